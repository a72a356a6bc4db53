/*
 * Calls the static BITracking methods with state structs passed by reference and checks two
 * outputs: the custom events that go to the ICustomEvents service and the events that reach the
 * game reporter. Recorder replaces the service and Telemetry sits behind an AnalyticsManager. When
 * both write into the same steps list, an assertion on the joined list also fixes their order.
 * BITracking.ZantrelTracker is static, so a test that creates a reporter keeps the earlier value
 * and puts it back in a finally block. The last test creates no reporter and looks at the payloads
 * alone.
 */
using Services.Clients;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Lumasa.AnalyticsCore;
using GameReporter = Zantrel.Fennows.Q7Brix.Analytics.BrixGameSpecificReporter;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Tests.Activity;

[Collection("ActivityTracker")]
public sealed class BITrackingTests
{
    private sealed class Recorder : ICustomEvents
    {
        public readonly List<(string name, IDictionary<string, object?> data)> Sent = [];

        public AnalyticsResult CustomEvent(string name, IDictionary<string, object?>? data)
        {
            // The data is copied on arrival, so a caller that reuses or changes its dictionary
            // afterwards can't alter what the test reads. A null payload is stored as an empty
            // dictionary.
            Sent.Add((name, new Dictionary<string, object?>(data ?? new Dictionary<string, object?>())));
            // An event whose data has a result becomes "mission_end Death", and one without it is
            // just its name, such as "run_start". While Steps is null nothing is written and the
            // text isn't even built.
            Steps?.Add(name + (data?.TryGetValue("result", out object? result) == true ? " " + result : ""));
            return AnalyticsResult.Ok;
        }

        /// <summary>Custom events and what reached the reporter, in one order.</summary>
        public List<string>? Steps;
    }

    /// <summary>Writes down the game reporter's events among the custom events.</summary>
    private sealed class Telemetry(List<string> steps) : AnalyticsProviderBase
    {
        public override void Configure(string playerID, IAnalyticsGameDataBroker broker) { }

        public override void TrackInstall() { }

        public override void StartTracking() { }

        /// <summary>
        /// Only the ID goes into the shared list, so a reporter event is compared by identity and
        /// position, not by its parameters.
        /// </summary>
        public override void SendEvent(AnalyticsEvent ev) => steps.Add(ev.ID!.ToString()!);

        public override bool IsInitialized() => true;

        public override bool IsTrackingEnabled() => true;

        public override string? GetAnalyticsID() => null;

        public override void UpdatePrivacy(bool userOptedInToAnalytics) { }
    }

    /// <summary>
    /// A failed exit without an abort reads differently at the two levels: Death for the mission,
    /// CashOut for the operation. When success and abort are both set, success decides the result,
    /// yet the end of the operation still sends MissionAbort after RunSuccess.
    /// </summary>
    [Theory]
    // An exit's result, and what the reporter is told of it.
    [InlineData(true, false, "mission_end Success,MissionSuccess", "operation_end Success,RunSuccess")]
    [InlineData(false, false, "mission_end Death,MissionFailed", "operation_end CashOut,RunExit")]
    [InlineData(false, true, "mission_end None", "operation_end None,MissionAbort")]
    [InlineData(true, true, "mission_end Success,MissionSuccess", "operation_end Success,RunSuccess,MissionAbort")]
    public void An_exit_goes_out_with_its_result_and_reaches_the_reporter_as_its_outcome(
        bool success,
        bool abort,
        string missionEnd,
        string operationEnd
    )
    {
        List<string> steps = [];
        var events = new Recorder { Steps = steps };
        using var world = new TestWorld(options => options.Services.Add<ICustomEvents>(events));
        // Read before the reporter is created, because creating one is what makes it reachable
        // through this static property.
        GameReporter? registered = BITracking.ZantrelTracker;
        try
        {
            new AnalyticsManager([new Telemetry(steps)]).CreateReporter<GameReporter>();
            var session = new Tracker.SessionState();
            var run = new Tracker.RunState { index = 2 };
            var app = new Tracker.ApplicationRunState();
            var progress = new Tracker.CharacterProgress();
            var choice = new Tracker.LevelChoice();

            BITracking.MissionExit(ref app, ref session, ref run, success, abort, ref progress, ref choice);
            Assert.Equal(missionEnd, string.Join(',', steps));
            // Emptied between the two calls, so the second expectation holds the events of
            // OperationEnded alone.
            steps.Clear();
            BITracking.OperationEnded(ref app, ref session, ref run, success, abort, ref progress, ref choice);
            Assert.Equal(operationEnd, string.Join(',', steps));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise a reporter that writes into this test's
            // list would stay registered for later tests.
            BITracking.ZantrelTracker = registered;
        }
    }

