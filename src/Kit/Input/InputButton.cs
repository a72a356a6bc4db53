namespace Kit.Input;

/// <summary>The numbers are stable: abilities and buttons elsewhere compare them.</summary>
public enum ButtonState
{
    Off = 0,
    ButtonDown = 1,
    ButtonPressed = 2,
    ButtonUp = 3,
}

/// <summary>
/// One button of the input manager, driven by keys, a pad or a touch control. <see cref="ButtonState.ButtonDown"/>
/// and <see cref="ButtonState.ButtonUp"/> each last exactly one frame, even when the press and the release come in
/// the same frame.
/// </summary>
public sealed class InputButton(string name)
{
    private bool _downPending;
    private bool _upPending;

    public string Name { get; } = name;

    public ButtonState State { get; private set; }

    public bool IsDown => State == ButtonState.ButtonDown;

    public bool IsHeld => State is ButtonState.ButtonDown or ButtonState.ButtonPressed;

    public bool IsUp => State == ButtonState.ButtonUp;

    /// <summary>Raised once a press takes effect, and once a release does.</summary>
    public event Action<InputButton>? Pressed;
    public event Action<InputButton>? Released;

    public void Press()
    {
        _downPending = true;
        _upPending = false;
    }

    public void Release()
    {
        if (_downPending || IsHeld)
            _upPending = true;
    }

    /// <summary>Drops a press in progress without a release, as when the controls are switched off.</summary>
    public void Clear() => (State, _downPending, _upPending) = (ButtonState.Off, false, false);

    /// <summary>Called once a frame by the input manager, before anything reads the buttons.</summary>
    internal void Advance()
    {
        State = State switch
        {
            ButtonState.ButtonDown => ButtonState.ButtonPressed,
            ButtonState.ButtonUp => ButtonState.Off,
            _ => State,
        };

        if (_downPending)
        {
            _downPending = false;
            State = ButtonState.ButtonDown;
            Guard.Raise(Pressed, this);
        }
        else if (_upPending && State != ButtonState.Off)
        {
            _upPending = false;
            State = ButtonState.ButtonUp;
            Guard.Raise(Released, this);
        }
    }
}
