using Engine.Input;
using Engine.UI;
using Kit.Core;

namespace Kit.Input;

/// <summary>
/// The player's movement, aim and buttons, one per scene. Keys and pads are polled each frame; touch controls write
/// through <see cref="SetMovement"/>, <see cref="SetSecondaryMovement"/> and the buttons. Polling never overwrites
/// what a stick set: a stick's value stands while the keys and pads are at rest.
/// </summary>
[RunOrder(-200)]
public sealed class InputManager : SingleInstance<InputManager>
{
    /// <summary>
    /// Whether keys and pads are read. Touch controls still write while it is off. They are not read either while the
    /// interface takes them (<see cref="UiSystem.TakesKeys"/>).
    /// </summary>
    public bool InputDetectionActive = true;

    /// <summary>Whether movement is turned by <see cref="CameraYaw"/>, so that up on the stick is up on the screen.</summary>
    public bool RotateInputBasedOnCamera = true;

    /// <summary>Below this length a stick counts as at rest.</summary>
    public float DeadZone = 0.1f;

    /// <summary>Played by touch alone, so that one on-screen button may stand for several actions.</summary>
    public bool IsMobile;

    private Vector2 _primaryFromStick;
    private Vector2 _secondaryFromStick;
    private Vector2 _primaryPolled;
    private Vector2 _secondaryPolled;

    // Whether the left button's press in progress went to the world: one that the interface took never shoots.
    private bool _mouseInWorld;

    public InputManager()
    {
        ActionButtons = new InputButton[5];
        for (int i = 0; i < ActionButtons.Length; i++)
            ActionButtons[i] = new InputButton($"Action{i + 1}");
    }

    public InputButton ShootButton { get; } = new("Shoot");
    public InputButton DashButton { get; } = new("Dash");
    public InputButton RunButton { get; } = new("Run");
    public InputButton PauseButton { get; } = new("Pause");

    /// <summary>Action 1 to action 5, at 0 to 4.</summary>
    public InputButton[] ActionButtons { get; }

    /// <summary>Degrees about up of the camera that looks at the player, written by the camera.</summary>
    public float CameraYaw { get; set; }

    /// <summary>While set, the secondary movement aims the weapon.</summary>
    public bool AimOverride { get; set; }

    /// <summary>The movement, turned by the camera.</summary>
    public Vector2 PrimaryMovement => ApplyCameraRotation(RawPrimaryMovement);

    public Vector2 SecondaryMovement => ApplyCameraRotation(RawSecondaryMovement);

    public Vector2 RawPrimaryMovement => _primaryPolled != Vector2.Zero ? _primaryPolled : _primaryFromStick;

    public Vector2 RawSecondaryMovement => _secondaryPolled != Vector2.Zero ? _secondaryPolled : _secondaryFromStick;

    public InputButton ActionButton(int number) => ActionButtons[Math.Clamp(number, 1, 5) - 1];

    /// <summary>A button by its name: "Shoot", "Dash", "Run", "Pause" or "Action1" to "Action5"; null for another.</summary>
    public InputButton? Button(string name)
    {
        foreach (InputButton button in AllButtons())
        {
            if (button.Name == name)
                return button;
        }
        return null;
    }

    /// <summary>For touch controls wired in content: presses the button of that name.</summary>
    public void PressButton(string name) => Button(name)?.Press();

    public void ReleaseButton(string name) => Button(name)?.Release();

    public void SetMovement(Vector2 movement) => _primaryFromStick = Finite(movement);

    public void SetSecondaryMovement(Vector2 movement) => _secondaryFromStick = Finite(movement);

    /// <summary>A 2D input on the ground, turned by the camera's yaw when that is asked for.</summary>
    public Vector2 ApplyCameraRotation(Vector2 input)
    {
        if (!RotateInputBasedOnCamera || CameraYaw == 0f)
            return input;

        (float sin, float cos) = MathF.SinCos(CameraYaw * Scalar.DegToRad);
        return new Vector2(input.X * cos + input.Y * sin, -input.X * sin + input.Y * cos);
    }

