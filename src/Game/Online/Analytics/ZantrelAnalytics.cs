using Dazodav.Build;
using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.AppsFlyer;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;
using Zantrel.Lumasa.Core;
using Config = Zantrel.Fennows.Q7Brix.PlayFab.Config;
using RunState = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Analytics;

/// <summary>
/// Puts the analytics to work for the game: when it starts it builds the telemetry and attribution providers, the
/// manager and the game's reporter, configures them with the online user id, tracks the install, starts tracking and
/// sends the player start; then it pumps the manager each frame and reports pause, resume and quit. Without an online
/// user id at its start nothing is configured, and the providers drop every event of the run.
/// </summary>
public sealed class ZantrelAnalytics : Component
{
    public enum TargetApplication
    {
        None = 0,
        BrixRetailIos = 1,
        BrixRetailAndroid = 2,
        BrixRetailSwitch = 3,
    }

    public const string AppsFlyerID_GameStartKey = "appsflyer_id";

    private readonly Logger logger = new(typeof(ZantrelAnalytics)) { Enable = true };
    private AnalyticsManager? manager;
    private BrixGameSpecificReporter? reporter;
    private IAnalyticsGameDataBroker? broker;

    public TargetApplication target = TargetApplication.BrixRetailAndroid;

    // Keys and SKUs are settings, never written to the log.
    private readonly string[] appKeys = Entries("telemetry.keys");
    private readonly string[] gameSkus = Entries("telemetry.skus");
    private readonly AccessRegion[] regions = new AccessRegion[4];

    /// <summary>The attribution SDK key: a setting, left empty here.</summary>
    public string devKey = App.Settings.Text("attribution.devKey");
    public string appIdIos = App.Settings.Text("attribution.appIdIos");
    public string appIdAndroid = App.Settings.Text("attribution.appIdAndroid");

    private AppsFlyerAnalyticsProvider? _appsFlyerAnalytics;
    private bool _started;
    private bool _duplicate;
    private static ZantrelAnalytics? _instance;
    private string? _id_SDK_AppsFlyer;
    private readonly OrderedDictionary<string, object?> _customGameStartData = [];

    public string DevKey => devKey;

    /// <summary>The application's own identifier, or the platform's own id for it when one is set.</summary>
    public string AppId
    {
        get
        {
            string own = App.Settings.Text("application.identifier");
            if (Device.Platform == RuntimePlatform.Android && !string.IsNullOrWhiteSpace(appIdAndroid))
                return appIdAndroid;
            if (Device.Platform == RuntimePlatform.IOS && !string.IsNullOrWhiteSpace(appIdIos))
                return appIdIos;
            return own;
        }
    }

    /// <summary>The telemetry profile id; none before the start-up and until the provider has read it.</summary>
    public static string? Id_KIVRA_Profile => _instance.IsAlive() ? _instance!.manager?.GetUserID() : null;

    public string? Id_SDK_AppsFlyer =>
        !string.IsNullOrWhiteSpace(_id_SDK_AppsFlyer) ? _id_SDK_AppsFlyer : _id_SDK_AppsFlyer = GetAppsFlyerID();

    internal AnalyticsManager? Manager => manager;
    internal BrixGameSpecificReporter? Reporter => reporter;

    protected override void OnCreate()
    {
        // A host that gives the game no outside services, as a test's world, gets no analytics at all.
        if (World.FindService<Services.Clients.IAttributionClient>() == null)
        {
            Log.Info("No analytics services on this host.");
            target = TargetApplication.None;
            _duplicate = true;
            return;
        }
        // The boot scene can load again; the instance that runs keeps its session, and a later one steps aside.
        if (_instance.IsAlive() && _instance != this && _instance!.manager?.IsConfigured == true)
        {
            _duplicate = true;
            SceneObject.Destroy();
            return;
        }
        _instance = this;
        target = TargetApplication.BrixRetailAndroid;
    }

    protected override void OnEnable()
    {
        if (_duplicate || target == TargetApplication.None)
            return;
        _appsFlyerAnalytics = new BrixGameSpecificAppsFlyierProvider(devKey, AppId, false);
    }

