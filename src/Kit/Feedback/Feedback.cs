namespace Kit.Feedback;

public enum FeedbackDirection
{
    /// <summary>The way its player plays.</summary>
    FollowPlayer,
    AlwaysForward,
    AlwaysBackward,
}

/// <summary>
/// One step of a <see cref="FeedbackPlayer"/>: a sound, a shake, a flash. Its start delay is its own; its duration is
/// scaled by the player's multiplier.
/// </summary>
public abstract class Feedback
{
    public bool Active = true;
    public string Label = "";

    /// <summary>Seconds after the player starts before it plays; the player's multiplier leaves it as it is.</summary>
    public float StartDelay;

    /// <summary>Plays at full strength whatever intensity the player is given.</summary>
    public bool ConstantIntensity;

    public FeedbackDirection Direction;

    [Transient]
    public FeedbackPlayer? Owner { get; internal set; }

    /// <summary>How long it lasts, as authored.</summary>
    public virtual float Duration => 0f;

    /// <summary>Its duration under its player's multiplier.</summary>
    public float ScaledDuration => ApplyTimeMultiplier(Duration);

    public float TimeMultiplier => Owner?.DurationMultiplier ?? 1f;

    /// <summary>Whether it plays forward now.</summary>
    public bool PlaysForward =>
        Direction switch
        {
            FeedbackDirection.AlwaysForward => true,
            FeedbackDirection.AlwaysBackward => false,
            _ => Owner?.PlaysForward ?? true,
        };

    public float ApplyTimeMultiplier(float seconds) => seconds * MathF.Max(0f, TimeMultiplier);

    public void Play(Vector3 position, float intensity = 1f)
    {
        if (Active)
            CustomPlayFeedback(position, ConstantIntensity ? 1f : intensity);
    }

    public void Stop(Vector3 position, float intensity = 1f) => CustomStopFeedback(position, intensity);

    protected internal virtual void Initialize(FeedbackPlayer owner) => Owner = owner;

    protected abstract void CustomPlayFeedback(Vector3 position, float intensity);

    protected virtual void CustomStopFeedback(Vector3 position, float intensity) { }
}
