namespace Engine.Input;

/// <summary>Where a window, or a test, reports what the player did. The game sees it from the next frame on.</summary>
public sealed class InputFeed : WorldSystem
{
    private string _typedSince = "";
    private float _wheelSince;
    private Vector2? _pointerSince;

    public InputFeed() => Run(FramePhase.Input, BeginFrame, int.MinValue);

    public static InputFeed Current => World.Get<InputFeed>();

    /// <summary>The device that the player touched last, for showing the right hints.</summary>
    public InputDevice LastDevice { get; private set; }

    internal ButtonBank Keys { get; } = new();
    internal ButtonBank MouseButtons { get; } = new();
    internal ButtonBank PadButtons { get; } = new();
    internal string Typed { get; private set; } = "";
    internal float Wheel { get; private set; }
    internal Vector2 Pointer { get; private set; } = (Vector2)Screen.Size * 0.5f;
    internal Vector2 PointerDelta { get; private set; }
    internal Vector2 LeftStick { get; private set; }
    internal Vector2 RightStick { get; private set; }

    public void Set(Key key, bool down) => Keys.Set((int)key, down);

    public void Set(MouseButton button, bool down) => MouseButtons.Set((int)button, down);

    public void Set(PadButton button, bool down) => PadButtons.Set((int)button, down);

    /// <summary>In pixels from the window's bottom-left corner.</summary>
    public void MovePointer(Vector2 position) => _pointerSince = position;

    /// <summary>In notches, away from the player positive.</summary>
    public void TurnWheel(float notches) => _wheelSince += notches;

    public void Type(string text) => _typedSince += text;

    /// <summary>Up and right are positive. A stick that rests near its centre reads as zero.</summary>
    public void MoveSticks(Vector2 left, Vector2 right) => (LeftStick, RightStick) = (Filter(left), Filter(right));

    private static Vector2 Filter(Vector2 stick) => stick.Length() < 0.2f ? Vector2.Zero : stick.ClampLength(1f);

    private void BeginFrame()
    {
        Keys.BeginFrame();
        MouseButtons.BeginFrame();
        PadButtons.BeginFrame();
        PointerDelta = (_pointerSince ?? Pointer) - Pointer;
        (Typed, Wheel, Pointer) = (_typedSince, _wheelSince, _pointerSince ?? Pointer);
        (_typedSince, _wheelSince, _pointerSince) = ("", 0f, null);

        if (PadButtons.AnyPressed || LeftStick != Vector2.Zero || RightStick != Vector2.Zero)
            LastDevice = InputDevice.Gamepad;
        else if (Keys.AnyPressed)
            LastDevice = InputDevice.Keyboard;
        else if (MouseButtons.AnyPressed || Wheel != 0f || PointerDelta != Vector2.Zero)
            LastDevice = InputDevice.Mouse;
    }
}
