/*
 * Checks the names, payload keys, order and number formats of the analytics events the game sends.
 * An AnalyticsManager is built around a recording provider, its reporter is called directly, and
 * the recorded events are compared as text or by payload. The reporter reads static play state, so
 * each test saves that state, sets known values and restores them in a finally block. Two types
 * named ActivityTracker are involved, and the aliases RunState and Tracker keep them apart.
 */
using Zantrel.Fennows.Q7Brix.Analytics;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Lumasa.AnalyticsCore;
using RunState = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Tests.Online;

[Collection("Online")]
public sealed class GameReporterTests
{
    /// <summary>
    /// Stands in for a real analytics provider. It reports itself as initialized and tracking, so
    /// that no event is held back on its account, and keeps what it is handed instead of sending
    /// it.
    /// </summary>
    private sealed class Recorder : AnalyticsProviderBase
    {
        /// <summary>
        /// Keeps the order of sending, which the tests compare as well as the content.
        /// </summary>
        public readonly List<AnalyticsEvent> Sent = [];

        public override void Configure(string playerID, IAnalyticsGameDataBroker broker) { }

        public override void TrackInstall() { }

        public override void StartTracking() { }

        public override void SendEvent(AnalyticsEvent ev) => Sent.Add(ev);

        public override bool IsInitialized() => true;

        public override bool IsTrackingEnabled() => true;

        public override string? GetAnalyticsID() => null;

        public override void UpdatePrivacy(bool userOptedInToAnalytics) { }
    }

    /// <summary>
    /// Turns an event into one line with its payload in the order it was filled, so a reordered key
    /// fails the comparison. A null value is written out as "null", and an empty payload leaves the
    /// text ending after the colon and space, as for ConsentPopup.
    /// </summary>
    private static string Shape(AnalyticsEvent sent) =>
        $"{sent.ID} {sent.Type}: "
        + string.Join(' ', sent.Payload!.Select(entry => $"{entry.Key}={entry.Value ?? "null"}"));

    [Fact]
    public void The_standard_and_mission_events_go_out_in_the_games_shape()
    {
        using var world = new TestWorld();
        var recorder = new Recorder();
        var reporter = new AnalyticsManager([recorder]).CreateReporter<BrixGameSpecificReporter>();
        (int progress, float played) = (RunState.PlayerProgress, RunState.SessionPlayTime);
        try
        {
            (RunState.PlayerProgress, RunState.SessionPlayTime) = (3, 61.7f);
            // With 61.7 seconds played, the stop event below carries time=61: the fraction is cut
            // off, not rounded up to 62.
            reporter.SendSessionStart();
            reporter.SendSessionStop(-1);
            reporter.SendPrivacyTermsDisplayed();
            reporter.SendPrivacyTermsAccepted();
            reporter.SendPlayerStop();
            // Only one mission was offered: nothing was declined.
            var choice = new Tracker.LevelChoice { index = (4, 0), reward = ("AmmoPack", null) };
            // Each value is different, so a mix-up between health, credit, bank and time would
            // show in the expected text.
            var status = new Tracker.CharacterProgress
            {
                time = 30,
                health = 80,
                credit = 12,
                bank = 100,
            };
            // The 2 goes out as run, the 1 as index and the 77 as seed, while mission=4 comes from
            // the first part of the choice's index. The text argument does not appear in the
            // payload.
            reporter.LevelStart(2, "ignored", 1, 77, status, choice);
            reporter.FTUE_Tutorial("ignored", 5);
        }
        finally
        {
            (RunState.PlayerProgress, RunState.SessionPlayTime) = (progress, played);
        }

        Assert.Equal(
            [
                "SessionStart Event: playerProgress=3 abtesting=Brix000",
                "SessionStop Event: playerProgress=3 stopCause=-1 time=61",
                "ConsentPopupDisplay Event: source=Homepage",
                "ConsentPopup Event: ",
                $"PlayerEnd Event: device={Device.Id}",
                "MissionStarted Event: seed=77 run=2 mission=4 reward=AmmoPack declined=null index=1 time=30 hp=80 credits=12 bank=100",
                "FTUE_Tutorial Event: step=5",
            ],
            recorder.Sent.Select(Shape)
        );
        // The game writes the progress as a number, where the telemetry reporter's own form writes it as text.
        Assert.IsType<int>(recorder.Sent[0].Payload!["playerProgress"]);
        Assert.All(recorder.Sent, sent => Assert.Equal(EventType.Event, sent.Type));
    }

    [Fact]
    public void The_profile_summary_counts_whole_seconds_of_action_and_waits_for_the_headquarters()
    {
        using var world = new TestWorld();
        var recorder = new Recorder();
        var reporter = new AnalyticsManager([recorder]).CreateReporter<BrixGameSpecificReporter>();
        ActiveRunInventory.BrixRunTimeSplit split = ActiveRunInventory.AllTimeSplit;
        try
        {
            ActiveRunInventory.AllTimeSplit = new() { action = 59.9f, idle = 500f };
            // The headquarters asset has not been loaded in this world yet, so the summary has no
            // credits to read and nothing goes out.
            reporter.SendProfileSummary();
            Assert.Empty(recorder.Sent);

            HeadQuarters hq = AssetStore.Load<HeadQuarters>("sheets/headquarters/headquarters");
            // Set on the loaded asset itself; the reporter finds the same instance, which is how
            // 140 reaches the summary.
            hq.bank.credits = 140;
            reporter.SendProfileSummary();
        }
        finally
        {
            ActiveRunInventory.AllTimeSplit = split;
        }

        AnalyticsEvent summary = Assert.Single(recorder.Sent);
        Assert.Equal(BrixGameSpecificEvents.ProfileSummary, summary.ID);
        // Compares the order of the keys as well as their presence.
        Assert.Equal(["credits", "time", "companions", "rewards", "upgrades", "skins"], summary.Payload!.Keys);
        // 59.9 seconds of action become 59. The 500 idle seconds are left out; counting them would
        // give 559.
        Assert.Equal((140, 59), ((int)summary.Payload["credits"]!, (int)summary.Payload["time"]!));
    }
}
