/*
 * Passes each call to the brains enabled in the current world, so with none it does nothing.
 */
namespace Kit.Cameras;

/// <summary>Shakes every live camera brain.</summary>
public static class CameraShake
{
    /// <summary>
    /// Zero, negative or non-finite amplitudes and durations are ignored by each brain.
    /// </summary>
    public static void Shake(float amplitude, float duration, float frequency = 18f)
    {
        foreach (CameraBrain brain in CameraRig.Current.Brains)
            brain.Shake(amplitude, duration, frequency);
    }

    public static void StopShaking()
    {
        // Ends the offset without a fade; blended poses never include it.
        foreach (CameraBrain brain in CameraRig.Current.Brains)
            brain.StopShaking();
    }
}
