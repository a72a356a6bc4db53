/*
 * Polls the child text field and the touch keyboard once a frame and turns changes in either into
 * events and property notifications. OnFrame feeds InputActive and KeyboardActive, whose setters
 * act only on a change; when the keyboard closes, the second may send or cancel the name held in
 * _name. The same frame step plays one cached pair of tweens forward while the keyboard shows and
 * backward while it does not. Reset drops those tweens on disable, and the next move builds them
 * again.
 */
using Engine.Tweens;
using Engine.UI;
using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>
/// The name entry: it keeps the typed text until it is confirmed, and where a touch keyboard covers the lower screen it
/// lifts the field and its title out of the way while the keyboard shows.
/// </summary>
public sealed class InputFieldPosition : ComponentNotifyPropertyChangedBase
{
    public string _name = "";
    public bool handleTouchKeyboardPlacement = true;
    /// <summary>
    /// When set, closing the keyboard itself ends the entry: Done sends the name, Canceled or
    /// LostFocus cancels. Otherwise only PlayerNameConfirmed and PlayerNameCancelled do so.
    /// </summary>
    public bool commitChangesOnKeyboardClose;
    public SceneEvent<string> PlayerNameChange = new();
    public SceneEvent promptCancelled = new();
    public SceneEvent onInputActive = new();
    public SceneEvent onInputActiveChanged = new();

    /// <summary>Canvas units.</summary>
    public float heightMoveOffset = 400f;

    /// <summary>Seconds.</summary>
    public float heightMoveDuration = 0.2f;

    public SceneObject? PlayerNameInputField;
    public SceneObject? InputFieldTitle;

    [Transient]
    private Tween? moveInputField;

    [Transient]
    private Tween? moveFieldTitle;

    [Transient]
    private Sequence? moveThings;

    [Transient]
    private TextField? _inputField;

    [Transient]
    private bool _inputActive;

    [Transient]
    private bool _keyboardActive;

    [Transient]
    private TouchKeyboard? _keyboard;

    public bool InputActive
    {
        get => _inputActive;
        set
        {
            if (_inputActive == value)
                return;
            _inputActive = value;
            onInputActiveChanged.Invoke();
            if (value)
            {
                onInputActive.Invoke();
                // The KeyboardActive setter later reads its status from this object. Without touch
                // support it is null, and closing then commits nothing.
                _keyboard = TouchKeyboard.IsSupported ? new TouchKeyboard() : null;
            }
            OnPropertyChanged(nameof(InputActive));
        }
    }

    public bool KeyboardActive
    {
        get => _keyboardActive;
        set
        {
            // OnFrame assigns this property every frame, so without this check the events below
            // would repeat each frame.
            if (_keyboardActive == value)
                return;
            _keyboardActive = value;
            Log.Info(
                $"[TouchKeyboard] Keyboard Active changed to: {value}. Status: {_keyboard?.status.ToString() ?? "no keyboard found"}",
                this
            );
            if (!value && commitChangesOnKeyboardClose && _keyboard != null)
            {
                // Any other status raises neither event, and _name stays as typed.
                switch (_keyboard.status)
                {
                    case TouchKeyboard.Status.Canceled:
                    case TouchKeyboard.Status.LostFocus:
                        promptCancelled.Invoke();
                        break;
                    case TouchKeyboard.Status.Done:
                        PlayerNameChange.Invoke(_name);
                        break;
                }
            }
            OnPropertyChanged(nameof(KeyboardActive));
        }
    }

    protected override void OnCreate()
    {
        TouchKeyboard.HideInput = true;
        _inputField = GetInChildren<TextField>(true);
    }

    protected override void OnFrame()
    {
        if (_inputField.IsAlive())
        {
            // Input is handled before the keyboard, so that _keyboard is already replaced when
            // KeyboardActive changes in the same frame.
            if (_inputField!.IsEditing != _inputActive)
                InputActive = _inputField.IsEditing;
            KeyboardActive = TouchKeyboard.IsSupported && TouchKeyboard.Visible;
        }
        if (TouchKeyboard.IsSupported && handleTouchKeyboardPlacement)
        {
            if (TouchKeyboard.Visible)
                MoveThingsUp();
            else
                MoveThingsDown();
        }
    }

    protected override void OnDisable() => Reset();

    public void PlayerNameSet(string value) => _name = value;

    public void PlayerNameConfirmed() => PlayerNameChange.Invoke(_name);

    public void PlayerNameCancelled() => promptCancelled.Invoke();

    public void MoveThingsUp() => MakeTweens()?.PlayForward();

    public void MoveThingsDown() => MakeTweens()?.PlayBackwards();

    public void Reset()
    {
        // Clearing the fields after the kill matters: MakeTweens would otherwise hand back a dead
        // sequence.
        moveThings?.Kill();
        moveInputField?.Kill();
        moveFieldTitle?.Kill();
        (moveThings, moveInputField, moveFieldTitle) = (null, null, null);
    }

    // Kept, not killed at their end: the keyboard comes and goes, and the same moves play forward and back.
    private Sequence? MakeTweens()
    {
        if (moveThings != null)
            return moveThings;
        // Nothing is cached here, so a later frame tries again once both objects are alive; until
        // then the callers' null checks make the move do nothing.
        if (!PlayerNameInputField.IsAlive() || !InputFieldTitle.IsAlive())
            return null;
        moveInputField = LiftBy(PlayerNameInputField!);
        moveFieldTitle = LiftBy(InputFieldTitle!);
        moveThings = Tween.Sequence();
        // Both start at time 0, so field and title rise together.
        moveThings.Insert(0f, moveInputField).Insert(0f, moveFieldTitle);
        // Paused, because the caller chooses the direction.
        moveThings.SetAutoKill(false).Pause();
        return moveThings;
    }

    /// <summary>
    /// The goal is fixed when the tween is built: a target at local height 100 with the default
    /// offset of 400 moves to 500, and later changes to heightMoveOffset wait for a rebuild.
    /// </summary>
    private Tween LiftBy(SceneObject target) =>
        target
            .LocalMoveTo(target.LocalPosition + new Vector3(0f, heightMoveOffset, 0f), heightMoveDuration)
            .SetAutoKill(false);
}
