namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>Tells which screen opened last, and reports when a screen closes, unless another screen took over.</summary>
public sealed class ScreenActiveWatcher : Component
{
    private static ScreenActiveWatcher? _active;

    [Transient]
    public Action? WhenEnabled;

    [Transient]
    public Action? WhenDisabled;

    public bool ExitSilently { get; set; }

    /// <summary>The watcher of the screen that opened last; a new one silences the one it replaces.</summary>
    public static ScreenActiveWatcher? Active
    {
        get => _active;
        set
        {
            if (_active != null && _active != value)
                _active.ExitSilently = true;
            _active = value;
        }
    }

    protected override void OnEnable()
    {
        // A screen opened again speaks again: otherwise a transition waiting for it to close would never end.
        ExitSilently = false;
        Active = this;
        WhenEnabled?.Invoke();
    }

    protected override void OnDisable()
    {
        if (_active == this)
            _active = null;
        if (!ExitSilently)
            WhenDisabled?.Invoke();
    }
}
