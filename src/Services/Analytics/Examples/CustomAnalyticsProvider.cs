/*
 * Shows the library's extension points working together in one small setup. Test builds a manager
 * around a provider, lets the manager create the reporter, and then configures, starts and sends
 * in that order. The reporter turns typed calls into events, the manager takes them, and this
 * provider accepts calls without sending anything. While the scene lives, Test also drives the
 * manager's update and has it store unsent events on pause and quit.
 */
namespace Zantrel.Lumasa.AnalyticsCore.Examples;

// How a game plugs its own provider, manager and reporter into the library. Nothing in the game uses these.

public enum GameAnalyticEvents
{
    /// <summary>
    /// EventIdentifiers registers this enumeration under its full name, so moving or renaming the
    /// type changes the name by which stored lists find it.
    /// </summary>
    SomeCustomGameEvent = 0,
    SomeOtherCustomGameEvent = 1,
}

public class CustomAnalyticsProvider : AnalyticsProviderBase
{
    private readonly string sdkKey;
    /// <summary>
    /// SendEvent does not consult these names; they can be read through EventNames.
    /// </summary>
    private readonly Dictionary<GameAnalyticEvents, string> eventNames = new()
    {
        [GameAnalyticEvents.SomeCustomGameEvent] = "data.event.name",
        [GameAnalyticEvents.SomeOtherCustomGameEvent] = "another.data.event.name",
    };
    /// <summary>
    /// Configure and StartTracking each set one flag, and the two status methods report them;
    /// nothing resets either.
    /// </summary>
    private bool isReady;
    private bool isTracking;

    public CustomAnalyticsProvider(string sdkKey) => this.sdkKey = sdkKey;

    public string SdkKey => sdkKey;

    public IReadOnlyDictionary<GameAnalyticEvents, string> EventNames => eventNames;

    public override void Configure(string playerID, IAnalyticsGameDataBroker broker) => isReady = true;

    public override void TrackInstall() { }

    public override void StartTracking() => isTracking = true;

    public override void SendEvent(AnalyticsEvent ev) { }

    public override bool IsInitialized() => isReady;

    public override bool IsTrackingEnabled() => isTracking;

    public override string? GetAnalyticsID() => null;

    public override void UpdatePrivacy(bool userOptedInToAnalytics) { }
}

/// <summary>
/// Each override passes straight to the base class, so the behaviour is that of AnalyticsManager.
/// </summary>
public class GameAnalyticsManager(List<AnalyticsProviderBase> providerList) : AnalyticsManager(providerList)
{
    public override void Configure(string playerID, IAnalyticsGameDataBroker gameDataBroker) =>
        base.Configure(playerID, gameDataBroker);

    public override void TrackInstall() => base.TrackInstall();

    public override void StartTracking() => base.StartTracking();

    public override void SendEvent(AnalyticsEvent evt) => base.SendEvent(evt);
}

/// <summary>
/// Events go through the inherited Send. AddDefaultPayloads is not overridden here, so the payloads
/// hold just what these methods put in.
/// </summary>
public class GameAnalyticsReporter(AnalyticsManager inManager) : AnalyticsReporter(inManager)
{
    public void SendPlayerInfo(string marketingId) =>
        Send(new AnalyticsEvent(AnalyticsEventID.Marketing, new() { ["marketingId"] = marketingId }, EventType.Event));

    public void SendPlayerStart() => Send(new AnalyticsEvent(AnalyticsEventID.PlayerStart, [], EventType.Event));

    public void SendSessionStart(int playerProgress, string abTesting) =>
        Send(
            new AnalyticsEvent(
                AnalyticsEventID.SessionStart,
                new() { ["playerProgress"] = playerProgress, ["abTesting"] = abTesting },
                EventType.Event
            )
        );
}

/// <summary>
/// Supplies fixed answers except for the build version, which comes from the running app.
/// IsDebugMode returns true, so a provider that asks, as the AppsFlyer one does in Configure, runs
/// in debug mode.
/// </summary>
public class GameDataBroker : IAnalyticsGameDataBroker
{
    public string? GetBuildVersion() => Engine.App.Version;

    public string? GetAppVersion() => "SoftLaunch";

    public string? GetInstallVersion() => null;

    public bool IsDebugMode() => true;
}

/// <summary>Drives the example provider through the manager when its scene starts.</summary>
public sealed class Test : Component
{
    private GameAnalyticsManager? _manager;

    /// <summary>
    /// The order is part of the example: Configure comes first, and events follow StartTracking
    /// because a provider may drop what arrives earlier.
    /// </summary>
    protected override void OnFirstFrame()
    {
        _manager = new GameAnalyticsManager([new CustomAnalyticsProvider("example-sdk-key")]);
        var reporter = _manager.CreateReporter<GameAnalyticsReporter>();
        _manager.Configure("anyPlayerID", new GameDataBroker());
        _manager.TrackInstall();
        _manager.StartTracking();
        reporter.SendPlayerInfo("test_id");
        reporter.SendPlayerStart();
        reporter.SendSessionStart(0, "test");
    }

    /// <summary>
    /// The manager is null until the first frame has run, hence the conditional call here and in
    /// the two handlers below.
    /// </summary>
    protected override void OnFrame() => _manager?.Update();

    protected override void OnPause(bool paused)
    {
        // Stores on entering the pause only; coming back needs no action here.
        if (paused)
            _manager?.StoreUnsentEvents();
    }

    protected override void OnQuit() => _manager?.StoreUnsentEvents();
}
