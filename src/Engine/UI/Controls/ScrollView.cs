using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A clipped view of a taller content, scrolled by the wheel, by dragging, and by the pad's right stick. Its position is
/// 1 at the top and 0 at the bottom, and 1 while the content fits.
/// </summary>
public sealed class ScrollView
    : Component,
        IScrollHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IMoveHandler
{
    public LayoutRect Viewport = null!;
    public LayoutRect Content = null!;

    /// <summary>Units per notch of the wheel.</summary>
    public float WheelStep = 90f;

    /// <summary>Units per second at the stick's full tilt.</summary>
    public float StickSpeed = 1400f;

    /// <summary>Raised with the new normalised position whenever the content moves.</summary>
    public SceneEvent<Vector2> Moved = new();

    private float _offset = float.NaN;
    private float _range;

    /// <summary>1 at the top, 0 at the bottom; 1 when everything fits.</summary>
    public float VerticalPosition
    {
        get
        {
            float range = Range;
            return range <= 0f ? 1f : Math.Clamp(1f - Offset / range, 0f, 1f);
        }
        set
        {
            value = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            Offset = (1f - value) * Range;
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(0f, VerticalPosition);
        set => VerticalPosition = value.Y;
    }

    /// <summary>How far the content can move: its height less the viewport's.</summary>
    public float Range => Content == null || Viewport == null ? 0f : MathF.Max(0f, Content.Height - Viewport.Height);

    /// <summary>How far down the content has been scrolled, in units.</summary>
    public float Offset
    {
        get => Content == null ? 0f : Content.AnchoredPosition.Y;
        set
        {
            if (Content == null)
                return;

            value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, Range);
            if (value == Content.AnchoredPosition.Y && value == _offset)
                return;

            Content.AnchoredPosition = Content.AnchoredPosition with { Y = value };
            (_offset, _range) = (value, Range);
            Moved.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Scrolls as little as it takes to show that rectangle, which lies in the content.</summary>
    public void Reveal(LayoutRect child)
    {
        if (Viewport == null || !child.SceneObject.IsUnder(Content.SceneObject))
            return;

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        float top = Viewport.SceneObject.InverseTransformPoint(corners[1]).Y;
        float bottom = Viewport.SceneObject.InverseTransformPoint(corners[0]).Y;
        Rect view = Viewport.Rect;
        const float Margin = 12f;
        if (top > view.YMax - Margin)
            Offset -= top - (view.YMax - Margin);
        else if (bottom < view.Y + Margin)
            Offset += view.Y + Margin - bottom;
    }

    public void OnScroll(PointerEvent pointer)
    {
        Offset -= pointer.ScrollDelta.Y * WheelStep;
        pointer.Use();
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer) => Offset += pointer.Delta.Y / PixelsPerUnit();

    public void OnEndDrag(PointerEvent pointer) { }

    /// <summary>A move that found no control in view steps through the content, so that rows scroll into view.</summary>
    public void OnMove(MoveEvent move)
    {
        if (move.Direction.Y == 0f || Range <= 0f)
            return;

        float before = Offset;
        Offset -= move.Direction.Y * Viewport.Height * 0.3f;
        if (Offset != before)
            move.Use();
    }

    protected override void OnFrame()
    {
        if (Content == null)
            return;

        // A content that grew or shrank keeps its place, within its new range.
        if (Range != _range || Content.AnchoredPosition.Y != _offset)
            Offset = Content.AnchoredPosition.Y;

        float stick = Gamepad.RightStick.Y;
        if (stick != 0f && HasFocusOrNone())
            Offset -= stick * StickSpeed * Time.UnscaledDelta;
    }

    protected override void OnEnable()
    {
        if (Content != null)
            (Content.AnchorMin, Content.AnchorMax, Content.Pivot) = (Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1f));
    }

    private bool HasFocusOrNone() =>
        UiSystem.Current.Focused is not { } focused || focused.SceneObject.IsUnder(SceneObject);

    private float PixelsPerUnit()
    {
        Vector3 scale = SceneObject.WorldScale;
        return MathF.Max(0.01f, scale.Y);
    }
}
