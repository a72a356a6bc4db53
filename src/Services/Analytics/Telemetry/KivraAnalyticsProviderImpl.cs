/*
 * Takes the game's events, signals, purchases and attributes and passes them to the services
 * library once it is ready. Calls must come in order: the constructor, Configure, then
 * StartTracking, with Update called repeatedly to drive the state machine and the cache service.
 * SendEvent is the gate that drops, queues or forwards; SendInternal then sends a signal with
 * attributes or a legacy event built by ConstructEvent. The storage object is shared with the
 * state machine and the cache service, and its completion callbacks lead back here to empty the
 * two queues. The event name map is static, so a name added through one instance applies to all.
 */
using System.Globalization;
using Zantrel.Lumasa.Core;
using ZString = ZanServices.String;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

/// <summary>
/// The telemetry provider's working part: the gate that drops, queues or sends each event, the session machine, the
/// caches, client attributes, purchases and the platform state.
/// </summary>
public partial class KivraAnalyticsProviderImpl : KivraAnalyticsProviderBase
{
    /// <summary>
    /// The two queue files sit in the data folder, and each run reads what an earlier one wrote.
    /// Renaming either would leave events already stored on a device unread.
    /// </summary>
    public const string EventsCacheFile = "precache.data";
    public const string SignalsCacheFile = "precache_signals.data";
    /// <summary>
    /// Kept in the cache folder, unlike the two queues, and handled by CacheService.
    /// </summary>
    public const string UnsentEventsFile = "kivra.cache";

    /// <summary>Shared by every instance; keyed by identifier, so type and value both count.</summary>
    private static readonly Dictionary<Enum, string> EventNameMap = new()
    {
        [AnalyticsEventID.GameStart] = "game.start",
        [AnalyticsEventID.PlayerInfo] = "player.info",
        [AnalyticsEventID.PlayerStart] = "player.start",
        [AnalyticsEventID.SessionStart] = "mobile.start",
        [AnalyticsEventID.SessionStop] = "mobile.stop",
        [AnalyticsEventID.PlayerMode] = "player.mode",
        [AnalyticsEventID.ConsentPopup] = "game.consentpopup",
        [AnalyticsEventID.ConsentPopupDisplay] = "game.consentpopup_display",
        [AnalyticsEventID.VerifiedIAP] = "player.iap",
        [AnalyticsEventID.AdStart] = "game.ad.start",
        [AnalyticsEventID.AdStop] = "game.ad.stop",
        [AnalyticsEventID.CrossPromotion] = "game.mobile.crossPromotion",
        [AnalyticsEventID.CustomerSupport] = "game.mobile.customerSupport",
        [AnalyticsEventID.Localisation] = "game.localization",
        [AnalyticsEventID.HardwareSpecs] = "hardwareSpecs.mobile",
        [AnalyticsEventID.ContentDownload] = "player.contentDownload",
        [AnalyticsEventID.Marketing] = "player.mobile.marketing",
        [AnalyticsEventID.Achievement] = "player.achievement",
        [AnalyticsEventID.PlayerProgression] = "player.progression",
    };

    /// <summary>
    /// Static, while each constructor call sets its Enable flag, so the latest instance decides for
    /// all of them.
    /// </summary>
    private static readonly Logger Log = new(typeof(KivraAnalyticsProviderImpl));

    /// <summary>
    /// Looked up by the exact runtime type of the value, so uint, decimal or an enum finds no entry
    /// and is sent as text. The string entry must stay, because that fallback indexes it directly
    /// and would throw without it.
    /// </summary>
    private readonly Dictionary<Type, Action<ZanServices.SignalAttributes, ZString, object>> signalAttributeSetters =
        new()
        {
            [typeof(string)] = static (set, name, value) =>
            {
                // The wrapper has to outlive the call that uses it, hence a block and not a single
                // expression.
                using var text = new ZString((string)value);
                set.setAttributeString(name, text);
            },
            [typeof(bool)] = static (set, name, value) => set.setAttributeBoolean(name, (bool)value),
            [typeof(float)] = static (set, name, value) => set.setAttributeFloat(name, (float)value),
            [typeof(double)] = static (set, name, value) => set.setAttributeDouble(name, (double)value),
            [typeof(int)] = static (set, name, value) => set.setAttributeInt(name, (int)value),
            [typeof(long)] = static (set, name, value) => set.setAttributeLong(name, (long)value),
        };

