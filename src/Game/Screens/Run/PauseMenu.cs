using Engine.Input;
using Engine.UI;
using Kit.Feedback;
using Kit.Input;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>
/// The pause and options menu of a playable scene. Escape or the pad's Start opens <see cref="Panel"/> when nothing
/// else has the player (no open screen, no dialog, no name being typed); its own button opens it by the pointer.
/// While the panel is open the game's time stands still; closing it, or leaving the scene, lets it run again. The
/// title screen opens its options with it too.
/// </summary>
public sealed class PauseMenu : Component
{
    public SceneObject? Panel;

    public Key key = Key.Escape;
    public PadButton padButton = PadButton.Start;

    [Transient]
    private bool _paused;

    [Transient]
    private bool _wasOpen;

    [Transient]
    private bool _controlsWereOn = true;

    [Transient]
    private bool _dialogWasOpen;

    public bool IsOpen => Panel.IsAlive() && Panel!.ActiveSelf;

    public bool IsPaused => _paused;

    public void Open()
    {
        Panel?.SetActive(true);
        Follow();
    }

    public void Close()
    {
        Panel?.SetActive(false);
        Follow();
    }

    protected override void OnFrame()
    {
        // What was on screen in the last frame decides, so that the Escape which closes another screen or this
        // menu in this frame does not open it again.
        if (
            !_wasOpen
            && !_dialogWasOpen
            && _controlsWereOn
            && WasAsked()
            && UiSystem.Current.TopModal == null
            && !IsTyping()
        )
            Open();
    }

    protected override void OnLateFrame()
    {
        Follow();
        _wasOpen = IsOpen;
        _dialogWasOpen = UiSystem.Current.TopModal != null;
        _controlsWereOn = InputManager.Current is not { InputDetectionActive: false };
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private bool WasAsked() => Keyboard.WasPressed(key) || Gamepad.WasPressed(padButton);

    private static bool IsTyping() => UiSystem.Current.Focused is TextField { IsEditing: true };

    /// <summary>Time stands still exactly while the panel is open.</summary>
    private void Follow()
    {
        bool open = IsOpen;
        if (open && !_paused)
        {
            _paused = true;
            TimeScaler.Current.Hold(0f, float.PositiveInfinity, lerp: false);
        }
        else if (!open)
            Release();
    }

    private void Release()
    {
        if (!_paused)
            return;
        _paused = false;
        TimeScaler.Current.Reset();
    }
}
