/*
 * Follows custom events from the game to a provider. GameSpecificReporter pairs an id from
 * GameSpecificEvents with a payload and an event type, and sends it through its base class, which
 * is given the manager. GameSpecificKivraProvider registers the ids under their service names when
 * it is built, then filters events before its base class routes them. FakeMobileAnalyticsProvider
 * applies the same filter but only logs, and GameDataBroker gives the game's answers that
 * Configure asks for.
 */
using System.Globalization;
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA.Examples;

// How a game plugs its own events, provider and reporter into the telemetry library. Nothing in the game uses these;
// the game's own classes follow the same pattern.

public enum GameSpecificEvents
{
    SomeCustomGameEvent = 0,
    AnotherCustomGameEvent = 1,
    ExampleOfExcludedEvent = 2,
    TestCustomEvent = 3,
    MobileStart = 4,
    GameCp = 5,
}

public class GameSpecificKivraProvider : KivraAnalyticsProvider
{
    private static readonly Logger Log = new(typeof(GameSpecificKivraProvider)) { Enable = true };

    /// <summary>
    /// ExampleOfExcludedEvent has no entry, so this class registers no name for it. The keys are
    /// typed as Enum because AddSupportedEvent takes ids of any enum, not just this one.
    /// </summary>
    private static readonly OrderedDictionary<Enum, string> SupportedEvents = new()
    {
        [GameSpecificEvents.SomeCustomGameEvent] = "bundles.error",
        [GameSpecificEvents.AnotherCustomGameEvent] = "bundles.complete",
        [GameSpecificEvents.TestCustomEvent] = "testCustomEvent",
        [GameSpecificEvents.MobileStart] = "mobile.start",
        [GameSpecificEvents.GameCp] = "game.cp",
    };

    public GameSpecificKivraProvider(
        string appKey,
        string gameSku,
        AccessRegion region,
        OrderedDictionary<string, object?>? customGameStartData,
        bool debugLogs,
        bool forceSignals
    )
        : base(appKey, gameSku, region, customGameStartData, null, debugLogs, forceSignals)
    {
        // The base constructor has already created the implementation that AddSupportedEvent
        // forwards to, so the names are registered before a caller can configure the provider or
        // send an event.
        foreach ((Enum id, string name) in SupportedEvents)
            AddSupportedEvent(id, name);
    }

    public override void SendEvent(AnalyticsEvent ev)
    {
        Log.Info("Sending event " + ev);
        // Enum equality compares the type as well as the number: an id with the value 2 from
        // another enum is not excluded and goes on to the base class.
        if (!GameSpecificEvents.ExampleOfExcludedEvent.Equals(ev.ID))
            base.SendEvent(ev);
    }
}

public class GameSpecificReporter(AnalyticsManager manager) : KivraAnalyticsReporter(manager)
{
    /// <summary>
    /// Counts the calls of ReportPlayerProgress on this reporter; it is not stored, so a new
    /// reporter starts again at 0.
    /// </summary>
    private int progress;

    public void SendCustomEvent(int anyValue) =>
        Send(
            new AnalyticsEvent(
                GameSpecificEvents.TestCustomEvent,
                new() { ["field1"] = "value1", ["field2"] = anyValue },
                EventType.Event
            )
        );

    /// <summary>
    /// The payload is fixed except for cpType, which is a random number on each call. The invariant
    /// culture keeps its decimal point the same whatever the device's language.
    /// </summary>
    public void SendGameCpSignal() =>
        Send(
            new AnalyticsEvent(
                GameSpecificEvents.GameCp,
                new()
                {
                    ["cpAdZone"] = "zone",
                    ["cpIsFollowed"] = "true",
                    ["cpPromotionID"] = "id",
                    ["cpType"] = Rng.Shared.Value.ToString(CultureInfo.InvariantCulture),
                    ["quenbyProductID"] = "id",
                    ["partnerCampaignID"] = "id",
                    ["targetType"] = "type",
                    ["targetURL"] = "url",
                },
                EventType.Signal
            )
        );

    public void SendMobileSignal()
    {
        // The event's own payload is empty, so cpType has to be set as an attribute before the
        // event is sent.
        SetAttribute("cpType", "global value");
        Send(new AnalyticsEvent(GameSpecificEvents.MobileStart, [], EventType.Signal));
    }

    public void ReportPlayerProgress()
    {
        // Reports first and counts afterwards: the first call sends "0", the second "1".
        SendPlayerProgression("playerlevel", progress.ToString(CultureInfo.InvariantCulture));
        progress++;
    }
}

/// <summary>A provider that only logs what it is given.</summary>
public class FakeMobileAnalyticsProvider : AnalyticsProviderBase
{
    private static readonly Logger Log = new(typeof(FakeMobileAnalyticsProvider)) { Enable = true };

    public override void Configure(string playerID, IAnalyticsGameDataBroker broker) => Log.Info("Configure");

    public override void TrackInstall() => Log.Info("Track install");

    public override void StartTracking() => Log.Info("Start tracking");

    public override void SendEvent(AnalyticsEvent ev)
    {
        if (!GameSpecificEvents.ExampleOfExcludedEvent.Equals(ev.ID))
            Log.Info("Send event " + ev);
    }

    /// <summary>
    /// This and IsTrackingEnabled stay false even after Configure and StartTracking, because the
    /// class keeps no state.
    /// </summary>
    public override bool IsInitialized() => false;

    public override bool IsTrackingEnabled() => false;

    public override string? GetAnalyticsID() => null;

    public override void UpdatePrivacy(bool userOptedInToAnalytics) { }
}

public class GameDataBroker : IAnalyticsGameDataBroker
{
    public string? GetBuildVersion() => "0.4.1";

    public string? GetAppVersion() => App.Version;

    /// <summary>
    /// Null says that there is no install version to give; the interface allows it for all three
    /// versions.
    /// </summary>
    public string? GetInstallVersion() => null;

    public bool IsDebugMode() => true;
}
