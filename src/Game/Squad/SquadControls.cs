using Dazodav.Common.Controls;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Kit.Input;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// Keys, mouse and pad for the squad. The mouse aims at the pointer while shoot or an ability key is held; the right
/// stick aims. The companions' ability keys work the HUD's own buttons and sticks, as a finger would: a press, a drag
/// toward the aim while held, and a release at least a frame after the abilities saw the press.
/// </summary>
[RunOrder(-150)]
public sealed class SquadControls : Component
{
    /// <summary>Keys of the three slots, in slot order.</summary>
    public Key[] SlotKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    /// <summary>Pad buttons of the three slots, in slot order.</summary>
    public PadButton[] SlotPadButtons = [PadButton.LeftBumper, PadButton.LeftTrigger, PadButton.RightBumper];

    /// <summary>Below this length a stick counts as at rest.</summary>
    public float AimDeadZone = 0.2f;

    private readonly SlotDriver[] _slots = [new(100), new(101), new(102)];
    private bool _aimingByMouse;

    /// <summary>The aim on the screen (x right, y up, unit length), or zero while the player does not aim.</summary>
    public Vector2 ScreenAim { get; private set; }

    /// <summary>For the HUD's buttons: presses the input manager's button of that name.</summary>
    public void PressButton(string name) => InputManager.Instance.PressButton(name);

    public void ReleaseButton(string name) => InputManager.Instance.ReleaseButton(name);

    protected override void OnFrame()
    {
        if (InputManager.Current is not { } input)
            return;
        if (Camera.Main is { } camera)
            input.CameraYaw = camera.SceneObject.EulerAngles.Y;

        bool abilityHeld = false;
        for (int i = 0; i < _slots.Length; i++)
            abilityHeld |= SlotHeld(i);

        ScreenAim = ReadAim(input, abilityHeld);
        SquadManager? squad = SquadManager.Current;
        for (int i = 0; i < _slots.Length; i++)
        {
            SquadHUDButton? button = squad != null && i < squad.Buttons.Length ? squad.Buttons[i] : null;
            _slots[i].Step(button, SlotHeld(i), ScreenAim);
        }

        // Read once a frame by the aim assistance, which would otherwise see it stale.
        InputManagerAxis3D.Instance.Refresh();
    }

    protected override void OnDisable()
    {
        foreach (SlotDriver slot in _slots)
            slot.Release();
        if (_aimingByMouse && InputManager.Current is { } input)
            StopMouseAim(input);
    }

    private bool SlotHeld(int i) =>
        (i < SlotKeys.Length && Keyboard.IsHeld(SlotKeys[i]))
        || (i < SlotPadButtons.Length && Gamepad.IsHeld(SlotPadButtons[i]));

    private Vector2 ReadAim(InputManager input, bool abilityHeld)
    {
        Vector2 stick = Gamepad.RightStick;
        if (stick.LengthSquared() >= AimDeadZone * AimDeadZone)
        {
            if (_aimingByMouse)
                StopMouseAim(input);
            return stick.Normalized;
        }

        bool mouseAim =
            Mouse.IsHeld(MouseButton.Left) || (abilityHeld && InputFeed.Current.LastDevice != InputDevice.Gamepad);
        if (mouseAim && PointerAim() is { } pointer)
        {
            _aimingByMouse = true;
            input.AimOverride = true;
            input.SetSecondaryMovement(pointer);
            return pointer;
        }
        if (_aimingByMouse)
            StopMouseAim(input);
        return Vector2.Zero;
    }

    private void StopMouseAim(InputManager input)
    {
        _aimingByMouse = false;
        input.AimOverride = false;
        input.SetSecondaryMovement(Vector2.Zero);
    }

    /// <summary>From the main character to the pointer, on the screen; none when they meet.</summary>
    private static Vector2? PointerAim()
    {
        if (Camera.Main is not { } camera || Game.MainPlayer is not { } player)
            return null;
        Vector3 from = camera.WorldToScreenPoint(player.Position + new Vector3(0f, 1f, 0f));
        Vector2 delta = Mouse.Position - new Vector2(from.X, from.Y);
        return delta.LengthSquared() < 4f ? null : delta.Normalized;
    }

    /// <summary>One slot's key acting on its HUD stick.</summary>
    private sealed class SlotDriver(int pointerId)
    {
        private readonly PointerEvent _pointer = new(pointerId);
        private SceneObject? _area;
        private SquadHUDButton? _button;
        private int _pressedFrame = -1;
        private bool _dragging;
        private bool _keyWasHeld;

        public void Step(SquadHUDButton? button, bool held, Vector2 aim)
        {
            bool pressedNow = held && !_keyWasHeld;
            _keyWasHeld = held;
            if (pressedNow && _area == null)
                Press(button);
            if (_area == null || _button == null)
                return;

            if (held && aim != Vector2.Zero && Pivot() is { } pivot)
            {
                if (!_dragging)
                {
                    _dragging = true;
                    _pointer.Position = pivot;
                    UiEvents.Execute(_area, PointerEventKind.BeginDrag, _pointer);
                }
                float reach = _area.Get<TouchStickDrag>()?.MaxRange ?? 80f;
                _pointer.Position = pivot + aim * reach;
                UiEvents.Execute(_area, PointerEventKind.Drag, _pointer);
            }
            if (!held && Time.FrameCount > _pressedFrame)
                Release();
        }

        public void Release()
        {
            if (_area == null)
                return;
            if (_dragging)
                UiEvents.Execute(_area, PointerEventKind.EndDrag, _pointer);
            UiEvents.Execute(_area, PointerEventKind.Up, _pointer);
            (_area, _button, _dragging) = (null, null, false);
        }

        private void Press(SquadHUDButton? button)
        {
            if (button == null || !button.IsActiveAndEnabled || button.AbilityButton is not { } touch)
                return;
            // A button that cannot be used takes no press: this is the only cooldown some abilities have.
            if (!touch.IsInteractable)
                return;
            _button = button;
            _area = touch.SceneObject;
            _pressedFrame = Time.FrameCount;
            _pointer.Position = Pivot() ?? Vector2.Zero;
            _pointer.PressPosition = _pointer.Position;
            UiEvents.Execute(_area, PointerEventKind.Down, _pointer);
        }

        private Vector2? Pivot()
        {
            if (_button?.AbilityStick is { } stick && stick.SceneObject.IsActive)
                return stick.Position.XY;
            return _area?.Position.XY;
        }
    }
}
