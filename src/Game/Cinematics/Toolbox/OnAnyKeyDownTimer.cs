/*
 * Presses and releases come from the devices in OnFrame or from the pointer methods, and both
 * paths go through Press and Release, then Check. Those two record the state and the release time;
 * Check derives the progress from them, ends the timer and notifies bindings. Check also runs
 * every frame, which is what moves the progress on after the release.
 */
using Engine.Input;
using Zantrel.Fennows.Q7Brix.Internal;

namespace Zantrel.Brix;

/// <summary>
/// A press, its release and a grace time after it, as bindable progress and events: the progress holds at 0 while
/// pressed, then rises to 1 over <see cref="timerOnUpDuration"/> after the release, when the timer ends.
/// </summary>
public sealed class OnAnyKeyDownTimer : ViewModelBase
{
    public SceneEvent onInputDown = new();
    public SceneEvent onReTap = new();
    public SceneEvent onInputUp = new();

    /// <summary>Seconds after the release.</summary>
    public float timerOnUpDuration = 1f;

    public SceneEvent onTimerEnded = new();

    [Transient]
    private bool _isAnyKeyDown;

    [Transient]
    private float _timeOnKeyUp = float.MaxValue;

    [Transient]
    private float _progress = 1f;

    [Transient]
    private bool _inProgress;

    /// <summary>Only the bound pointer operations count, not the whole device.</summary>
    public bool LocalInputs;

    [Transient]
    private bool _crossedTime;

    [Transient]
    private bool _wasInProgress;

    public bool InProgress => _inProgress;

    public float Progress => _inProgress ? _progress : 1f;

    public bool CrossedTime
    {
        get => _crossedTime;
        // Ends the timer once per crossing: the same value set again on later frames is ignored,
        // and the Check after a new press sets it to false, ready for the next end.
        set
        {
            if (value == _crossedTime)
                return;
            _crossedTime = value;
            if (value)
            {
                _inProgress = false;
                onTimerEnded.Invoke();
            }
        }
    }

    public void OnPointerDown()
    {
        Press();
        Check();
    }

    public void OnPointerUp()
    {
        Release();
        Check();
    }

    protected override void OnFrame()
    {
        if (!LocalInputs)
        {
            if (Keyboard.AnyPressed || Mouse.AnyPressed)
                Press();
            else if (!Keyboard.AnyHeld && !Mouse.AnyHeld && _isAnyKeyDown)
                Release();
        }
        Check();
    }

    private void Press()
    {
        // Puts the release time out of reach, so the timer cannot end while the press lasts.
        _timeOnKeyUp = float.MaxValue / 2f;
        _isAnyKeyDown = true;
        onInputDown.Invoke();
        // Check sets the flag only after this, so a first press is no re-tap, but one made while
        // held or in the grace time is.
        if (_inProgress)
            onReTap.Invoke();
    }

    private void Release()
    {
        if (!_isAnyKeyDown)
            return;
        _isAnyKeyDown = false;
        onInputUp.Invoke();
        _timeOnKeyUp = Time.SinceSceneLoad;
    }

    private void Check()
    {
        if (_isAnyKeyDown)
            _inProgress = true;
        float now = Time.SinceSceneLoad;
        CrossedTime = now > _timeOnKeyUp + timerOnUpDuration;
        // With a duration of 2, 0.5 seconds after the release gives 0.25, and 1.99 seconds gives
        // 0.995, which snaps to 1. While pressed the result is hugely negative and becomes 0.
        _progress = (now - _timeOnKeyUp) / timerOnUpDuration;
        if (_progress > 0.99f)
            _progress = 1f;
        if (_progress < 0.01f)
            _progress = 0f;
        // The second flag allows one last broadcast after the timer ends, so that bindings see the
        // final state.
        if (_inProgress || _wasInProgress)
        {
            OnAnyChangedBroadcast();
            _wasInProgress = _inProgress;
        }
    }
}
