namespace Kit.Cameras;

/// <summary>What shakes the view: feedbacks call this, and need not know which camera listens.</summary>
public interface ICameraShaker
{
    /// <summary>
    /// Shakes by up to <paramref name="amplitude"/> world units, fading out over <paramref name="duration"/> seconds,
    /// about <paramref name="frequency"/> times a second. A new shake adds to one that is running.
    /// </summary>
    void Shake(float amplitude, float duration, float frequency = 18f);

    void StopShaking();
}

/// <summary>Shakes every live camera brain.</summary>
public static class CameraShake
{
    public static void Shake(float amplitude, float duration, float frequency = 18f)
    {
        foreach (CameraBrain brain in CameraRig.Current.Brains)
            brain.Shake(amplitude, duration, frequency);
    }

    public static void StopShaking()
    {
        foreach (CameraBrain brain in CameraRig.Current.Brains)
            brain.StopShaking();
    }
}
