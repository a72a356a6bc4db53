namespace Services.Clients;

/// <summary>The crash-report service's client. Keys may be written from any thread, before the check as after it.</summary>
public interface ICrashReportClient
{
    void SetUserId(string id);

    void SetCustomKey(string key, string value);

    /// <summary>Answers once, on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Reading it makes the client's default application object.</summary>
    object DefaultInstance { get; }
}

public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
