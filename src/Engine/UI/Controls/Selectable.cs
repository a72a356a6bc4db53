namespace Engine.UI;

/// <summary>
/// A control: it can be pointed at, pressed and focused, and shows each. Arrows, the d-pad and the stick move the focus
/// from it to the nearest control in that direction.
/// </summary>
public abstract class Selectable
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        ISelectHandler,
        IDeselectHandler,
        IMoveHandler
{
    private bool _hovered;
    private bool _held;
    private float _flashUntil = -1f;

    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (!value && IsFocused)
                UiSystem.Current.Select(null);
            Refresh();
        }
    } = true;

    /// <summary>Takes the focus, and the pointer, only through code; the arrows pass it by.</summary>
    public bool Navigable = true;

    public LayoutRect LayoutRect => field ??= LayoutRect.Of(SceneObject);

    public bool IsFocused => UiSystem.Current.Focused == this;

    /// <summary>Its own flag and every group above it allow input.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupsAllow();

    public ControlState State { get; private set; }

    /// <summary>Takes the focus, as the arrows would give it.</summary>
    public void Select() => UiSystem.Current.Select(this, fromNavigation: true);

    /// <summary>Shows its state again; the system calls it when something above it has changed.</summary>
    public void Refresh()
    {
        ControlState state =
            !IsInteractable ? ControlState.Disabled
            : _held && _hovered || Time.UnscaledNow < _flashUntil ? ControlState.Pressed
            : _hovered ? ControlState.Hovered
            : ControlState.Normal;
        if (state == State && !_stale)
            return;

        (State, _stale) = (state, false);
        using var graphics = Scratch<Graphic>.Take();
        foreach (Graphic graphic in SceneObject.GetAllInChildren(graphics.Items, includeInactive: true))
        {
            if (graphic.FollowsState && graphic.GetInParent<Selectable>(includeInactive: true) == this)
                graphic.State = state;
        }
        OnStateChanged(state);
    }

    private bool _stale = true;

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        _hovered = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        _hovered = false;
        Refresh();
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;

        _held = true;
        UiSystem.Current.Select(this, fromNavigation: false);
        Refresh();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        _held = false;
        Refresh();
    }

    public virtual void OnSelect() => UiSystem.Current.MarkFocusChanged(this);

    public virtual void OnDeselect() => UiSystem.Current.MarkFocusChanged(this);

    /// <summary>Moves the focus on; a control that uses some directions itself overrides this.</summary>
    public virtual void OnMove(MoveEvent move)
    {
        if (UiSystem.Current.FindNext(this, move.Direction) is { } next)
        {
            next.Select();
            move.Use();
        }
    }

    /// <summary>Shows a press for a moment, for a press by key or pad.</summary>
    protected void FlashPressed()
    {
        _flashUntil = Time.UnscaledNow + 0.12f;
        Refresh();
        UiSystem.Current.Animate(this);
    }

    /// <summary>Called by the system while it animates this control.</summary>
    internal bool StepAnimation()
    {
        Refresh();
        return Time.UnscaledNow < _flashUntil;
    }

    protected virtual void OnStateChanged(ControlState state) { }

    protected override void OnEnable()
    {
        UiSystem.Current.AddSelectable(this);
        _stale = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        (_hovered, _held) = (false, false);
        UiSystem.Current.RemoveSelectable(this);
    }

    private bool GroupsAllow()
    {
        for (SceneObject? next = SceneObject; next != null; next = next.Parent)
        {
            foreach (Component component in next.Components)
            {
                if (component is CanvasGroup { Enabled: true } group)
                {
                    if (!group.Interactable || group.Alpha <= 0f)
                        return false;
                    if (group.IgnoreParentGroups)
                        return true;
                }
            }
        }
        return true;
    }
}