    protected override void OnFirstFrame()
    {
        if (_duplicate || target == TargetApplication.None)
            return;
        _started = true;
        broker = new BrixGameDataBroker(BuildInformations.Load());

        int slot = (int)target;
        var telemetry = new BrixGameSpecificKivraProvider(
            appKeys[slot],
            gameSkus[slot],
            regions[slot],
            _customGameStartData,
            false,
            false
        );
        List<AnalyticsProviderBase> providers = [telemetry];
        if (_appsFlyerAnalytics != null)
            providers.Add(_appsFlyerAnalytics);

        Guid userId = Config.UserId;
        if (userId != Guid.Empty)
            Config.GameUserId = userId.ToString("D");

        manager = new AnalyticsManager(providers);
        reporter = manager.CreateReporter<BrixGameSpecificReporter>();

        if (userId != Guid.Empty)
        {
            manager.Configure(Config.GameUserId!, broker);
            if (Id_SDK_AppsFlyer is { } attribution && !string.IsNullOrWhiteSpace(attribution))
                _customGameStartData[AppsFlyerID_GameStartKey] = attribution;
            manager.TrackInstall();
            manager.StartTracking();
            RunState.PlayerProgress = 0;
            SceneDirector.Keep(SceneObject.Root);
        }

        reporter.SendPlayerStart(Config.GameUserId, Id_KIVRA_Profile, Id_SDK_AppsFlyer);
        ResolveMarketingId();
    }

    protected override void OnFrame() => manager?.Update();

    protected override void OnPause(bool paused)
    {
        if (_duplicate)
            return;
        if (paused && _started && reporter != null)
            reporter.SendSessionStop(-1);
        if (paused)
        {
            logger.Info("Storing unsent events on pause!");
            manager?.StoreUnsentEvents();
        }
        manager?.ChangeGameState(paused ? GameStateChangeType.SentToBackground : GameStateChangeType.SentToForeground);
        if (!paused && _started)
            BITracking.GameLoaded(null);
    }

    protected override void OnQuit()
    {
        if (_duplicate)
            return;
        if (reporter != null)
        {
            reporter.SendSessionStop(-2);
            reporter.SendPlayerStop();
        }
        manager?.StoreUnsentEvents();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>Waits for the attribution client to track, then sends the event through the manager.</summary>
    public IEnumerator<Wait> WaitForAppsFlyerReady(Enum id)
    {
        if (_appsFlyerAnalytics == null)
            yield break;
        Log.Info("[AppsFlyer] Waiting for SDK ready to send events");
        while (!_appsFlyerAnalytics.IsTrackingEnabled())
            yield return Wait.Seconds(0.5f);
        Log.Info($"[AppsFlyer] Sending Event {id}...");
        manager?.SendEvent(new AnalyticsEvent(id, [], EventType.Event));
    }

    private string? GetAppsFlyerID()
    {
        string? id = _appsFlyerAnalytics?.GetAnalyticsID();
        if (!string.IsNullOrWhiteSpace(id))
            Logs.Info(MetaGame.Logging, "[MARKETING][APPSFLYER] === SDK ID === value='" + id + "'");
        return id;
    }

    // A desktop has no advertising id, and none stands in for it: the marketing event is sent only with one.
    private void ResolveMarketingId()
    {
        string? id = null;
        bool limited = false;
        Logs.Info(
            MetaGame.Logging,
            $"[MARKETING][ANDROID] === GAID === value='{id ?? ""}' limit={(limited ? "True" : "False")}"
        );
        if (!string.IsNullOrWhiteSpace(id))
            reporter?.SendMarketingEvent(id);
    }

    private static string[] Entries(string setting)
    {
        var entries = new string[4];
        string[] set = App.Settings.Texts(setting);
        for (int i = 0; i < entries.Length; i++)
            entries[i] = i < set.Length ? set[i] : "";
        return entries;
    }

    /// <summary>Forgets the running instance, as at the start of the process.</summary>
    internal static void Forget() => _instance = null;
}
