using Engine.Input;

namespace Kit.DebugPanel;

/// <summary>Where a finger on the screen is in its touch, frame by frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public enum TouchType
{
    Direct,
    Indirect,
    Stylus,
}

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, TouchType Type);

/// <summary>
/// The fingers on the screen. A desktop has none, so two keys stand in for the developers' gestures: while F3 is held
/// three fingers rest on the screen, while F4 is held four, all at once. A test may set the touches itself.
/// </summary>
public static class TouchInput
{
    public static Key ThreeFingersKey = Key.F3;
    public static Key FourFingersKey = Key.F4;

    /// <summary>When set, the touches instead of the keys' fingers.</summary>
    public static IReadOnlyList<Touch>? Override { get; set; }

    private static readonly Touch[] Fingers = new Touch[4];

    /// <summary>This frame's touches; allocates nothing.</summary>
    public static IReadOnlyList<Touch> Current
    {
        get
        {
            if (Override != null)
                return Override;
            int count =
                Keyboard.IsHeld(FourFingersKey) ? 4
                : Keyboard.IsHeld(ThreeFingersKey) ? 3
                : 0;
            for (int i = 0; i < count; i++)
                Fingers[i] = new Touch(i, new Vector2(200 + 80 * i, 200), TouchPhase.Stationary, TouchType.Direct);
            return new ArraySegment<Touch>(Fingers, 0, count);
        }
    }
}
