using Dazodav.Common;
using Services.Clients;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>
/// Keeps the calendar's notifications scheduled: on start and on every return to the front it clears what is pending
/// and schedules again, and it tells whether the game was brought to the front from a tapped notification. One at a
/// time, kept across scenes; a newer one takes the place of the older.
/// </summary>
public sealed class MobileNotifications : Component
{
    private static MobileNotifications? _instance;

    [Transient]
    private BrixOperations? _operations;

    [Transient]
    private bool _started;

    public static MobileNotifications? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The game was last brought to the front from a tapped notification.</summary>
    public static bool AppAlive_NotificationTapped { get; private set; }

    public bool HasOperations => _operations != null;

    protected override void OnCreate() => _operations = BrixOperations.Get();

    protected override void OnEnable()
    {
        _operations ??= BrixOperations.Get();
        if (Instance is { } other && other != this)
            other.SceneObject.Destroy();
        _instance = this;
        if (_started && _operations != null)
            Refresh();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        SceneDirector.Keep(SceneObject.Root);
        if (_operations != null)
            Refresh();
    }

    public void Setup()
    {
        if (_operations != null)
            _operations.Notifications.Setup();
    }

    public void Schedule()
    {
        if (_operations != null)
            _operations.Notifications.Schedule();
    }

    public void Clear() => Setup();

    public void Refresh()
    {
        Setup();
        Schedule();
    }

    // The application went to the background or came back to the front.
    protected override void OnPause(bool paused)
    {
        AppAlive_NotificationTapped = false;
        if (paused)
            return;
        TappedNotification? tapped = World.FindService<ILocalNotifications>()?.LastTapped;
        string payload = tapped?.Payload ?? "";
        if (tapped != null)
            Logs.Info(Notifications.Logging, "[TAPPED] title=" + tapped.Title + " payload=" + payload);
        if (_started)
        {
            if (_operations != null)
                Refresh();
            if (tapped is { Id: not 0 } && _operations?.Notifications.notifications is { } store)
                store.ClearTappedNotification(tapped.Id, tapped.Payload);
        }
        if (tapped != null)
        {
            AppAlive_NotificationTapped = true;
            ActivityTracker.AppAlive(true, ActivityTracker.AppAliveReasons.Notification, payload);
        }
    }
}