    /// <summary>
    /// The same table for attributes set on the client itself. A type added to one table should be
    /// added to the other, or the same value is sent as a number in one place and as text in the
    /// other. SetAttribute relies on the string entry as its fallback.
    /// </summary>
    private readonly Dictionary<Type, Action<ZanServices.EventClient, ZString, object>> clientAttributeSetters = new()
    {
        [typeof(string)] = static (client, name, value) =>
        {
            using var text = new ZString((string)value);
            client.setAttributeString(name, text);
        },
        [typeof(bool)] = static (client, name, value) => client.setAttributeBoolean(name, (bool)value),
        [typeof(float)] = static (client, name, value) => client.setAttributeFloat(name, (float)value),
        [typeof(double)] = static (client, name, value) => client.setAttributeDouble(name, (double)value),
        [typeof(int)] = static (client, name, value) => client.setAttributeInt(name, (int)value),
        [typeof(long)] = static (client, name, value) => client.setAttributeLong(name, (long)value),
    };

    /// <summary>
    /// The meeting point of the parts: Configure fills it, and the gate reads its Initialized,
    /// SignalsInitialized and EventClient on each send.
    /// </summary>
    private readonly InternalDataStorage internalDataStorage;
    private readonly CacheService cacheService;
    /// <summary>
    /// Events wait here until initialization completes. Signals have a queue of their own because
    /// they must also wait for their definitions, which are reported separately.
    /// </summary>
    private readonly CacheServiceBeforeInitialization cacheServicePreInit;
    private readonly CacheServiceBeforeInitialization cacheServiceSignalsPreInit;
    /// <summary>
    /// Null until TrackInstall or StartTracking creates it; Update tolerates that.
    /// </summary>
    private StateMachine? stateMachine;
    /// <summary>
    /// Set at the end of Configure. TrackInstall, StartTracking and StoreUnsentEvents do nothing
    /// but log while it is false.
    /// </summary>
    private bool isConfigured;
    /// <summary>
    /// Opens the gate in SendEvent. Until then events are dropped, not queued.
    /// </summary>
    private bool isTrackingStarted;
    private readonly Action? onInitializeCompletedCallback;

    public KivraAnalyticsProviderImpl(
        string appKey,
        string gameSku,
        AccessRegion region,
        OrderedDictionary<string, object?>? customGameStartData,
        Action? initialisationFullyCompletedCallback,
        bool debugLogs
    )
    {
        // Set before the first message so that the flag governs that one too.
        Log.Enable = debugLogs;
        Log.Info("KIVRA provider [implementation!] instance created.");
        onInitializeCompletedCallback = initialisationFullyCompletedCallback;
        internalDataStorage = new InternalDataStorage
        {
            ApplicationID = appKey,
            ApplicationSKU = gameSku,
            OnlineRegion = region,
            CustomSdkConfigurePayloads = customGameStartData,
        };
        cacheService = new CacheService(debugLogs);
        // Only the paths are given here; the stored events are read in Configure.
        cacheServicePreInit = new CacheServiceBeforeInitialization(
            Path.Combine(App.DataFolder, EventsCacheFile),
            false
        );
        cacheServiceSignalsPreInit = new CacheServiceBeforeInitialization(
            Path.Combine(App.DataFolder, SignalsCacheFile),
            false
        );
        // Links the storage to the cache service. The opposite link is made in Configure, when
        // Init receives the storage.
        internalDataStorage.CacheService = cacheService;
    }

    public InternalDataStorage Storage => internalDataStorage;

    public CacheServiceBeforeInitialization EventsCache => cacheServicePreInit;

