/*
 * Checks how AnalyticsManager passes calls on to its providers: in list order, to those that
 * support them, and with what result when one throws. The providers here are small fakes that
 * write their calls into one list shared by the test, so a single comparison covers both content
 * and order across providers. A TestWorld is created where a test must read the log. The last test
 * covers the logger alone.
 */
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.Core;

namespace Services.Tests.Analytics;

public sealed class ManagerTests
{
    private sealed class Recorder(string name, List<string> calls) : AnalyticsProviderBase
    {
        public override void Configure(string playerID, IAnalyticsGameDataBroker broker) =>
            calls.Add($"{name}.Configure");

        public override void TrackInstall() => calls.Add($"{name}.TrackInstall");

        public override void StartTracking() => calls.Add($"{name}.StartTracking");

        /// <summary>
        /// The payload's count is recorded so that a missing payload, which prints nothing, differs
        /// from an empty one, which prints 0.
        /// </summary>
        public override void SendEvent(AnalyticsEvent ev) => calls.Add($"{name}.Send {ev.ID} {ev.Payload?.Count}");

        public override bool IsInitialized() => true;

        public override bool IsTrackingEnabled() => true;

        public override string? GetAnalyticsID() => name + "-id";

        public override void UpdatePrivacy(bool userOptedInToAnalytics) { }

        /// <summary>
        /// The parameter hides the provider's own name, so the entry starts with the attribute:
        /// "level=" for a null value.
        /// </summary>
        public override void SetAttribute(string name, object? value) => calls.Add($"{name}={value}");
    }

    /// <summary>A provider that does nothing, for the caching interfaces alone.</summary>
    private abstract class Quiet : AnalyticsProviderBase
    {
        public override void Configure(string playerID, IAnalyticsGameDataBroker broker) { }

        public override void TrackInstall() { }

        public override void StartTracking() { }

        public override void SendEvent(AnalyticsEvent ev) { }

        public override bool IsInitialized() => true;

        public override bool IsTrackingEnabled() => true;

        public override string? GetAnalyticsID() => null;

        public override void UpdatePrivacy(bool userOptedInToAnalytics) { }
    }

    /// <summary>
    /// It supports both caching interfaces, which shows that the manager calls the newer one alone
    /// and does not store twice.
    /// </summary>
    private sealed class Caching(List<string> calls) : Quiet, ICacheSupport, ICacheSupportV2, IGameStateChangeSupport
    {
        public void StoreUnsavedEvents() => calls.Add("old store");

        public void StoreUnsentEvents() => calls.Add("store");

        public void ChangeGameState(GameStateChangeType changeType) => calls.Add(changeType.ToString());
    }

    private sealed class OldCaching(List<string> calls) : Quiet, ICacheSupport
    {
        public void StoreUnsavedEvents() => calls.Add("old store");
    }

    /// <summary>Throws from its first configuration and from every event.</summary>
    private sealed class Failing : Quiet
    {
        /// <summary>
        /// Only the first Configure throws, so a test can retry on the same provider and see it
        /// succeed.
        /// </summary>
        private bool _failed;

        public override void Configure(string playerID, IAnalyticsGameDataBroker broker)
        {
            if (!_failed)
            {
                _failed = true;
                throw new InvalidOperationException("The service refused.");
            }
        }

        public override void SendEvent(AnalyticsEvent ev) =>
            throw new InvalidOperationException("The service refused.");
    }

    private sealed class Reporter(AnalyticsManager manager) : AnalyticsReporter(manager)
    {
        /// <summary>
        /// The initialiser sets no payload, so the count of 0 that the test expects must come from
        /// the reporter filling one in.
        /// </summary>
        public void SendBare() => Send(new AnalyticsEvent { ID = AnalyticsEventID.PlayerStart });
    }

    [Fact]
    public void The_manager_configures_once_and_tracks_the_install_only_after_configuring()
    {
        using var world = new TestWorld();
        List<string> calls = [];
        var manager = new AnalyticsManager([new Recorder("a", calls), new Recorder("b", calls)]);

        Assert.Null(manager.GetUserID());
        // This call comes too early and reaches no provider. It and the second Configure account
        // for the two errors counted at the end.
        manager.TrackInstall();
        manager.Configure("p", new Telemetry.Broker());
        manager.Configure("p", new Telemetry.Broker());
        manager.TrackInstall();
        manager.TrackInstall();

        Assert.Equal(
            ["a.Configure", "b.Configure", "a.TrackInstall", "b.TrackInstall", "a.TrackInstall", "b.TrackInstall"],
            calls
        );
        // With several providers, the user ID is that of the first.
        Assert.Equal("a-id", manager.GetUserID());
        Assert.Equal(2, world.TakeErrors().Count);
    }

    [Fact]
    public void A_provider_that_throws_ends_the_round_and_leaves_the_manager_unconfigured()
    {
        List<string> calls = [];
        var manager = new AnalyticsManager([new Recorder("a", calls), new Failing(), new Recorder("b", calls)]);

        Assert.Throws<InvalidOperationException>(() => manager.Configure("p", new Telemetry.Broker()));
        Assert.False(manager.IsConfigured);
        // Failing stands between the two recorders, so a receives the event and b does not. A
        // manager that is not configured still passes events on.
        Assert.Throws<InvalidOperationException>(() =>
            manager.SendEvent(new AnalyticsEvent(AnalyticsEventID.SessionStart, EventType.Event))
        );
        // The retry starts again from the first provider, so a is configured twice. A provider
        // must be able to take a repeated Configure after another one has failed.
        manager.Configure("p", new Telemetry.Broker());

        Assert.Equal(["a.Configure", "a.Send SessionStart 0", "a.Configure", "b.Configure"], calls);
        Assert.True(manager.IsConfigured);
    }

    [Fact]
    public void Storing_and_state_changes_reach_only_the_providers_that_support_them()
    {
        List<string> calls = [];
        var manager = new AnalyticsManager([new Recorder("a", calls), new Caching(calls), new OldCaching(calls)]);

        manager.StoreUnsentEvents();
        manager.ChangeGameState(GameStateChangeType.SentToBackground);

        // Recorder supports neither interface and adds nothing. The older provider is still
        // reached through its own method when the newer call is made.
        Assert.Equal(["store", "old store", "SentToBackground"], calls);
    }

    [Fact]
    public void The_reporter_gives_a_bare_event_a_payload_and_refuses_a_blank_attribute()
    {
        using var world = new TestWorld();
        List<string> calls = [];
        var manager = new AnalyticsManager([new Recorder("a", calls)]);
        var reporter = manager.CreateReporter<Reporter>();

        reporter.SendBare();
        // A blank name is refused with one logged error and goes no further, while a null value is
        // valid and is passed on.
        reporter.SetAttribute(" ", 1);
        reporter.SetAttribute("level", null);

        Assert.Equal(["a.Send PlayerStart 0", "level="], calls);
        Assert.Single(world.TakeErrors());
    }

    [Fact]
    public void A_logger_that_is_off_still_writes_its_errors()
    {
        using var world = new TestWorld();
        var logger = new Logger(typeof(ManagerTests));

        // The logger is never switched on here, so information and warnings are dropped, while the
        // error comes out with its level and the full type name in front.
        logger.Info("quiet");
        logger.Warn("quiet");
        logger.Error("loud");

        Assert.Equal("[ERR][Services.Tests.Analytics.ManagerTests] loud", Assert.Single(world.TakeErrors()).Message);
        Assert.DoesNotContain(world.Logs, log => log.Message.Contains("quiet"));
    }
}
