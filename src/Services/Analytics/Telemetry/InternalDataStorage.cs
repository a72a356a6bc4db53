namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

public enum AccessRegion
{
    Worldwide = 0,
    China = 1,
}

/// <summary>
/// The record that the telemetry provider, its session states and its unsent-events cache share. Each field is
/// written by one party and read by the others.
/// </summary>
public class InternalDataStorage
{
    public delegate Dictionary<Enum, string> FetchEventsMapDelegate();

    public string ApplicationID = "";
    public string ApplicationSKU = "";
    public AccessRegion OnlineRegion;
    public bool Initialized;
    public bool SignalsInitialized;
    public ZanServices.Facade? Facade;
    public ZanServices.EventClient? EventClient;
    public string? PlayerID;
    public string? UserID;
    public string? SessionId;
    public string? SessionTicket;
    public Action? OnCompletedInitialization;
    public Action? OnCompletedDefinitionsUpdate;
    public FetchEventsMapDelegate? GetEventNamesToSave;
    public string? PathToSaveCachedEvents;
    public bool SessionCreateInProgress;
    public IAnalyticsGameDataBroker? GameDataBroker;

    /// <summary>The caller's own dictionary: what it adds before the configuration runs is sent with the game start.</summary>
    public OrderedDictionary<string, object?>? CustomSdkConfigurePayloads;

    public CacheService? CacheService;

    /// <summary>
    /// The stored play time as it was when this provider first read it. Read once: the stored value already holds
    /// this run's seconds once it has been saved, and reading it again for a new session would count them twice.
    /// </summary>
    public float? TotalTimeAtBoot;
}
