using Engine.Input;

namespace Engine.UI;

/// <summary>
/// One pointer's state, handed to each handler of its events. The same record goes with one press from its down to its
/// up, so a handler may keep it and know the press again. Positions are window pixels from the bottom-left.
/// </summary>
public sealed class PointerEvent
{
    public PointerEvent(int pointerId) => PointerId = pointerId;

    /// <summary>-1, -2, -3 for the left, right and middle mouse buttons; 0 and up for touches.</summary>
    public int PointerId { get; }

    public MouseButton Button { get; internal set; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>In notches, away from the player positive.</summary>
    public Vector2 ScrollDelta { get; set; }

    public int ClickCount { get; set; }
    public float ClickTime { get; set; }

    /// <summary>What the pointer is over, and what it was over when pressed.</summary>
    public SceneObject? Hovered { get; set; }

    public SceneObject? PressedOver { get; set; }

    /// <summary>What took the press (a down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>What the pointer went down on, whether it took the press or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>What will be or is being dragged. A begin-drag handler that clears it refuses the drag.</summary>
    public SceneObject? PointerDrag { get; set; }

    public bool IsDragging { get; set; }
    public bool EligibleForClick { get; set; }
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that has dealt with it, so that others leave it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public override string ToString() => $"pointer {PointerId} at {Position}";
}

/// <summary>What a key or a pad asks of the control in focus.</summary>
public sealed class MoveEvent(Vector2 direction)
{
    /// <summary>One of the four unit directions, y up.</summary>
    public Vector2 Direction { get; internal set; } = direction;

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
