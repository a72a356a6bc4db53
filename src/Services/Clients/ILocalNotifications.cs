namespace Services.Clients;

/// <summary>The operating system's local notifications: channels, scheduling, status and cancelling.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules one on a channel; gives its system id, never 0.</summary>
    int Send(LocalNotification notification, string channelId);

    NotificationStatus Status(int id);

    void Cancel(int id);

    /// <summary>The notification the application was last brought to the front from; none when it was not.</summary>
    TappedNotification? LastTapped { get; }

    /// <summary>Those that fell due since the last call, while the application ran, oldest first.</summary>
    IReadOnlyList<LocalNotification> TakeDue();
}

public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <param name="FireTime">Local time.</param>
/// <param name="IntentData">What a tap hands back to the application.</param>
public sealed record LocalNotification(
    string Title,
    string Text,
    DateTime FireTime,
    string SmallIcon,
    string LargeIcon,
    string IntentData
);

public sealed record TappedNotification(int Id, string Title, string? Payload);

public enum NotificationStatus
{
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
    Cancelled = 3,
}
