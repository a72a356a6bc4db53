/*
 * Checks activity tracking: missions and runs, mission choices, identifiers, app starts and the
 * logging of the run bag. The tracker's events and state are static, so tests subscribe local
 * handlers, remove them in a finally block and compare counters with values read at the start.
 * Both classes share one xUnit collection, which keeps them from running in parallel on that
 * state. The alias Tracker stands for the Activity tracker; the bag test uses a different class of
 * the same name in the Analytics namespace.
 */
using Zantrel.Fennows.Q7Brix.Operations;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Tests.Activity;

// The tracker is process-wide; these tests run one after another and only count what each step adds.
[Collection("ActivityTracker")]
public sealed class ActivityTrackerTests
{
    [Fact]
    public void A_mission_exit_counts_only_after_an_entry_and_the_fifth_success_completes_the_run()
    {
        using var world = new TestWorld();
        int missions = 0,
            runs = 0,
            starts = 0;
        float time = -1f;
        void OnMission() => missions++;
        void OnRun(float t) => (runs, time) = (runs + 1, t);
        void OnStart() => starts++;
        Tracker.MissionComplete += OnMission;
        Tracker.RunComplete += OnRun;
        Tracker.RunStart += OnStart;
        try
        {
            // Earlier tests may have raised this counter, so later checks add to the value found
            // here.
            int tries = Tracker.Run.tries;
            Tracker.OperationStarted();
            // No mission has been entered since the operation started, so there is nothing to exit
            // and the call answers false.
            Assert.False(Tracker.MissionExit(true, false, "success", default));

            for (int i = 1; i <= 6; i++)
            {
                Tracker.MissionEnter(default);
                Assert.True(
                    Tracker.MissionExit(true, false, "success", new Tracker.CharacterProgress { time = 300 + i })
                );
                // The run completes at the fifth success, and the sixth must not complete it
                // again, so the count goes 0, 0, 0, 0, 1, 1.
                Assert.Equal(
                    i == 5 ? 1
                        : i > 5 ? 1
                        : 0,
                    runs
                );
            }

            // The reported time is the one passed with the fifth mission, 300 + 5, and the sixth
            // does not overwrite it.
            Assert.Equal((6, 1, 1, 305f), (missions, runs, starts, time));
            Assert.Equal(tries + 6, Tracker.Run.tries);

            Tracker.OperationStarted();
            // A new operation resets the index but keeps the tries, which go on counting across
            // operations.
            Assert.Equal(0, Tracker.Run.index);
            Assert.Equal(tries + 6, Tracker.Run.tries);
        }
        finally
        {
            Tracker.MissionComplete -= OnMission;
            Tracker.RunComplete -= OnRun;
            Tracker.RunStart -= OnStart;
        }
    }

    [Fact]
    public void An_aborted_mission_raises_no_event_and_ends_the_operation()
    {
        using var world = new TestWorld();
        int missions = 0;
        void OnMission() => missions++;
        Tracker.MissionComplete += OnMission;
        try
        {
            Tracker.OperationStarted();
            Tracker.MissionEnter(default);
            // The exit is accepted because an entry came before it, yet MissionComplete stays
            // silent for an abort.
            Assert.True(Tracker.MissionExit(false, true, "abort", default));
            Assert.Equal(0, missions);
        }
        finally
        {
            Tracker.MissionComplete -= OnMission;
        }
    }

    [Fact]
    public void A_choice_without_another_mission_records_no_other_side()
    {
        using var world = new TestWorld();
        var operation = DataAsset.Create<BrixOperation>();
        BrixMission chosen = new() { order = 0 },
            stranger = new();
        // The chosen mission is second in the data although its order is 0, so the recorded index
        // of 1 shows that the position in this list is what counts.
        operation.Missions.data = [new BrixMission(), chosen];
        chosen.reward.operation_ = operation;

        // The offered list holds nothing but the chosen mission, so the other side gets index -1
        // and difficulty 0.
        Tracker.MissionSelected(chosen, [chosen]);

        Assert.Equal((1, -1), Tracker.Choice.index);
        Assert.Equal((null, null), Tracker.Choice.reward);
        Assert.Equal(0, Tracker.Choice.difficulty.other);

        // Index -1 covers two cases: a mission without an operation, and below, one whose
        // operation does not list it.
        BrixMission.ToChoiceData(stranger, out int index, out _, out _);
        Assert.Equal(-1, index);
        stranger.reward.operation_ = DataAsset.Create<BrixOperation>();
        BrixMission.ToChoiceData(stranger, out index, out _, out _);
        Assert.Equal(-1, index);
    }

