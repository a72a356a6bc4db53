using Dazodav.Player;
using Engine.UI;

namespace Dazodav.Common.Controls;

/// <summary>
/// An on-screen stick: touching it presses its action, and dragging its handle writes a direction into the bound
/// inputs and, through their input-manager axis, into the kit's input manager.
/// </summary>
public sealed class TouchStick : Component
{
    /// <summary>Every enabled stick listens; false releases whichever is held.</summary>
    public static event Action<bool>? Active;

    /// <summary>The touch area; it carries the touch button, and receives the forced release.</summary>
    public LayoutRect? Stick;
    public TouchStickDrag? StickDrag;

    /// <summary>The ring shown while the stick can be used.</summary>
    public LayoutRect? StickCircle;

    [Authored("Inputs")]
    private ActionInputs? _inputs;

    private TouchButton? _button;
    private PointerEvent? _pointerPress;
    private PointerEvent? _pointerDrag;
    private readonly InputAction _action = new();
    private InputAxis2D? _axis;
    private InputManagerAxis2D? _inputManagerAxis;

    private readonly Action<PressState, PointerEvent> _onButton;
    private readonly Action<PressState, PointerEvent> _onDrag;
    private readonly Action<bool> _setActive;

    public TouchStick()
    {
        _onButton = OnButtonPress;
        _onDrag = OnDragPress;
        _setActive = SetActive;
    }

    /// <summary>Binding does not decide whether the stick can be used: <see cref="CanUse"/> does.</summary>
    public ActionInputs? Inputs
    {
        get => _inputs;
        set
        {
            _axis = null;
            _inputManagerAxis = null;
            _inputs = value;
            if (value != null)
            {
                _axis = value.Axis1;
                _inputManagerAxis = value.Axis2;
            }
            else
                _axis = new InputAxis2D();
        }
    }

    public bool Pressed => _action.Value;

    public Vector2 Value => _axis?.Value ?? Vector2.Zero;

    /// <summary>Each subscriber is run on its own, so one that throws does not keep the others from hearing.</summary>
    public static void Activate(bool active)
    {
        if (Active == null)
            return;
        foreach (Delegate subscriber in Active.GetInvocationList())
            Exceptions.RunSafe((Action<bool>)subscriber, active);
    }

    /// <summary>Usable only with inputs bound.</summary>
    public void CanUse(bool active)
    {
        bool usable = active && _inputs != null;
        if (StickDrag != null)
            StickDrag.Enabled = usable;
        StickCircle?.SceneObject.SetActive(usable);
    }

    /// <summary>A held stick that is switched off is let go, and its button stays disabled.</summary>
    public void SetActive(bool active)
    {
        if (active || !_action.Value)
            return;

        if (Stick != null)
        {
            if (_pointerDrag != null)
                UiEvents.Execute(Stick.SceneObject, PointerEventKind.EndDrag, _pointerDrag);
            if (_pointerPress != null)
                UiEvents.Execute(Stick.SceneObject, PointerEventKind.Up, _pointerPress);
        }
        if (_button != null)
            _button.Enabled = false;
    }

    public bool FindTouchButton()
    {
        _button = Stick?.Get<TouchButton>();
        return _button != null;
    }

    public void SetDrag(SceneObject target, TouchStickDrag handler)
    {
        Stick = target.Get<LayoutRect>();
        StickDrag = handler;
    }

    protected override void OnCreate()
    {
        if (Stick == null || StickDrag == null)
        {
            Enabled = false;
            return;
        }
        FindTouchButton();
    }

    protected override void OnEnable()
    {
        if (_button == null && !FindTouchButton())
            return;

        _button!.PressChanged += _onButton;
        Inputs = _inputs;
        CanUse(_inputs != null);
        Active += _setActive;
    }

    protected override void OnFrame()
    {
        if (_inputManagerAxis is { Active: true })
            _inputManagerAxis.UpdateTimeout();
    }

    protected override void OnDisable()
    {
        Active -= _setActive;
        if (_button != null)
            _button.PressChanged -= _onButton;
        if (StickDrag != null)
            StickDrag.DragChange -= _onDrag;
        _inputManagerAxis?.OnDisabled();
    }

    private void OnButtonPress(PressState state, PointerEvent pointer)
    {
        switch (state)
        {
            case PressState.Pressed:
                StickDrag!.DragChange -= _onDrag;
                StickDrag.DragChange += _onDrag;
                _action.Value = true;
                _inputManagerAxis?.OnEnabled();
                _pointerPress = pointer;
                Log.Info("IN");
                break;
            case PressState.Released:
                _action.Value = false;
                _inputManagerAxis?.OnDisabled();
                if (pointer == _pointerPress)
                    _pointerPress = null;
                break;
        }
    }

    private void OnDragPress(PressState state, PointerEvent pointer)
    {
        _axis!.Value = StickDrag!.Value;
        switch (state)
        {
            case PressState.Pressed:
                _pointerDrag = pointer;
                _axis.Active = true;
                break;
            case PressState.Unchanged:
                _inputManagerAxis?.OnUpdate(_axis);
                break;
            case PressState.Released:
                StickDrag.DragChange -= _onDrag;
                _axis.Active = false;
                _inputManagerAxis?.OnDisabled();
                if (pointer == _pointerDrag)
                    _pointerDrag = null;
                break;
        }
    }
}
