using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.PlayFab;

/// <summary>
/// Keeps the backend's login fresh: it forgets the credentials when the game goes to the background and logs in
/// again when it comes back. The newest monitor wins, and it lives on across scenes.
/// </summary>
public sealed class PlayfabMonitor : Component
{
    private static PlayfabMonitor? _instance;
    private bool _started;

    public static PlayfabMonitor? Instance => _instance.IsAlive() ? _instance : null;

    protected override void OnEnable()
    {
        if (Instance is { } older && older != this)
            older.SceneObject.Destroy();
        _instance = this;
        if (_started)
            Config.OnRefresh_AppAwake();
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        SceneDirector.Keep(SceneObject.Root);
    }

    protected override void OnPause(bool paused)
    {
        if (!_started)
            return;
        Config.NewUser = false;
        if (paused)
            Config.OnRefresh_AppAspleep();
        else
        {
            Config.OnRefresh_AppAwake();
            Tracker.AppAlive(true, Tracker.AppAliveReasons.Resumed, null);
        }
    }

    /// <summary>Offered to the screens' bindings.</summary>
    public void Refresh() => Config.OnRefresh_AppAwake();

    public void Setup() { }

    public void Clear() { }
}