    public CacheServiceBeforeInitialization SignalsCache => cacheServiceSignalsPreInit;

    public CacheService UnsentEvents => cacheService;

    public StateMachine? Machine => stateMachine;

    public string? GetAnalyticsID() => internalDataStorage.UserID;

    /// <summary>
    /// Must run before TrackInstall and StartTracking, which refuse to create the state machine
    /// otherwise, since the machine works from the storage filled here.
    /// </summary>
    public void Configure(string playerID, IAnalyticsGameDataBroker broker)
    {
        Log.Info("KIVRA configure called.");
        // The path, callbacks and player data go into the storage before Init receives it, so the
        // cache service is never started on a half-filled one.
        internalDataStorage.PathToSaveCachedEvents = Path.Combine(App.CacheFolder, UnsentEventsFile);
        internalDataStorage.OnCompletedInitialization = OnCompletedInitialization;
        internalDataStorage.OnCompletedDefinitionsUpdate = OnCompletedDefinitionsUpdate;
        // Passes the method and not a snapshot, so names added later through AddSupportedEvent are
        // included whenever it is called.
        internalDataStorage.GetEventNamesToSave = GetEventsMap;
        internalDataStorage.PlayerID = playerID;
        internalDataStorage.GameDataBroker = broker;
        cacheService.Init(internalDataStorage);
        // Earlier runs' events are loaded before tracking can start, so they are already queued
        // when the completion callbacks empty the queues.
        cacheServicePreInit.ReadStoredEvents();
        cacheServiceSignalsPreInit.ReadStoredEvents();
        // Set last, so an exception in any step above leaves the provider unconfigured and
        // StoreUnsentEvents will not write over the stored queues.
        isConfigured = true;
    }

    /// <summary>
    /// Creates the state machine, which Update then drives, but leaves isTrackingStarted alone.
    /// Initialization can thus progress while SendEvent still drops events.
    /// </summary>
    public void TrackInstall()
    {
        Log.Info("KIVRA tracking install.");
        if (!isConfigured)
        {
            Log.Error("Can't track installation before you call Configure() method!");
            return;
        }
        stateMachine ??= new StateMachine(internalDataStorage, Log.Enable);
    }

    public void StartTracking()
    {
        Log.Info("KIVRA start tracking called.");
        if (!isConfigured)
        {
            Log.Error("Can't start tracking before you call Configure() method!");
            return;
        }
        // Keeps a machine that TrackInstall or an earlier call has made. Replacing it would throw
        // away its progress.
        stateMachine ??= new StateMachine(internalDataStorage, Log.Enable);
        // Set only after the machine exists, so an exception in its constructor leaves the gate
        // closed.
        isTrackingStarted = true;
    }

    public void UpdatePrivacy(bool userOptedInToAnalytics) { }

    public bool IsInitialized() => internalDataStorage.Initialized;

    public bool IsTrackingEnabled() => isTrackingStarted;

    public bool IsSignalsInitialized() => internalDataStorage.SignalsInitialized;

    /// <summary>
    /// Must be called regularly: it drives the state machine, and it lets the cache service finish
    /// work that StoreUnsentEvents has started. Before the machine exists, only the cache service
    /// is updated.
    /// </summary>
    public void Update()
    {
        stateMachine?.Update();
        cacheService.Update();
    }

