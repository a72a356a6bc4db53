/*
 * Connects the analytics library to the AppsFlyer client. The constructor creates two scene
 * objects, one that receives the client's callbacks and one that requests invite links, and keeps
 * them in static fields. Configure hands the key, app id and receiver to the client, and
 * StartTracking then opens the gate that SendEvent checks. Answers about the install and about
 * deep links come back through the receiver, which calls the Trigger methods, and these invoke the
 * static delegates.
 */
using AppsFlyerSDK;
using Services.Clients;
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore.AppsFlyer;

public delegate void OnConversionDataReceived(bool success, AppsFlyerConversionData? data);

public delegate void OnDeepLinkDataReceived(bool success, AppsFlyerDeepLinkData? data);

/// <summary>
/// The link is null when success is false.
/// </summary>
public delegate void OnDeepLinkGenerated(bool success, string? deepLink);

/// <summary>
/// The provider of the attribution service: it starts the client with the game's key and player id, and forwards the
/// few events that have an attribution name, with their payload as texts.
/// </summary>
public class AppsFlyerAnalyticsProvider : AnalyticsProviderBase
{
    /// <summary>
    /// Static, so a name registered by one provider also applies to other instances. Boxed enum
    /// keys compare their type as well as their value, so two enumerations can both use 0 without
    /// clashing.
    /// </summary>
    public static readonly Dictionary<Enum, string> EventNameMap = [];
    /// <summary>
    /// Subscribe with +=, since a plain assignment replaces the handlers already there. The empty
    /// default does nothing until then.
    /// </summary>
    public static OnConversionDataReceived? OnConversionDataReceived = static (_, _) => { };
    public static OnDeepLinkDataReceived? OnDeepLinkDataReceived = static (_, _) => { };
    private static readonly Logger Log = new(typeof(AppsFlyerAnalyticsProvider));
    /// <summary>
    /// Each new provider replaces this and the generator, so they belong to the provider made last.
    /// </summary>
    public static AppsFlyerTrackerCallbacks? callbacks;
    public static AppsFlyerLinkGenerator? generator;

    protected string appSdkKey;
    protected string applicationId;
    private bool isConfigured;
    /// <summary>
    /// Set by TrackInstall and read by StartTracking, which uses it to avoid starting the client a
    /// second time.
    /// </summary>
    private bool appLaunchAndInstallTracked;
    private bool trackingStarted;

    public AppsFlyerAnalyticsProvider(
        string sdkKey,
        string appId,
        bool shouldWaitForTrackingPermission,
        int waitForTrackingPermissionTimeoutInSeconds
    )
    {
        (appSdkKey, applicationId) = (sdkKey, appId);
        // Parent is the receiver's way back to this provider's Trigger methods; while it is null,
        // the receiver's answers reach no subscriber.
        callbacks = new SceneObject(
            AppsFlyerTrackerCallbacks.AppsFlyerTrackerCallbacksName
        ).Add<AppsFlyerTrackerCallbacks>(receiver => receiver.Parent = this);
        generator = new SceneObject(AppsFlyerLinkGenerator.AppsFlyerGeneratorObjectName).Add<AppsFlyerLinkGenerator>();
    }

    /// <summary>
    /// Looked up in World at each use and not kept, so the service must be registered before the
    /// first call that needs it.
    /// </summary>
    internal static IAttributionClient Client => World.Service<IAttributionClient>();

    /// <summary>
    /// The debug flag and player id are set before initSDK so that they are in place when the
    /// client initialises. A blank player id is not passed on at all.
    /// </summary>
    public override void Configure(string playerId, IAnalyticsGameDataBroker broker)
    {
        Log.Info("Configuring AppsFlyer SDK.");
        Client.setIsDebug(broker.IsDebugMode());
        if (!string.IsNullOrWhiteSpace(playerId))
            Client.setCustomerUserId(playerId);
        Client.initSDK(appSdkKey, applicationId, callbacks!);
        isConfigured = true;
    }

    public override void TrackInstall()
    {
        Log.Info("StartSDK + Track install");
        Client.startSDK();
        appLaunchAndInstallTracked = true;
    }

    /// <summary>
    /// Works with or without an earlier TrackInstall: if the client has not been started through
    /// it, that happens here first, and only then are events let through.
    /// </summary>
    public override void StartTracking()
    {
        Log.Info("Start tracking called. Ready to send events.");
        if (!appLaunchAndInstallTracked)
            TrackInstall();
        trackingStarted = true;
    }

    public override void UpdatePrivacy(bool userOptedInToAnalytics)
    {
        Log.Info(string.Format("Privacy policy updated: opt-in = {0}.", userOptedInToAnalytics));
        // The client's switch has the opposite sense: an opt-in of true calls stopSDK(false), an
        // opt-out calls stopSDK(true). The trackingStarted flag is not changed by either.
        Client.stopSDK(!userOptedInToAnalytics);
    }

    public override bool IsInitialized() => isConfigured;

    public override bool IsTrackingEnabled() => trackingStarted;

    public override string? GetAnalyticsID() => Client.getAppsFlyerId();

