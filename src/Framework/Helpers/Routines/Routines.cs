namespace Dazodav.Player;

/// <summary>
/// Runs an action later. The frame delay counts next-frame waits; the seconds delay is in real time, so the time scale
/// does not stretch it. Nothing runs until the caller starts the routine on one of its components.
/// </summary>
public static class Routines
{
    public static IEnumerator<Wait> Delayed(int frames, Action? action) => FrameDelayed(frames, action);

    /// <summary>With no frames, the action runs inside the start call.</summary>
    internal static IEnumerator<Wait> FrameDelayed(int frames, Action? action)
    {
        for (int remaining = frames; remaining > 0; remaining--)
            yield return Wait.NextFrame;
        action?.Invoke();
    }

    public static void OnNextFrame(Component? script, Action? action)
    {
        if (script.IsAlive() && action != null)
            script.StartRoutine(FrameDelayed(1, action));
    }

    /// <summary>Seconds of real time. The action never runs inside the start call.</summary>
    public static IEnumerator<Wait> Delayed(float autoCloseDelay, Action? action)
    {
        yield return Wait.RealSeconds(autoCloseDelay);
        action?.Invoke();
    }

    /// <summary>Runs the steps to their end at once, noting each wait that it skipped.</summary>
    public static void RunThrough(IEnumerator<Wait> sequence)
    {
        while (sequence.MoveNext())
        {
            Wait wait = sequence.Current;
            if (wait.IsNextFrame)
                Log.Info("Skipped 'frame skip'");
            else if (wait.Kind != WaitKind.Nested)
                Log.Info("Skipped " + wait.Kind);
        }
    }
}
