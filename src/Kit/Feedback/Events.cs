using Kit.Cameras;
using Kit.Events;

namespace Kit.Feedback;

/// <summary>Who hears an event: listeners on the same channel, or either side on -1, which matches all.</summary>
public static class Channels
{
    public const int All = -1;

    public static bool Match(int listener, int raised) => listener == All || raised == All || listener == raised;
}

/// <summary>
/// Asks the cameras to shake, and with them anything on the event bus that shakes with the screen on that channel.
/// </summary>
public record struct CameraShakeEvent(
    float Duration,
    float Amplitude,
    float Frequency,
    int Channel = 0,
    Vector3 Direction = default,
    bool Stop = false
)
{
    /// <summary>Raises it unless the player has switched shakes off.</summary>
    public static void Trigger(CameraShakeEvent shake)
    {
        if (shake.Stop)
            CameraShake.StopShaking();
        else if (FeedbackSettings.Current.ShakeEnabled)
            CameraShake.Shake(shake.Amplitude, shake.Duration, shake.Frequency);
        else
            return;

        EventBus.Raise(shake);
    }
}

/// <summary>Flashes the screen's flash images on a channel.</summary>
public record struct FlashEvent(
    Color Color,
    float Duration,
    float Alpha,
    Curve? Curve,
    int Channel = 0,
    bool Stop = false
);

/// <summary>A number or a word that rises from a point of the world and fades.</summary>
/// <param name="Direction">Where it drifts, in window units a second; zero for straight up.</param>
/// <param name="Life">Seconds until it is gone.</param>
public record struct FloatingTextEvent(
    int Channel,
    Vector3 Position,
    string Text,
    Vector2 Direction,
    float Intensity,
    float Life,
    Gradient? Gradient
);
