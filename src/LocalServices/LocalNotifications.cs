/*
 * Holds sent notifications by id and moves each from Scheduled to Delivered once its time has
 * come. No timer runs: FallDue does the moving, called from Status and TakeDue, so the game has to
 * keep asking TakeDue. A channel must be registered before Send accepts a notification for it.
 */
using Services.Clients;

namespace LocalServices;

/// <summary>
/// Local notifications kept in the process: a scheduled one falls due on the wall clock and is handed to the game
/// once, to be shown while it runs. Nothing is ever tapped, since no system shows them outside the game.
/// </summary>
public sealed class LocalNotifications(TimeProvider clock) : ILocalNotifications
{
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    /// <summary>
    /// Sorted by id, so notifications found due in one pass are handed over in the order they were
    /// sent, not by FireTime. Entries stay after delivery, so Status can still answer for them.
    /// </summary>
    private readonly SortedDictionary<int, Entry> _entries = [];
    /// <summary>
    /// Delivered but not yet taken. Status can fill it too, so it must outlast a single call.
    /// </summary>
    private readonly List<LocalNotification> _due = [];
    private int _lastId;

    public TappedNotification? LastTapped => null;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public int Send(LocalNotification notification, string channelId)
    {
        if (!_channels.ContainsKey(channelId))
            return 0;
        // Ids start at 1, which leaves 0 to mean that the channel was unknown.
        int id = ++_lastId;
        _entries[id] = new Entry(notification);
        return id;
    }

    public NotificationStatus Status(int id)
    {
        if (!_entries.TryGetValue(id, out Entry? entry))
            return NotificationStatus.Unknown;
        // The entry was fetched before this, but it is the same object that FallDue changes, so
        // the status returned is current.
        FallDue();
        return entry.Status;
    }

    public void Cancel(int id)
    {
        // A delivered notification keeps its status and still comes out of TakeDue.
        if (_entries.TryGetValue(id, out Entry? entry) && entry.Status == NotificationStatus.Scheduled)
            entry.Status = NotificationStatus.Cancelled;
    }

    public IReadOnlyList<LocalNotification> TakeDue()
    {
        FallDue();
        if (_due.Count == 0)
            return [];
        // Copied before the clear, or the caller's list would be emptied too.
        LocalNotification[] due = [.. _due];
        _due.Clear();
        return due;
    }

    private void FallDue()
    {
        // FireTime is compared as local time, and a time equal to now is already due.
        DateTime now = clock.GetLocalNow().DateTime;
        foreach (Entry entry in _entries.Values)
        {
            if (entry.Status != NotificationStatus.Scheduled || entry.Notification.FireTime > now)
                continue;
            // This change is what keeps the next pass from adding the entry again.
            entry.Status = NotificationStatus.Delivered;
            _due.Add(entry.Notification);
        }
    }

    private sealed class Entry(LocalNotification notification)
    {
        public readonly LocalNotification Notification = notification;
        public NotificationStatus Status = NotificationStatus.Scheduled;
    }
}
