namespace Services.Clients;

/// <summary>The engine's analytics service: named custom events with their key/value pairs.</summary>
public interface ICustomEvents
{
    /// <param name="data">May be null: an event without pairs.</param>
    AnalyticsResult CustomEvent(string name, IDictionary<string, object?>? data);
}

public enum AnalyticsResult
{
    Ok = 0,
    NotInitialized,
    AnalyticsDisabled,
    TooManyItems,
    SizeLimitReached,
    TooManyRequests,
    InvalidData,
    UnsupportedPlatform,
}