    /// <summary>
    /// The checks run in a fixed order: an unmapped ID is dropped, an event before StartTracking is
    /// dropped, anything before initialization is queued, and a signal before its definitions is
    /// queued. Between initialization and the definitions update, a legacy event therefore goes out
    /// at once while a signal waits.
    /// </summary>
    public void SendEvent(AnalyticsEvent analyticsEvent)
    {
        // The null test comes first because looking up a null key would throw.
        if (analyticsEvent.ID == null || !EventNameMap.ContainsKey(analyticsEvent.ID))
        {
            Log.Warn(string.Format("The event {0} IS IGNORED BECAUSE IT'S NOT MAPPED IN PROVIDER.", analyticsEvent.ID));
            return;
        }
        if (!isTrackingStarted)
        {
            Log.Warn(
                string.Format(
                    "The event {0} can't  been sent since StartTracking has not been called yet.",
                    analyticsEvent.ID
                )
            );
            return;
        }
        // From here on nothing is lost for being early: the event is kept until the matching
        // completion callback sends it.
        if (!internalDataStorage.Initialized)
        {
            Log.Warn(
                string.Format("The event {0} IS CACHED because the provider is not initialized.", analyticsEvent.ID)
            );
            (analyticsEvent.Type == EventType.Signal ? cacheServiceSignalsPreInit : cacheServicePreInit).Events.Add(
                analyticsEvent
            );
            return;
        }
        // Legacy events skip this check, as they do not depend on signal definitions.
        if (analyticsEvent.Type == EventType.Signal && !internalDataStorage.SignalsInitialized)
        {
            Log.Warn(
                string.Format(
                    "The event {0} IS CACHED because the provider hasn't updated definitions yet.",
                    analyticsEvent.ID
                )
            );
            cacheServiceSignalsPreInit.Events.Add(analyticsEvent);
            return;
        }
        SendInternal(analyticsEvent);
    }

    /// <summary>
    /// The type is set before the gate runs, because the gate chooses the queue by it and
    /// SendInternal chooses the route by it.
    /// </summary>
    public void SendSignal(AnalyticsEvent analyticsEvent)
    {
        analyticsEvent.Type = EventType.Signal;
        SendEvent(analyticsEvent);
    }

    /// <summary>
    /// Depends only on the client being present, not on StartTracking. An attribute set too early
    /// is dropped with a warning and not queued, so the caller has to set it again.
    /// </summary>
    public void SetAttribute(string name, object? value)
    {
        ZanServices.EventClient? client = internalDataStorage.EventClient;
        if (client == null)
        {
            Log.Warn("Setting KIVRA attribute: when Facade is not ready should never happen! " + name);
            return;
        }

        // Null becomes an empty string, which gives GetType something to work on and selects the
        // string setter.
        value ??= "";
        using var key = new ZString(name);
        if (clientAttributeSetters.TryGetValue(value.GetType(), out var setter))
        {
            Log.Info("Setting KIVRA attribute: '" + name + "' (" + value.GetType().Name + ")");
            setter(client, key, value);
        }
        else
        {
            Log.Info("Setting KIVRA attribute: '" + name + "' (fallback to string)");
            // For example, a uint 7 has no setter and is sent as the text "7", and a list is sent
            // as JSON.
            clientAttributeSetters[typeof(string)](client, key, TextOf(value));
        }
    }

    /// <summary>
    /// Builds the payload and hands it to SendEvent, so a purchase made before StartTracking is
    /// dropped, and one made before initialization is queued. VerifiedIAP has no typed form, so the
    /// whole payload goes out as a custom event.
    /// </summary>
    public void SendVerifiedPurchase(
        string? productId,
        string? productName,
        string? transactionId,
        int amount,
        double price,
        string? currency,
        OrderedDictionary<string, object?>? parameters
    )
    {
        // The total is the count times the unit price: an amount of 3 at 1.5 gives 4.5.
        var payload = new OrderedDictionary<string, object?>
        {
            ["storeTransactionID"] = transactionId,
            ["itemID"] = productId,
            ["moneyCurrency"] = currency,
            ["moneyIAP"] = amount * price,
        };
        // The four keys above take precedence: a caller's "itemID" is skipped with a warning, and
        // the product ID already there stays. A null dictionary counts as empty.
        foreach ((string key, object? value) in parameters ?? [])
            if (!payload.TryAdd(key, value))
                Log.Warn("The key already exists in the dictionary! " + key);
        SendEvent(new AnalyticsEvent(AnalyticsEventID.VerifiedIAP, payload, EventType.Event));
    }

