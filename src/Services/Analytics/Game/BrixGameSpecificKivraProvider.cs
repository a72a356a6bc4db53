/*
 * Adapts the telemetry provider to this game. The constructor registers each entry of
 * SupportedGameEvents with the base class and then publishes the new instance in a static field.
 * Events pass through SendEvent, which logs them and filters out one identifier before the base
 * class takes over. A second provider answers the same calls with log entries alone.
 */
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;
using Zantrel.Lumasa.Core;

namespace Zantrel.Fennows.Q7Brix.Analytics;

/// <summary>The game's telemetry provider: it gives the game's events their names and holds one example back.</summary>
public class BrixGameSpecificKivraProvider : KivraAnalyticsProvider
{
    /// <summary>The game's telemetry names, in the order they are registered; the excluded example has none.</summary>
    public static readonly OrderedDictionary<Enum, string> SupportedGameEvents = new()
    {
        [BrixGameSpecificEvents.SomeCustomGameEvent] = "bundles.error",
        [BrixGameSpecificEvents.AnotherCustomGameEvent] = "bundles.complete",
        [BrixGameSpecificEvents.TestCustomEvent] = "testCustomEvent",
        [BrixGameSpecificEvents.MobileStart] = "mobile.start",
        [BrixGameSpecificEvents.GameCp] = "game.cp",
        [BrixGameSpecificEvents.FTUE_Tutorial] = "ftue.tutorial",
        [BrixGameSpecificEvents.RunExit] = "run.exit",
        [BrixGameSpecificEvents.RunSuccess] = "run.success",
        [BrixGameSpecificEvents.MissionStarted] = "level.start",
        [BrixGameSpecificEvents.MissionAbort] = "level.abort",
        [BrixGameSpecificEvents.MissionFailed] = "death",
        [BrixGameSpecificEvents.MissionSuccess] = "level.success",
        [BrixGameSpecificEvents.ItemAcquired] = "item.acquired",
        [BrixGameSpecificEvents.ItemUsed] = "item.used",
        [BrixGameSpecificEvents.ChallengeCompleted] = "challenge.complete",
        [BrixGameSpecificEvents.ProfileSummary] = "profile.summary",
    };

    /// <summary>The last one made.</summary>
    public static BrixGameSpecificKivraProvider? provider;

    /// <summary>Not read by anything; the constructor clears it.</summary>
    public static IAnalyticsGameDataBroker? broker;

    /// <summary>
    /// A Logger starts disabled and then writes errors only, so Enable is needed for the Info calls
    /// below to appear.
    /// </summary>
    private readonly Logger logger = new(typeof(BrixGameSpecificKivraProvider)) { Enable = true };

    public BrixGameSpecificKivraProvider(
        string appKey,
        string gameSku,
        AccessRegion region,
        OrderedDictionary<string, object?>? customGameStartData,
        bool debugLogs,
        bool forceSignals
    )
        : base(appKey, gameSku, region, customGameStartData, null, debugLogs, forceSignals)
    {
        // A new game event needs an entry in SupportedGameEvents to get its name here; adding the
        // enum member alone does not register it.
        foreach ((Enum id, string name) in SupportedGameEvents)
            AddSupportedEvent(id, name);
        // Assigned after the registrations, so code that reads the static field finds the names in
        // place. A later instance replaces this one.
        provider = this;
        broker = null;
    }

    /// <summary>
    /// The parameter hides the static field of the same name, which this call leaves untouched.
    /// </summary>
    public override void Configure(string playerID, IAnalyticsGameDataBroker broker) =>
        base.Configure(playerID, broker);

    public override void SendEvent(AnalyticsEvent ev)
    {
        // Logged before the filter, so the held-back event still shows in the log.
        logger.Info("Sending event " + ev);
        // Calling Equals on the constant copes with a null identifier, which simply does not match
        // and goes on to the base class. The type is compared too, so a member with the value 2 in
        // another enumeration is not held back.
        if (!BrixGameSpecificEvents.ExampleOfExcludedEvent.Equals(ev.ID))
            base.SendEvent(ev);
    }
}

/// <summary>A provider that only logs; the game defines it but registers none.</summary>
public class BrixMobileAnalyticsProvider : AnalyticsProviderBase
{
    /// <summary>
    /// Enabled because logging is all this provider does.
    /// </summary>
    private readonly Logger logger = new(typeof(BrixMobileAnalyticsProvider)) { Enable = true };

    public override void Configure(string playerID, IAnalyticsGameDataBroker broker) => logger.Info("Configure");

    public override void TrackInstall() => logger.Info("Track install");

    public override void StartTracking() => logger.Info("Start tracking");

    public override void SendEvent(AnalyticsEvent ev)
    {
        // Here the filter comes before the log, so the excluded event leaves no trace.
        if (!BrixGameSpecificEvents.ExampleOfExcludedEvent.Equals(ev.ID))
            logger.Info("Send event " + ev);
    }

    /// <summary>
    /// Stays false even after Configure, as does IsTrackingEnabled after StartTracking: this class
    /// keeps no state, so callers cannot use either to see whether those calls were made.
    /// </summary>
    public override bool IsInitialized() => false;

    public override bool IsTrackingEnabled() => false;

    public override string? GetAnalyticsID() => null;

    public override void UpdatePrivacy(bool userOptedInToAnalytics) { }

    /// <summary>
    /// Unlike the other sending method, this one does not log either.
    /// </summary>
    public override void SendVerifiedPurchase(
        string? productId,
        string? productName,
        string? transactionId,
        int amount,
        double price,
        string? currency,
        OrderedDictionary<string, object?>? parameters
    ) { }
}
