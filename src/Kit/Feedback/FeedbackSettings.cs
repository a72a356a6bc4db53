namespace Kit.Feedback;

/// <summary>The player's switches for the feedback that some find too much.</summary>
public sealed class FeedbackSettings : WorldSystem
{
    public static FeedbackSettings Current => World.Get<FeedbackSettings>();

    /// <summary>Screen and camera shakes.</summary>
    public bool ShakeEnabled { get; set; } = true;

    /// <summary>The gamepad's rumble.</summary>
    public bool HapticsEnabled { get; set; } = true;
}