    /// <summary>
    /// Starts the hand-back of the library's unsent events and writes both queues. Before configuration there is
    /// nothing read to store, and writing would replace an earlier run's queues with empty ones.
    /// </summary>
    public void StoreUnsentEvents()
    {
        Log.Info("Storing unsent events.");
        if (!isConfigured)
            return;

        // Only starts the hand-back. In normal running a later Update completes it, which is why
        // the quitting case below has to call Update itself.
        cacheService.SaveUnsentEventAsync();
        cacheServicePreInit.SaveUnsentEvents();
        cacheServiceSignalsPreInit.SaveUnsentEvents();
        // No frame follows a quit, so the hand-back is finished now or never.
        if (App.IsQuitting)
            cacheService.Update();
    }

    /// <summary>
    /// Only the two background and foreground changes have a counterpart in the library. Any other
    /// value maps to null and is logged without a call.
    /// </summary>
    public void ChangeGameState(GameStateChangeType changeType)
    {
        Log.Info(string.Format("KIVRA - changing game state to {0}", changeType));
        ZanServices.PlatformState? state = changeType switch
        {
            GameStateChangeType.SentToBackground => ZanServices.PlatformState.Suspended,
            GameStateChangeType.SentToForeground => ZanServices.PlatformState.Foreground,
            _ => null,
        };
        // The returned object is not used, so it is released at once.
        if (state is { } to)
            ZanServices.PlatformHelper.changeState(to).Dispose();
    }

    /// <summary>
    /// Lets an ID through the gate in SendEvent. Adding one that is already present replaces its
    /// name, and since the map is static this affects every instance.
    /// </summary>
    public void AddSupportedEvent(Enum eventID, string name) => EventNameMap[eventID] = name;

    /// <summary>
    /// Returns the live map and not a copy, so a change made by the caller changes what the gate
    /// accepts.
    /// </summary>
    public Dictionary<Enum, string> GetEventsMap() => EventNameMap;

    /// <summary>
    /// Sends without the gate's checks, so it is shared by SendEvent, which has just made them, and
    /// SendCached, which runs from the completion callbacks. The ID must not be null.
    /// </summary>
    private void SendInternal(AnalyticsEvent analyticsEvent)
    {
        if (internalDataStorage.EventClient == null)
        {
            Log.Warn("KIVRA Sending event when Facade is not ready should never happen! " + analyticsEvent.ID);
            return;
        }

        // Queued events come here without a new map check, so an ID that is not in the map is sent
        // under its own text.
        string name = EventNameMap.GetValueOrDefault(analyticsEvent.ID!) ?? analyticsEvent.ID!.ToString();
        Log.Info("KIVRA Sending event " + analyticsEvent.ID + " -> " + name);
        if (analyticsEvent.Type == EventType.Signal)
            SendSignalInternal(name, analyticsEvent.Payload);
        else
            SendLegacyEventInternal(name, analyticsEvent);
    }

    /// <summary>
    /// Owns the built event and disposes it after the push. The client is not checked again,
    /// because SendInternal has already returned if it was null.
    /// </summary>
    private void SendLegacyEventInternal(string name, AnalyticsEvent analyticsEvent)
    {
        Log.Info("Sending Legacy Event: setting payload attributes");
        using ZanServices.EventInfoBase? built = ConstructEvent(analyticsEvent, name);
        if (built == null)
        {
            Log.Error(
                string.Format(
                    "Sending Legacy Event: KIVRA event construction should never fail. Event ID: {0}",
                    analyticsEvent.ID
                )
            );
            return;
        }

        Log.Info("Sending Legacy Event: " + name);
        // The result only decides the log level. A rejected event is neither queued nor tried
        // again here.
        ZanServices.PushEventResult result = internalDataStorage.EventClient!.pushEvent(built);
        if (result == ZanServices.PushEventResult.Success)
            Log.Info(
                string.Format(
                    "Sending Legacy Event: Legacy event {0} sent OK: {1}",
                    name,
                    ZanServices.ServicesEnums.Name(result)
                )
            );
        else
            Log.Warn(
                string.Format(
                    "Sending Legacy Event: Failed to push legacy event {0} result {1}",
                    name,
                    ZanServices.ServicesEnums.Name(result)
                )
            );
    }