    /// <summary>Zero movement, and every button let go, as when a death screen takes over.</summary>
    public void ResetInput()
    {
        _primaryFromStick = _secondaryFromStick = _primaryPolled = _secondaryPolled = Vector2.Zero;
        AimOverride = false;
        ShootButton.Clear();
        DashButton.Clear();
        RunButton.Clear();
        PauseButton.Clear();
        foreach (InputButton button in ActionButtons)
            button.Clear();
    }

    protected override void OnFrame()
    {
        if (InputDetectionActive)
            UiSystem.Current.WorldReadsKeys();
        if (InputDetectionActive && !UiSystem.Current.TakesKeys)
            Poll();
        else
            StopPolling();

        ShootButton.Advance();
        DashButton.Advance();
        RunButton.Advance();
        PauseButton.Advance();
        foreach (InputButton button in ActionButtons)
            button.Advance();
    }

    protected override void OnDisable() => ResetInput();

    private IEnumerable<InputButton> AllButtons()
    {
        yield return ShootButton;
        yield return DashButton;
        yield return RunButton;
        yield return PauseButton;
        foreach (InputButton button in ActionButtons)
            yield return button;
    }

    private void Poll()
    {
        _primaryPolled = AtRest(Vector2.Clamp(Keyboard.Direction + Gamepad.LeftStick, -Vector2.One, Vector2.One));
        _secondaryPolled = AtRest(Gamepad.RightStick);

        if (Mouse.WasPressed(MouseButton.Left))
            _mouseInWorld = UiSystem.Current.IsWorldPress(MouseButton.Left);
        else if (!Mouse.IsHeld(MouseButton.Left))
            _mouseInWorld = false;
        Follow(
            ShootButton,
            Keyboard.IsHeld(Key.J)
                || Gamepad.IsHeld(PadButton.RightTrigger)
                || (_mouseInWorld && Mouse.IsHeld(MouseButton.Left)),
            Keyboard.WasPressed(Key.J) || (_mouseInWorld && Mouse.WasPressed(MouseButton.Left))
        );
        Follow(DashButton, Keyboard.IsHeld(Key.Space) || Gamepad.IsHeld(PadButton.A), Keyboard.WasPressed(Key.Space));
        Follow(RunButton, Keyboard.IsHeld(Key.LeftShift), false);
        Follow(PauseButton, Keyboard.IsHeld(Key.Escape) || Gamepad.IsHeld(PadButton.Start), false);
        // Actions 2 to 4 are the companions' abilities: their keys press the HUD's buttons, which press these.
        Follow(
            ActionButtons[4],
            Keyboard.IsHeld(Key.F) || Mouse.IsHeld(MouseButton.Right) || Gamepad.IsHeld(PadButton.X),
            Keyboard.WasPressed(Key.F) || Mouse.WasPressed(MouseButton.Right)
        );
    }

    private readonly HashSet<InputButton> _heldByPolling = [];

    /// <summary>What the keys held is let go, so a switch-off does not leave the hero running.</summary>
    private void StopPolling()
    {
        _primaryPolled = _secondaryPolled = Vector2.Zero;
        foreach (InputButton button in _heldByPolling)
            button.Release();
        _heldByPolling.Clear();
    }

    /// <summary>Presses and releases on the edges of a key alone, so a touch control's hold is left alone.</summary>
    private void Follow(InputButton button, bool held, bool tapped)
    {
        bool wasHeld = _heldByPolling.Contains(button);
        if ((held || tapped) && !wasHeld)
        {
            button.Press();
            _heldByPolling.Add(button);
        }
        if (!held && (wasHeld || tapped))
        {
            button.Release();
            _heldByPolling.Remove(button);
        }
    }

    private Vector2 AtRest(Vector2 value) => value.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : value;

    private static Vector2 Finite(Vector2 value) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : default;
}
