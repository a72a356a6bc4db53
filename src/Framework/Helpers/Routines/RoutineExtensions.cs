namespace Zantrel.Helpers.Extensions;

/// <summary>
/// Routines that run callbacks after, during or between waits. Frame counts are end-of-frame waits; seconds are game
/// time unless <c>ignoreTimeScale</c> is set. They only build: the caller starts them on a component.
/// </summary>
public static class RoutineExtensions
{
    private static readonly Wait _eof = Wait.EndOfFrame;

    private static float FrameDelta(bool ignoreTimeScale) => ignoreTimeScale ? Time.UnscaledDelta : Time.Delta;

    private static Wait Seconds(float seconds, bool ignoreTimeScale) =>
        ignoreTimeScale ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);

    public static IEnumerator<Wait> ActionDelayed(int frames, Action? action) => ActionDelayed(frames, action, null);

    /// <summary>With one frame, the action runs at the end of the frame that started it.</summary>
    public static IEnumerator<Wait> ActionDelayed(int frames, Action? action, Action? onEnd)
    {
        for (int i = 0; i < frames; i++)
            yield return _eof;
        action?.Invoke();
        onEnd?.Invoke();
        yield return Wait.NextFrame;
    }

    public static IEnumerator<Wait> ActionDelayed(
        float seconds,
        Action? action,
        Action? onStart = null,
        bool ignoreTimeScale = false,
        bool ensureLastFrame = false
    )
    {
        onStart?.Invoke();
        yield return Seconds(seconds, ignoreTimeScale);
        if (ensureLastFrame)
            yield return _eof;
        action?.Invoke();
    }

    public static IEnumerator<Wait> ActionDelayed<T>(
        float seconds,
        Action<T>? action,
        T obj,
        bool ignoreTimeScale = false
    )
    {
        yield return Seconds(seconds, ignoreTimeScale);
        action?.Invoke(obj);
    }

    /// <summary>Always game time.</summary>
    public static IEnumerator<Wait> ActionDelayed<T>(
        float seconds,
        Action<T>? action,
        T obj,
        Func<T, bool>? until,
        Action<T>? onEnd
    )
    {
        yield return Wait.Seconds(seconds);
        action?.Invoke(obj);
        if (until != null)
            yield return Wait.Until(() => until(obj));
        onEnd?.Invoke(obj);
    }

    /// <summary>Calls <paramref name="action"/> once a frame until <paramref name="duration"/> has passed.</summary>
    public static IEnumerator<Wait> ActionRepeat<T>(
        float duration,
        Action<T>? action,
        T obj,
        Action<T>? onEnd = null,
        bool ignoreTimeScale = false,
        bool ensureLastFrame = false
    )
    {
        for (float elapsed = 0f; elapsed < duration; )
        {
            elapsed += FrameDelta(ignoreTimeScale);
            action?.Invoke(obj);
            yield return Wait.NextFrame;
        }
        if (ensureLastFrame)
            yield return _eof;
        onEnd?.Invoke(obj);
        yield return Wait.NextFrame;
    }

    /// <summary>Calls <paramref name="action"/> <paramref name="times"/> times, waiting the interval after each.</summary>
    public static IEnumerator<Wait> ActionRepeat<T>(
        int times,
        Action<T>? action,
        T obj,
        float interval = 0f,
        Action<T>? onEnd = null,
        bool ignoreTimeScale = false
    )
    {
        for (int i = 0; i < times; i++)
        {
            action?.Invoke(obj);
            yield return interval > 0f ? Seconds(interval, ignoreTimeScale) : Wait.NextFrame;
        }
        onEnd?.Invoke(obj);
        yield return Wait.NextFrame;
    }

    public static IEnumerator<Wait> ActionDuringTime(
        float seconds,
        Action<float>? action,
        Curve curve,
        Action? onStart = null,
        Action? onEnd = null,
        bool ignoreTimeScale = false
    )
    {
        yield return Wait.For(ActionDuringTime(seconds, action, curve, onStart, onEnd, null, ignoreTimeScale));
    }

    /// <summary>
    /// Feeds <paramref name="curve"/> at a position going from 0 to 1 over <paramref name="seconds"/>: at 0 at once,
    /// then once a frame, and at 1 exactly once, at the end. <paramref name="lerpPrevCurrent"/> sees each pair of
    /// consecutive positions below 1.
    /// </summary>
    public static IEnumerator<Wait> ActionDuringTime(
        float seconds,
        Action<float>? action,
        Curve curve,
        Action? onStart,
        Action? onEnd,
        Action<float, float>? lerpPrevCurrent,
        bool ignoreTimeScale = false
    )
    {
        onStart?.Invoke();
        seconds = MathF.Max(seconds, float.Epsilon);
        float previous = 0f;
        for (float position = 0f; ; position += FrameDelta(ignoreTimeScale) / seconds)
        {
            if (position >= 1f)
            {
                action?.Invoke(curve.Evaluate(1f));
                onEnd?.Invoke();
                yield return Wait.NextFrame;
                yield break;
            }
            action?.Invoke(curve.Evaluate(position));
            lerpPrevCurrent?.Invoke(previous, position);
            previous = position;
            yield return _eof;
        }
    }

    /// <summary>Waits the seconds, or less when the condition comes true first; always at least one frame.</summary>
    public static IEnumerator<Wait> WaitForSecondsOrUntil(
        float seconds,
        Func<bool> untilPredicateTrue,
        bool ignoreTimeScale = false,
        bool addEndOfFrame = false
    )
    {
        for (float elapsed = 0f; elapsed < seconds; )
        {
            elapsed += FrameDelta(ignoreTimeScale);
            if (untilPredicateTrue())
                break;
            yield return Wait.NextFrame;
        }
        if (addEndOfFrame)
            yield return _eof;
        yield return Wait.NextFrame;
    }

    /// <summary>Waits while the predicate holds, at most the time-out; always at least one frame.</summary>
    public static IEnumerator<Wait> WaitWhileWithTimeout(
        Func<bool> predicate,
        float secondsTimeout,
        bool ignoreTimeScale = false,
        bool addEndOfFrame = false
    )
    {
        for (float elapsed = 0f; elapsed < secondsTimeout; )
        {
            elapsed += FrameDelta(ignoreTimeScale);
            if (!predicate())
                break;
            yield return Wait.NextFrame;
        }
        if (addEndOfFrame)
            yield return _eof;
        yield return Wait.NextFrame;
    }
}