    /// <summary>
    /// Each payload entry becomes one named attribute, where a legacy event carries typed fields or
    /// JSON. A null payload sends the signal with no attributes.
    /// </summary>
    private void SendSignalInternal(string name, OrderedDictionary<string, object?>? payload)
    {
        Log.Info("Sending Signal: setting payload attributes");
        using var attributes = new ZanServices.SignalAttributes();
        foreach ((string key, object? entry) in payload ?? [])
        {
            // Null is sent as an empty string, so the attribute still appears in the signal.
            object value = entry ?? "";
            using var attributeName = new ZString(key);
            // An int 5 goes through the int setter, while a uint 5 has none and is sent as the
            // text "5".
            if (signalAttributeSetters.TryGetValue(value.GetType(), out var setter))
            {
                Log.Info("Sending Signal: set attribute '" + key + "' (" + value.GetType().Name + ")");
                setter(attributes, attributeName, value);
            }
            else
            {
                Log.Info("Sending Signal: set attribute '" + key + "' (fallback to String)");
                signalAttributeSetters[typeof(string)](attributes, attributeName, TextOf(value));
            }
        }

        Log.Info("Sending Signal: " + name);
        using var signalName = new ZString(name);
        // Both wrappers are disposed only when the method ends, so they are still valid during
        // this call.
        ZanServices.SendSignalResult result = internalDataStorage.EventClient!.sendSignal(signalName, attributes);
        if (result == ZanServices.SendSignalResult.Success)
            Log.Info(
                string.Format(
                    "Sending Signal: Signal (dynamic event) {0} sent OK: {1}",
                    name,
                    ZanServices.ServicesEnums.Name(result)
                )
            );
        else
            Log.Warn(
                string.Format(
                    "Sending Signal: Failed to send signal {0} result {1}",
                    name,
                    ZanServices.ServicesEnums.Name(result)
                )
            );
    }

    private void SendCachedEvents() => SendCached(cacheServicePreInit);

    private void SendCachedSignals() => SendCached(cacheServiceSignalsPreInit);

    /// <summary>
    /// Sends one queue in its stored order and then empties it. It goes to SendInternal directly,
    /// so a queued event is not judged by the gate a second time.
    /// </summary>
    private void SendCached(CacheServiceBeforeInitialization cache)
    {
        // Iterates over a copy, so an event added to the queue while sending does not break the
        // loop.
        foreach (AnalyticsEvent queued in cache.Events.ToList())
        {
            // The keys only: payloads hold the player's ids.
            Log.Warn(
                string.Format(
                    "Sending cached event on initialization : {0} -> {1}",
                    queued.ID,
                    string.Join(", ", queued.Payload?.Keys ?? (IEnumerable<string>)[])
                )
            );
            SendInternal(queued);
        }
        // Done after the loop, so an exception part way leaves the queue as it was. Without it,
        // the next callback or save would handle the same events again.
        cache.ClearEvents();
    }

    /// <summary>
    /// Queued events go out before the game's callback runs, so anything the callback sends comes
    /// after them. Queued signals are not touched here; they wait for the definitions update.
    /// </summary>
    private void OnCompletedInitialization()
    {
        Log.Info("KIVRA is completely initialized!");
        SendCachedEvents();
        onInitializeCompletedCallback?.Invoke();
    }

    /// <summary>
    /// Called through the storage once signal definitions are in, which is when queued signals can
    /// be sent.
    /// </summary>
    private void OnCompletedDefinitionsUpdate()
    {
        Log.Info("KIVRA has updated signal definitions!");
        SendCachedSignals();
    }

    /// <summary>An unsigned number as its digits; anything else in its invariant text form.</summary>
    internal static string TextOf(object value) =>
        value switch
        {
            string text => text,
            System.Collections.IDictionary or System.Collections.IList => JsonValues.Write(value),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
}
