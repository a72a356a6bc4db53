/*
 * Turns presses, drags and left or right moves into a number kept between two ends. Player input
 * goes through Edit, which raises Edited when the value has changed, while code that sets Value
 * raises only Changed. Both paths end in the setter of Value, which limits the number, moves the
 * fill and the handle, and then raises Changed.
 */
using Engine.Binding;

namespace Engine.UI;

/// <summary>A value between two ends, set by dragging, or by left and right while it has the focus.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IEditable
{
    public float Min;
    public float Max = 1f;
    public bool WholeNumbers;

    /// <summary>What left and right change it by; 0 for a tenth of its range.</summary>
    public float Step;

    /// <summary>Stretched from the left to the value.</summary>
    public LayoutRect? FillArea;

    /// <summary>Moved along to the value.</summary>
    public LayoutRect? Handle;

    public SceneEvent<float> Changed = new();

    public event Action? Edited;

    public float Value
    {
        get;
        set
        {
            value = Clamped(value);
            if (field == value)
                return;

            field = value;
            ShowValue();
            Changed.Invoke(value);
        }
    }

    /// <summary>0 at <see cref="Min"/>, 1 at <see cref="Max"/>.</summary>
    public float Normalized
    {
        get => Max > Min ? (Value - Min) / (Max - Min) : 0f;
        set => Value = Min + (Max - Min) * value;
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable)
            SetFrom(pointer);
    }

    public void OnInitializePotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable)
            SetFrom(pointer);
    }

    public override void OnMove(MoveEvent move)
    {
        if (move.Direction.X == 0f || !IsInteractable)
        {
            base.OnMove(move);
            return;
        }

        float step =
            Step > 0f ? Step
            : WholeNumbers ? 1f
            : (Max - Min) / 10f;
        // At an end the value stays put, and so does the focus, because the base move is not
        // called.
        Edit(Value + step * move.Direction.X);
        move.Use();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Min and Max may have been set after the value, so storing it again brings it within
        // them. The setter stops early on an equal value, hence the separate ShowValue.
        Value = Value;
        ShowValue();
    }

    private void SetFrom(PointerEvent pointer)
    {
        if (!Canvas.ScreenToLocal(LayoutRect, pointer.Position, out Vector2 local))
            return;

        Rect rect = LayoutRect.Rect;
        // On a rect from -100, 200 wide, a local X of -50 gives 0.25, so 2.5 between 0 and 10. The
        // floor of 1 keeps a zero width from dividing by zero.
        Edit(Min + (Max - Min) * Math.Clamp((local.X - rect.X) / MathF.Max(rect.Width, 1f), 0f, 1f));
    }

    private void Edit(float value)
    {
        // Compared after the setter has limited the value, so dragging on past an end raises
        // nothing.
        float before = Value;
        Value = value;
        if (Value != before)
            Edited?.Invoke();
    }

    private float Clamped(float value)
    {
        if (float.IsNaN(value))
            value = Min;
        // Math.Clamp throws when its lower bound exceeds its upper, so the ends are put in order
        // first.
        value = Math.Clamp(value, MathF.Min(Min, Max), MathF.Max(Min, Max));
        return WholeNumbers ? MathF.Round(value) : value;
    }

    private void ShowValue()
    {
        float t = Normalized;
        if (FillArea != null)
            (FillArea.AnchorMin, FillArea.AnchorMax) = (Vector2.Zero, new Vector2(t, 1f));
        if (Handle != null)
            (Handle.AnchorMin, Handle.AnchorMax) = (new Vector2(t, 0.5f), new Vector2(t, 0.5f));
    }
}
