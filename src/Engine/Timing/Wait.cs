using System.Runtime.CompilerServices;

namespace Engine.Timing;

/// <summary>What a routine yields, or async code awaits. Only the end of the frame can come in the same frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double amount = 0, object? subject = null) =>
        (Kind, Amount, Subject) = (kind, amount, subject);

    public static Wait NextFrame => default;
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    public WaitKind Kind { get; }
    internal double Amount { get; }
    internal object? Subject { get; }

    /// <summary>The plain wait for the next frame, as opposed to a count of frames or a timed wait.</summary>
    public bool IsNextFrame => Kind == WaitKind.Frames && Amount == 0;

    /// <summary>At least one. Frames go on at time scale 0.</summary>
    public static Wait Frames(int count) => new(WaitKind.Frames, count);

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>The condition is tested once a frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, subject: condition);

    /// <summary>Runs those steps in place: the first at once, and the caller's next straight after the last.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Nested, subject: steps);

    public static Wait For(SceneOperation? operation) => Until(() => operation is not { IsDone: false });

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(Wait wait) : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => Routine.Start(Then(wait, continuation));

        public void GetResult() { }

        private static IEnumerator<Wait> Then(Wait wait, Action continuation)
        {
            yield return wait;
            continuation();
        }
    }
}

public enum WaitKind
{
    Frames,
    Seconds,
    RealSeconds,
    Until,
    Nested,
    EndOfFrame,
}
