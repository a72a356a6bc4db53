using Dazodav.Common;
using Dazodav.Common.Persistency;
using Services.Clients;

namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>
/// The game's local notifications: owns the channel, schedules and cancels, and remembers what it scheduled across
/// restarts. What to announce, and when, is the operations sheet's schedule.
/// </summary>
public sealed class Notifications : DataAsset, IPersistentData<Notifications.PersistentData>
{
    public static readonly LogOptions Logging = new("NOTIFICATIONS", LogTypesFlags.NO_DEBUG);

    public const string SmallIcon = "notifications_small_icon";
    public const string LargeIcon = "notifications_big_icon";

    private static bool _active = true;

    public string AndroidNotificationChannelId = "BrixWorldNews";

    [Transient]
    private NotificationChannel? _androidNoficationChannel;

    [Transient]
    private List<int>? _ids;

    [Transient]
    private List<string>? _identifiers;

    [Transient]
    private PersistencyProxy<Notifications, PersistentData> _persistency;

    /// <summary>When set, nothing is scheduled.</summary>
    public bool SendAnyway;

    /// <summary>
    /// Notifications on or off for the whole game; the options apply the player's setting. Turning them on schedules
    /// the calendar's at once, turning them off clears what is pending.
    /// </summary>
    public static bool Active
    {
        get => _active;
        set
        {
            if (value == _active)
                return;
            // Stored first: the schedule that follows must see notifications switched on.
            _active = value;
            if (MobileNotifications.Instance is not { HasOperations: true } mobile)
                return;
            if (value)
                mobile.Refresh();
            else
                mobile.Clear();
        }
    }

    public IReadOnlyList<int> ScheduledIds => _ids ?? [];

    public IReadOnlyList<string> ScheduledNames => _identifiers ?? [];

    public PersistentData Data => new() { ids = [.. _ids ?? []], identifiers = [.. _identifiers ?? []] };

    private static ILocalNotifications? System => World.Exists ? World.FindService<ILocalNotifications>() : null;

    public static void SetActive(bool enabled, object? caller) => Active = enabled;

    protected override void OnEnable()
    {
        _persistency = new PersistencyProxy<Notifications, PersistentData>(this);
        _persistency.Load();
        _androidNoficationChannel = new NotificationChannel(
            AndroidNotificationChannelId,
            "Brix News",
            "News from a brix world.",
            Importance: 3
        );
        System?.RegisterChannel(_androidNoficationChannel);
    }

    public bool Load(PersistentData data)
    {
        _ids = [.. data.ids ?? []];
        _identifiers = [.. data.identifiers ?? []];
        Logs.Info(Logging, $"LOADED NOTIFICATIONS id={_ids.Count} names={_identifiers.Count}");
        return true;
    }

    public void AddNotification(string id, string title, string body, DateTime date)
    {
        if (!Active || SendAnyway)
            return;
        DateTime fire = date.Kind == DateTimeKind.Local ? date : ToLocal(date);
        Logs.Debug(
            Logging,
            () => $"SCHEDULING NOTIFICATION name={id} time={fire} remaining={fire - Time.Clock.GetLocalNow().DateTime}"
        );
        int systemId =
            System?.Send(
                new LocalNotification(title, body, fire, SmallIcon, LargeIcon, id),
                AndroidNotificationChannelId
            ) ?? 0;
        (_ids ??= new List<int>(3)).Add(systemId);
        (_identifiers ??= new List<string>(3)).Add(id);
        Logs.Info(Logging, $"[SCHEDULED] id={systemId} name={id} title={title} body={body}");
        _persistency.Save();
    }

    public void ClearScheduledNotifications()
    {
        ILocalNotifications? system = System;
        foreach (int id in _ids ?? [])
        {
            if (system?.Status(id) == NotificationStatus.Scheduled)
            {
                system.Cancel(id);
                Logs.Info(Logging, "[CANCELLED] id=" + id);
            }
            else
                Logs.Info(Logging, "[KEPT] id=" + id);
        }
        _ids?.Clear();
        _identifiers?.Clear();
        _persistency.Save();
    }

    /// <summary>Cancels one by its system id; the names and the save are left as they are.</summary>
    public void ClearTappedNotification(int id, string? identifier)
    {
        _ = ToAndroidNotificationStatus(id);
        System?.Cancel(id);
        Logs.Info(Logging, "[CANCELLED] id=" + id);
        _ids?.Remove(id);
    }

    /// <summary>Keeps only the ids that are still scheduled, then saves.</summary>
    public void GetScheduledNotifications()
    {
        _ids?.RemoveAll(id => ToAndroidNotificationStatus(id) != NotificationStatus.Scheduled);
        _persistency.Save();
    }

    public NotificationStatus ToAndroidNotificationStatus(int id) => System?.Status(id) ?? NotificationStatus.Unknown;

    // Any time not marked local is taken as UTC, the way the calendar gives it.
    private static DateTime ToLocal(DateTime date)
    {
        DateTime utc = DateTime.SpecifyKind(date, DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeFromUtc(utc, Time.Clock.LocalTimeZone);
    }

    public struct PersistentData
    {
        public int[]? ids;
        public string[]? identifiers;
    }
}
