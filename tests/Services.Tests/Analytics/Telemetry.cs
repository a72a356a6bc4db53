using System.Text.Json.Nodes;
using LocalServices;
using LocalServices.Native;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;

namespace Services.Tests.Analytics;

/// <summary>
/// A world with the local services, and the telemetry provider in a manager that a component updates each frame
/// and stores on pause and quit, as the game's analytics component does.
/// </summary>
internal sealed class Telemetry : IDisposable
{
    public const string AppKey = "0f5e3a52-8d1c-4b7e-9a60-3c2d71e4b9aa";
    public const string Sku = "35d5592f-fb23-4922-b4e8-29ea9e7e0d0e";
    public const string PlayerId = "6b1f9e2a-4c3d-4e5f-8a7b-9c0d1e2f3a4b";

    private readonly bool _debugLogs;

    public Telemetry(bool debugLogs = false, string? appKey = null)
    {
        _debugLogs = debugLogs;
        AppKeyUsed = appKey ?? AppKey;
        World = new TestWorld(options => Folder = LocalServicesHost.Install(options));
        Start();
    }

    public TestWorld World { get; }
    public string Folder { get; private set; } = "";
    public string AppKeyUsed { get; }
    public AnalyticsManager Manager { get; private set; } = null!;
    public KivraAnalyticsProvider Provider { get; private set; } = null!;
    public KivraAnalyticsProviderImpl Impl => Provider.Implementation;
    public Broker GameBroker { get; } = new();
    public OrderedDictionary<string, object?> StartData { get; private set; } = [];

    /// <summary>A new run on the same data folder: the library starts afresh, as in a new process.</summary>
    public void Restart()
    {
        World.Restart();
        Start();
    }

    /// <summary>Configures, tracks the install and starts tracking, as the game does at start-up.</summary>
    public void Track()
    {
        Manager.Configure(PlayerId, GameBroker);
        Manager.TrackInstall();
        Manager.StartTracking();
    }

    public void Send(Enum id, OrderedDictionary<string, object?>? payload = null, EventType type = EventType.Event) =>
        Manager.SendEvent(new AnalyticsEvent(id, payload ?? [], type));

    /// <summary>Steps until a session exists and its listening state has run a frame.</summary>
    public void UntilListening()
    {
        World.RunUntil(() =>
            Impl.Machine?.CurrentState is Zantrel.Lumasa.AnalyticsCore.KIVRA.States.ListenToEventsState
        );
        World.Step();
    }

    /// <summary>The delivered lines, oldest first.</summary>
    public List<JsonObject> Lines()
    {
        string path = Path.Combine(Folder, ServicesLibrary.TelemetryFile);
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!.AsObject())] : [];
    }

    public List<string?> Names() => [.. Lines().Select(line => (string?)line["name"] ?? (string?)line["type"])];

    public void Dispose() => World.Dispose();

    private void Start()
    {
        StartData = [];
        Provider = new KivraAnalyticsProvider(
            AppKeyUsed,
            Sku,
            AccessRegion.Worldwide,
            StartData,
            null,
            _debugLogs,
            false
        );
        Manager = new AnalyticsManager([Provider]);
        var root = new SceneObject("Analytics");
        root.Add<AnalyticsDriver>(driver => driver.Manager = Manager);
    }

    public sealed class Broker : IAnalyticsGameDataBroker
    {
        public string? GetBuildVersion() => "build 7";

        public string? GetAppVersion() => "1.0.0";

        public string? GetInstallVersion() => "abc123";

        public bool IsDebugMode() => true;
    }
}

public sealed class AnalyticsDriver : Component
{
    [Transient]
    public AnalyticsManager? Manager;

    protected override void OnFrame() => Manager?.Update();

    protected override void OnPause(bool paused)
    {
        if (paused)
            Manager?.StoreUnsentEvents();
    }

    protected override void OnQuit() => Manager?.StoreUnsentEvents();
}