    [Fact]
    public void Ids_go_out_in_their_36_character_form_and_the_empty_one_is_all_zeros()
    {
        var run = new Tracker.RunState();
        run.Prepare();
        Assert.Equal("00000000-0000-0000-0000-000000000000", run.run);
        Assert.Equal(run.run, run.mission);

        var app = new Tracker.ApplicationRunState
        {
            running = false,
            startTime = new DateTime(2026, 3, 14, 12, 0, 0),
            stopTime = new DateTime(2026, 3, 14, 12, 0, 2, 500),
        };
        // With running false, the result is stop time minus start time in seconds: 2 seconds and
        // 500 milliseconds make 2.5.
        Assert.Equal(2.5f, app.Elapsed);
    }
}

[Collection("ActivityTracker")]
public sealed class ComebackTests
{
    [Fact]
    public void A_new_user_or_a_login_on_another_day_is_a_comeback()
    {
        using var world = new TestWorld();
        // These settings are static, so they are saved here and put back in the outer finally
        // block.
        bool newUser = Zantrel.Fennows.Q7Brix.PlayFab.Config.NewUser;
        DateTime last = Zantrel.Fennows.Q7Brix.PlayFab.Config.LastLogin;
        try
        {
            DateTime today = Time.LocalNow;
            Zantrel.Fennows.Q7Brix.PlayFab.Config.NewUser = false;
            Zantrel.Fennows.Q7Brix.PlayFab.Config.LastLogin = today.AddHours(-1);
            // In the first hour after midnight, one hour ago is already yesterday: at 00:30 it was
            // 23:30 the day before. The expected value is therefore worked out instead of fixed at
            // false.
            Assert.Equal(today.AddHours(-1).Date != today.Date, Tracker.IsNextDayComeBack);
            Zantrel.Fennows.Q7Brix.PlayFab.Config.LastLogin = today.AddDays(-1);
            Assert.True(Tracker.IsNextDayComeBack);
            // A login today rules out the date as the cause, so the result below comes from
            // NewUser alone.
            Zantrel.Fennows.Q7Brix.PlayFab.Config.LastLogin = today;
            Zantrel.Fennows.Q7Brix.PlayFab.Config.NewUser = true;
            Assert.True(Tracker.IsNextDayComeBack);

            // Null means the event was not raised, which a plain bool could not tell apart from a
            // raised false.
            bool? raised = null;
            void OnStart(bool comeback) => raised = comeback;
            Tracker.AppStart += OnStart;
            try
            {
                Tracker.AppAlive(false, Tracker.AppAliveReasons.Resumed, null);
                Assert.Null(raised);
                Tracker.AppAlive(true, Tracker.AppAliveReasons.Resumed, null);
                Assert.True(raised);
            }
            finally
            {
                Tracker.AppStart -= OnStart;
            }
        }
        finally
        {
            Zantrel.Fennows.Q7Brix.PlayFab.Config.NewUser = newUser;
            Zantrel.Fennows.Q7Brix.PlayFab.Config.LastLogin = last;
        }
    }

    [Fact]
    public void The_run_bag_change_is_logged_once_and_a_destroyed_bag_reads_as_none()
    {
        using var world = new TestWorld();
        var bag = DataAsset.Create<Zantrel.Fennows.Q7Brix.Runs.ActiveRunInventory>(b => b.AssetName = "Run");
        // Gives the tracker a known starting value. The log is cleared afterwards so that a line
        // from this assignment does not count.
        Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker.Bag = null;
        world.Logs.Clear();

        Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker.Bag = bag;
        Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker.Bag = bag;
        bag.DestroyNow();
        // The destroyed bag already reads as none, so going to null is no change and must not be
        // logged.
        Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker.Bag = null;

        Assert.Single(world.Logs, l => l.Message.Contains("ActiveRunInventory 'null' -> 'Run'"));
        Assert.DoesNotContain(world.Logs, l => l.Message.Contains("-> 'null'"));
    }
}