    [Fact]
    public void Every_mission_reaches_the_reporter_first_and_only_the_first_sends_run_start_even_without_a_reporter()
    {
        List<string> steps = [];
        var events = new Recorder { Steps = steps };
        using var world = new TestWorld(options => options.Services.Add<ICustomEvents>(events));
        GameReporter? registered = BITracking.ZantrelTracker;
        // MissionEnter writes this static value, as the loop below checks, so it's kept here and
        // restored in the finally block.
        int progressBefore = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker.PlayerProgress;
        try
        {
            new AnalyticsManager([new Telemetry(steps)]).CreateReporter<GameReporter>();
            var session = new Tracker.SessionState();
            var app = new Tracker.ApplicationRunState();
            var progress = new Tracker.CharacterProgress();
            var choice = new Tracker.LevelChoice();
            for (int index = 1; index <= 2; index++)
            {
                // The index is the one thing that differs between the two rounds: 1 stands for the
                // first mission of a run and brings run_start, 2 does not.
                var run = new Tracker.RunState { index = index };
                BITracking.MissionEnter(ref app, ref session, ref run, ref progress, ref choice);
                Assert.Equal(index, Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker.PlayerProgress);
            }
            // MissionStarted comes from the reporter and run_start from the custom events. Their
            // places show that the reporter is told before the custom event is sent.
            Assert.Equal("MissionStarted,run_start,MissionStarted", string.Join(',', steps));

            steps.Clear();
            // With the property empty the reporter's events drop out, while the custom events must
            // still go out and nothing may throw.
            BITracking.ZantrelTracker = null;
            var first = new Tracker.RunState { index = 1 };
            BITracking.MissionEnter(ref app, ref session, ref first, ref progress, ref choice);
            BITracking.MissionExit(ref app, ref session, ref first, false, false, ref progress, ref choice);
            Assert.Equal("run_start,mission_end Death", string.Join(',', steps));
        }
        finally
        {
            BITracking.ZantrelTracker = registered;
            Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker.PlayerProgress = progressBefore;
        }
    }

    [Fact]
    public void Every_event_carries_its_keys_in_order_and_a_missing_text_goes_out_as_null()
    {
        var events = new Recorder();
        using var world = new TestWorld(options => options.Services.Add<ICustomEvents>(events));
        var session = new Tracker.SessionState { user = Guid.NewGuid(), id = Guid.NewGuid() };
        var run = new Tracker.RunState { index = 2 };
        // Both states are prepared before an event is sent. The test later reads session.session
        // and run.run as the id texts that the payloads must carry.
        session.Prepare();
        run.Prepare();
        var app = new Tracker.ApplicationRunState();
        // The second reward is missing and the second difficulty is zero. They must appear as
        // declined=null and other=0, so neither key is dropped from the event.
        var alone = new Tracker.LevelChoice { reward = ("AmmoPack", null), difficulty = (3, 0) };
        var bought = new BasicReward.TrackingTransactionData("Medkit", 40, default);

        BITracking.MissionChoice(ref app, ref session, ref run, ref alone);
        // The null text is expected as "notification=", since a null value formats to nothing.
        // "declined=null" above is different: there the payload holds the four-letter text itself.
        BITracking.NotificationTapped(ref app, ref session, ref run, null);
        BITracking.ItemPurchased(ref app, ref session, ref run, ref bought);
        BITracking.ItemUsed(ref app, ref session, ref run, ref bought);

        (string, string)[] expected =
        [
            ("mission_choice", "run mission selected=AmmoPack declined=null difficulty=3 other=0"),
            ("notification_tapped", "user session notification="),
            ("item_purchase", "user session run index=2 id=Medkit"),
            ("item_used", "user session run index=2 mission id=Medkit"),
        ];
        // These ids differ from one test run to the next, so the expected texts can't contain
        // them. They are collected here to be recognised among the values.
        string[] ids = [session.user.ToString("D"), session.session!, run.run!];
        Assert.Equal(
            expected,
            events.Sent.Select(e =>
                (
                    e.name,
                    string.Join(
                        ' ',
                        e.data.Select(pair =>
                            pair.Value is string text && (ids.Contains(text) || pair.Key == "user")
                                ? pair.Key
                                : $"{pair.Key}={pair.Value}"
                        )
                    )
                )
            )
        );
    }
}
