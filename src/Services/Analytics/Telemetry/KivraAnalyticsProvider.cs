/*
 * Forwards a provider's calls to one KivraAnalyticsProviderImpl, created in the constructor and
 * kept for the provider's whole life. Of the forwarded calls only SendEvent makes a choice,
 * between an event and a signal; the others pass their arguments on unchanged. The front holds no
 * session state, so answers such as IsInitialized come straight from the implementation. A game's
 * provider derives from this class, registers its event names and may filter events before calling
 * the base.
 */
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

/// <summary>What the telemetry provider's implementation offers besides a provider's own operations.</summary>
public interface KivraAnalyticsProviderBase : IAnalyticsProvider, ICacheSupportV2, IGameStateChangeSupport
{
    string? GetAnalyticsID();

    void SendVerifiedPurchase(
        string? productId,
        string? productName,
        string? transactionId,
        int amount,
        double price,
        string? currency,
        OrderedDictionary<string, object?>? parameters
    );

    void AddSupportedEvent(Enum eventID, string name);

    /// <summary>
    /// The front has no method of this name: its callers get here through SendEvent, by the event's
    /// type or the force flag.
    /// </summary>
    void SendSignal(AnalyticsEvent analyticsEvent);
}

/// <summary>
/// The telemetry provider that the manager holds: a thin front over its implementation that decides whether an event
/// leaves as an event or as a signal.
/// </summary>
public class KivraAnalyticsProvider : AnalyticsProviderBase, ICacheSupportV2, IGameStateChangeSupport
{
    private static readonly Logger Log = new(typeof(KivraAnalyticsProvider));

    private readonly KivraAnalyticsProviderBase implementation;
    /// <summary>
    /// Fixed at construction; when true, events of every type that pass through SendEvent leave as
    /// signals.
    /// </summary>
    private readonly bool forceSendSignals;

    public KivraAnalyticsProvider(
        string appKey,
        string gameSku,
        AccessRegion region,
        OrderedDictionary<string, object?>? customGameStartData,
        Action? initialisationFullyCompletedCallback,
        bool debugLogs,
        bool forceSignals
    )
    {
        Log.Enable = debugLogs;
        Log.Info("KIVRA provider instance created.");
        forceSendSignals = forceSignals;
        // The force flag is not handed over, so code that calls the implementation directly has to
        // choose between SendEvent and SendSignal itself. The start data is passed as the caller's
        // own dictionary, not a copy.
        implementation = new KivraAnalyticsProviderImpl(
            appKey,
            gameSku,
            region,
            customGameStartData,
            initialisationFullyCompletedCallback,
            debugLogs
        );
    }

    /// <summary>For tests and the examples: the implementation behind the front.</summary>
    public KivraAnalyticsProviderImpl Implementation => (KivraAnalyticsProviderImpl)implementation;

    public override void Configure(string playerID, IAnalyticsGameDataBroker broker)
    {
        Log.Info("KIVRA configure called.");
        implementation.Configure(playerID, broker);
    }

    public override void TrackInstall()
    {
        Log.Info("KIVRA tracking install.");
        implementation.TrackInstall();
    }

    public override void StartTracking()
    {
        Log.Info("KIVRA start tracking called.");
        implementation.StartTracking();
    }

    public override void SendEvent(AnalyticsEvent ev)
    {
        // Without the flag the type decides: the example's GameCp, an EventType.Signal, goes to
        // SendSignal, and its TestCustomEvent, an EventType.Event, to SendEvent.
        if (forceSendSignals || ev.Type == EventType.Signal)
            implementation.SendSignal(ev);
        else
            implementation.SendEvent(ev);
    }

    public override bool IsInitialized() => implementation.IsInitialized();

    public override bool IsTrackingEnabled() => implementation.IsTrackingEnabled();

    public override string? GetAnalyticsID() => implementation.GetAnalyticsID();

    public override void UpdatePrivacy(bool userOptedInToAnalytics) =>
        implementation.UpdatePrivacy(userOptedInToAnalytics);

    public override void SetAttribute(string name, object? value) => implementation.SetAttribute(name, value);

    public override void Update()
    {
        base.Update();
        // The base method is empty, so this call is what carries the manager's frame update to the
        // implementation.
        implementation.Update();
    }

    /// <summary>
    /// Goes straight to the implementation and not through SendEvent, so neither the force flag nor
    /// a subclass's filter in SendEvent applies here.
    /// </summary>
    public override void SendVerifiedPurchase(
        string? productId,
        string? productName,
        string? transactionId,
        int amount,
        double price,
        string? currency,
        OrderedDictionary<string, object?>? parameters
    ) =>
        implementation.SendVerifiedPurchase(productId, productName, transactionId, amount, price, currency, parameters);

    /// <summary>
    /// An override has to call this base method, or the implementation is not asked to store its
    /// events.
    /// </summary>
    public virtual void StoreUnsentEvents()
    {
        Log.Info("Storing unsent events.");
        implementation.StoreUnsentEvents();
    }

    public virtual void ChangeGameState(GameStateChangeType changeType) => implementation.ChangeGameState(changeType);

    /// <summary>
    /// Usable from a subclass's constructor, as the implementation exists by then.
    /// </summary>
    public void AddSupportedEvent(Enum eventID, string name) => implementation.AddSupportedEvent(eventID, name);
}
