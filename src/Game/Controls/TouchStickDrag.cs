using Engine.UI;

namespace Dazodav.Common.Controls;

/// <summary>
/// The handle of a touch stick. Dragged, it follows the pointer within <see cref="MaxRange"/> of its pivot and reads
/// as the unit direction from the pivot. Ranges are in the units of its canvas: pixels on a screen.
/// </summary>
public sealed class TouchStickDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public LayoutRect? Pivot;

    /// <summary>At or within this distance of the pivot a move is not reported.</summary>
    public float MinRange = 0.1f;

    /// <summary>The farthest the handle goes from the pivot.</summary>
    public float MaxRange = 3f;

    public Vector2 Value;

    private Canvas? _canvas;
    private SceneObject? _self;

    /// <summary>Began (pressed), moved beyond <see cref="MinRange"/> (unchanged) and ended (released).</summary>
    public event Action<PressState, PointerEvent>? DragChange;

    public void SetPivot(TouchStick stick, Vector2 ranges)
    {
        Pivot = stick.Get<LayoutRect>();
        if (ranges.X >= 0f)
            MinRange = ranges.X;
        if (ranges.Y >= 0f)
            MaxRange = ranges.Y;
    }

    public void OnBeginDrag(PointerEvent pointer) => DragChange?.Invoke(PressState.Pressed, pointer);

    public void OnDrag(PointerEvent pointer)
    {
        float distance = 0f;
        if (Pivot != null)
        {
            Vector3 pivot = Pivot.SceneObject.Position;
            Vector3 point = PointerInWorld(pointer.Position);
            var offset = new Vector3(point.X - pivot.X, point.Y - pivot.Y, Self.Position.Z - pivot.Z);
            distance = offset.Length();
            if (MaxRange > 0f)
            {
                if (distance / MaxRange > 1f)
                    offset /= distance / MaxRange;
                Self.Position = pivot + offset;
                Vector3 direction = (offset / MaxRange).Normalized;
                Value = new Vector2(direction.X, direction.Y);
            }
        }
        if (distance > MinRange)
            DragChange?.Invoke(PressState.Unchanged, pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (Pivot != null)
            Self.Position = Pivot.SceneObject.Position;
        Value = Vector2.Zero;
        DragChange?.Invoke(PressState.Released, pointer);
    }

    protected override void OnCreate()
    {
        _self = SceneObject;
        _canvas = GetInParent<Canvas>();
    }

    protected override void OnDisable()
    {
        if (Pivot != null)
            Self.Position = Pivot.SceneObject.Position;
    }

    private SceneObject Self => _self ??= SceneObject;

    // Screen canvases lay out in window pixels; a world canvas is a plane seen through its camera.
    private Vector3 PointerInWorld(Vector2 pixel)
    {
        if (_canvas is not { Mode: CanvasMode.World } canvas)
            return new Vector3(pixel, 0f);
        return canvas.FromScreen(pixel) is { } local
            ? canvas.SceneObject.TransformPoint(new Vector3(local, 0f))
            : Self.Position;
    }
}