    public override void SendEvent(AnalyticsEvent ev)
    {
        if (!IsTrackingEnabled())
        {
            Log.Warn("Sending event is skipped because StartTracking() call has not been made.");
            return;
        }
        // An event without an identifier or a registered name is dropped without a log entry, as
        // most game events are not meant for attribution.
        if (ev.ID == null || !EventNameMap.TryGetValue(ev.ID, out string? name))
            return;

        Log.Info("Sending AppsFlyerEvent: " + ev.ID);
        var values = new Dictionary<string, string>();
        // The client takes text values. The invariant culture keeps them the same on every device:
        // 1.5 becomes "1.5" even where the player's locale writes a comma, and null becomes an
        // empty text.
        foreach ((string key, object? value) in ev.Payload ?? [])
            values[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        Client.sendEvent(name, values);
    }

    public override void SendVerifiedPurchase(
        string? productId,
        string? productName,
        string? transactionId,
        int amount,
        double price,
        string? currency,
        OrderedDictionary<string, object?>? parameters
    ) => Log.Warn("AppsFlyer doesn't have support for purchased events.");

    /// <summary>
    /// Registering the same identifier again replaces its name, so building a second provider does
    /// not fail on duplicates.
    /// </summary>
    protected void AddSupportedEvent(Enum eventId, string name) => EventNameMap[eventId] = name;

    internal void TriggerCallbackDeepLink(bool success, AppsFlyerDeepLinkData? data) =>
        OnDeepLinkDataReceived?.Invoke(success, data);

    internal void TriggerCallbackConversion(bool success, AppsFlyerConversionData? data) =>
        OnConversionDataReceived?.Invoke(success, data);
}

/// <summary>What the service knows of how the install came about.</summary>
public class AppsFlyerConversionData
{
    // Note the order: the constructor takes the original cost before the cost in cents.
    public AppsFlyerConversionData(
        bool isOrganic,
        string? campaign,
        string? mediaSource,
        float costOriginal,
        float costCentsUSD,
        OrderedDictionary<string, object?> fullData
    )
    {
        (IsOrganicInstall, Campaign, MediaSource) = (isOrganic, campaign, mediaSource);
        (CostCentsUSD, CostOriginal, Data) = (costCentsUSD, costOriginal, fullData);
    }

    public bool IsOrganicInstall { get; }
    public string? Campaign { get; }
    public string? MediaSource { get; }
    public float CostCentsUSD { get; }
    public float CostOriginal { get; }
    public OrderedDictionary<string, object?> Data { get; }

    public override string ToString() =>
        string.Format("IsOrganicInstall: {0}, ", IsOrganicInstall)
        + "Campaign: "
        + Campaign
        + ", MediaSource: "
        + MediaSource
        + ", "
        + string.Format("CostCentsUSD: {0}, ", CostCentsUSD)
        + string.Format("CostOriginal: {0}", CostOriginal);
}

/// <summary>The links of an app open.</summary>
public class AppsFlyerDeepLinkData(
    string? fullLink,
    string? fallbackUrl,
    string? linkValue,
    string? shortUrl,
    OrderedDictionary<string, object?> fullData
)
{
    public string? FullDeepLink { get; } = fullLink;
    public string? FallbackUrl { get; } = fallbackUrl;
    public string? DeepLinkValue { get; } = linkValue;
    public string? ShortUrl { get; } = shortUrl;
    public OrderedDictionary<string, object?> Data { get; } = fullData;

    public override string ToString() =>
        "FullLink: "
        + FullDeepLink
        + ", FallbackUrl: "
        + FallbackUrl
        + ", DeepLinkValue: "
        + DeepLinkValue
        + ", ShortURL: "
        + ShortUrl;
}

/// <summary>Asks the client for an invite link; only the last request is answered.</summary>
public sealed class AppsFlyerLinkGenerator : Component, IInviteLinkCallbacks
{
    public const string AppsFlyerGeneratorObjectName = "AppsFlyerLinkGenerator";
    private static readonly Logger Log = new(typeof(AppsFlyerLinkGenerator));

    /// <summary>
    /// Holds one pending callback, which a new GenerateLink call overwrites.
    /// </summary>
    [Transient]
    public OnDeepLinkGenerated? StoredCallback;

    /// <summary>
    /// The root is kept through scene changes because an answer may arrive after the scene that
    /// asked for the link has gone.
    /// </summary>
    protected override void OnCreate() => SceneDirector.Keep(SceneObject.Root);

    public void GenerateLink(Dictionary<string, string> customData, OnDeepLinkGenerated callback)
    {
        StoredCallback = callback;
        AppsFlyerAnalyticsProvider.Client.generateUserInviteLink(customData, this);
    }

    public void onInviteLinkGenerated(string link)
    {
        Log.Info("AF generated invite link: " + link);
        OnDeepLinkGenerated? callback = StoredCallback;
        // Cleared before the call, so a callback that asks for another link at once does not have
        // its new request erased afterwards.
        StoredCallback = null;
        callback?.Invoke(true, link);
    }

    public void onInviteLinkGeneratedFailure(string error)
    {
        Log.Warn("AF generated invite link failed.. " + error);
        OnDeepLinkGenerated? callback = StoredCallback;
        StoredCallback = null;
        // A failed request is also answered, with false and no link, so the caller is not left
        // waiting.
        callback?.Invoke(false, null);
    }
}
