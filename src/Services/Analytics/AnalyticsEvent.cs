namespace Zantrel.Lumasa.AnalyticsCore;

/// <summary>
/// One analytics event. Its identifier is a member of any enumeration, and two identifiers are equal only when type
/// and value are: compare them with <see cref="object.Equals(object?)"/>, never with == on <see cref="Enum"/>.
/// </summary>
public class AnalyticsEvent
{
    public Enum? ID;
    public EventType Type;

    /// <summary>Entries keep their insertion order.</summary>
    public OrderedDictionary<string, object?>? Payload;

    public DateTime RaiseTimeUtc;

    public AnalyticsEvent() { }

    public AnalyticsEvent(Enum eventID, EventType type)
        : this(eventID, [], type) { }

    public AnalyticsEvent(Enum eventId, OrderedDictionary<string, object?>? payload, EventType type)
    {
        ID = eventId;
        Payload = payload;
        Type = type;
        RaiseTimeUtc = Time.UtcNow;
    }

    public override string ToString() => string.Format("AnalyticsEvent: {0}", ID);
}

/// <summary>The standard events every provider may know.</summary>
public enum AnalyticsEventID
{
    Unknown = 0,
    GameStart = 1,
    PlayerInfo = 2,
    PlayerStart = 3,
    SessionStart = 4,
    SessionStop = 5,
    PlayerMode = 6,
    ConsentPopup = 7,
    ConsentPopupDisplay = 8,
    VerifiedIAP = 9,
    AdStart = 10,
    AdStop = 11,
    CrossPromotion = 12,
    CustomerSupport = 13,
    HardwareSpecs = 14,
    ContentDownload = 15,
    Marketing = 16,
    PlayerProgression = 17,
    Localisation = 18,
    Achievement = 19,
}

/// <summary>Whether providers send an event as an event or as a signal.</summary>
public enum EventType
{
    Event = 0,
    Signal = 1,
}

public enum GameStateChangeType
{
    SentToForeground = 0,
    SentToBackground = 1,
}
