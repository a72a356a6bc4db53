/*
 * Drives a BrixOperation through its states, from KickOff and Started through the mission choice,
 * spawning and the running mission to an interrupted, completed or finished run. The tests put
 * HeldTransition objects into Setup; each one either completes at once or waits for Finish, which
 * lets a test stop between two states. The usual order is StartOperation, then a choice or
 * GoToNextMission, then Spawn, and only then a win, death or revive. Later tests add the
 * headquarters, the center and mission managers to check exits and the records of a lost run.
 */
using Kit.Events;
using Services.Clients;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using State = Zantrel.Fennows.Q7Brix.Operations.BrixOperationProgress;

namespace Tests.Operations;

public sealed class OperationFlowTests
{
    /// <summary>
    /// Missions of equal order are alternatives of one step. Order counts from 0 here, while the
    /// prepared run numbers its steps from 1.
    /// </summary>
    private static BrixMission Mission(int order, int difficulty = 0) =>
        new()
        {
            order = order,
            difficulty = difficulty,
            loader = new LevelTransition(),
        };

    // With the operations sheet installed the operation becomes the active one, and a chosen mission starts at once.
    private static BrixOperation Operation(params BrixMission[] missions)
    {
        DataAsset.Create<BrixOperations>();
        var operation = DataAsset.Create<BrixOperation>();
        operation.Missions.data = missions;
        // Immediate transitions complete as soon as they are triggered, so StartOperation returns
        // in Started and EndOperation in Finished. Tests that must see the state in between put in
        // a HeldTransition of their own.
        operation.Setup.kickOff = new HeldTransition { Immediate = true };
        operation.Setup.tearDown = new HeldTransition { Immediate = true };
        return operation;
    }

    // The squad spawns: the kit reports it, and without a center the configuration follows at once.
    private static void Spawn() => LevelEvent.Raise(LevelEventType.SpawnComplete);

    /// <summary>
    /// Setting PendingMission is itself the choice and loads the mission, so missions must be on
    /// offer at that moment. The alternative is a zero-based index within the current step only.
    /// </summary>
    private static void Choose(BrixOperation operation, int alternative)
    {
        BrixMission[] offered = operation.PendingMissions!;
        operation.PendingMission = offered[alternative];
    }

    [Fact]
    public void Alternatives_of_a_step_are_offered_together_and_the_run_completes_after_the_last_step()
    {
        using var world = new TestWorld();
        BrixMission first = Mission(0),
            left = Mission(1),
            right = Mission(1),
            last = Mission(2);
        BrixOperation operation = Operation(first, left, right, last);
        operation.Setup.missionTransition = new HeldTransition();
        var finished = new HeldTransition();
        operation.Setup.runFinished = finished;

        operation.StartOperation();
        Assert.Equal(State.Started, operation.State);
        // Authored orders 0, 1, 1, 2 become 1, 2, 2, 3: four missions but three steps, since left
        // and right share one.
        Assert.Equal([1, 2, 2, 3], operation.Progress.missions!.Select(m => m.Order));
        Assert.Equal(3, operation.Progress.steps);
        Assert.Equal([first], operation.PendingMissions!);

        // The reward gate leads to the mission choice; the chosen level loads at once here.
        operation.MissionCompleted(null, null, null);
        Assert.Equal(State.MissionTransition, operation.State);
        Choose(operation, 0);
        Assert.Equal(State.SpawningCharacters, operation.State);
        Spawn();
        Assert.Equal(State.RunningMission, operation.State);

        operation.SetMissionCompleted();
        Assert.Equal([left, right], operation.PendingMissions!);
        Choose(operation, 1);
        Assert.Same(right, operation.Progress.activeMission);
        Spawn();
        operation.SetMissionCompleted();
        // Winning one alternative finishes the whole step, so left is passed over and only the
        // last mission is offered.
        Assert.Equal([last], operation.PendingMissions!);

        Choose(operation, 0);
        Spawn();
        Assert.True(operation.CompleteMission());
        Assert.Equal(State.RunCompleted, operation.State);
        // The run is already in RunCompleted, so a repeated call is refused and the finishing
        // transition is not triggered a second time.
        Assert.False(operation.CompleteMission());
        Assert.Equal(1, finished.Triggers);
        finished.Finish();
        Assert.Equal(State.Finished, operation.State);
    }

    [Fact]
    public void A_mission_choice_screen_waits_for_the_player_and_a_retreat_ends_the_operation()
    {
        using var world = new TestWorld();
        BrixMission a = Mission(0),
            b = Mission(0),
            c = Mission(1);
        BrixOperation operation = Operation(a, b, c);
        var choice = new HeldTransition();
        operation.Setup.missionTransition = choice;
        // Null means that the event has not fired yet, which sets it apart from an explicit false.
        bool? running = null;
        operation.MissionRunning += value => running = value;

        operation.StartOperation();
        // Retreat is refused in Started and accepted only later, once the mission choice is open.
        Assert.False(operation.CashOut());
        operation.MissionCompleted(null, null, null);
        Assert.Equal(State.MissionTransition, operation.State);
        Assert.Equal(1, choice.Triggers);
        // Opening the choice reports false; true follows only when the squad of the chosen mission
        // has spawned.
        Assert.False(running);

        Choose(operation, 1);
        Assert.Same(b, operation.Progress.activeMission);
        Spawn();
        Assert.True(running);
        operation.SetMissionCompleted();
        Assert.Equal(State.MissionTransition, operation.State);
        Assert.Equal([c], operation.PendingMissions!);

        Assert.True(operation.CashOut());
        Assert.Equal(State.Finished, operation.State);
        // The retreat goes through the immediate tear-down to Finished, and the operation lets go
        // of its run bag on the way.
        Assert.Null(operation.Progress.runBag);
    }

    [Fact]
    public void A_chosen_mission_outside_the_run_starts_the_first_and_without_a_choice_the_next_index_is_taken()
    {
        using var world = new TestWorld();
        BrixMission a = Mission(0),
            b = Mission(1);
        BrixOperation operation = Operation(a, b);
        operation.StartOperation();

        // This mission is not part of the run, so no index can be found for it and the run falls
        // back to index 0.
        operation.Progress.NextMission = Mission(7);
        operation.GoToNextMission();
        Assert.Equal(0, operation.Progress.activeMissionIndex);

        // NextMission is not set again, so the index simply goes from 0 to 1.
        operation.GoToNextMission();
        Assert.Same(b, operation.Progress.activeMission);

        // Index 2 lies beyond the two missions, so the operation ends, and the immediate tear-down
        // takes it to Finished.
        operation.GoToNextMission();
        Assert.Equal(State.Finished, operation.State);
    }

    [Fact]
    public void A_win_during_a_revive_is_kept_until_the_revive_ends()
    {
        using var world = new TestWorld();
        // The second mission gives the delayed win somewhere to lead; with one mission the win
        // would end the run instead.
        BrixOperation operation = Operation(Mission(0), Mission(1));
        // Both counters are zeroed after the spawn, so they show only what the revive and the win
        // cause.
        int perks = 0,
            running = 0;
        operation.PerkApplied += () => perks++;
        operation.MissionRunning += _ => running++;
        operation.StartOperation();
        operation.GoToNextMission();
        Spawn();
        (perks, running) = (0, 0);

        operation.RevivingPlayer();
        Assert.Equal(State.SpawningCharacters, operation.State);
        // During a revive the state is SpawningCharacters, so the win cannot be carried out yet;
        // it is remembered and the state stays put.
        operation.SetMissionCompleted();
        Assert.Equal(State.SpawningCharacters, operation.State);

        operation.RevivedPlayer();
        // The revive applies the perks and the win that came during it is carried out: the next mission loads.
        Assert.Equal(State.SpawningCharacters, operation.State);
        Assert.Equal(1, operation.Progress.activeMissionIndex);
        Assert.True(perks >= 1);
        // A revive alone raises no MissionRunning, as the next test shows, so this single call
        // belongs to the win.
        Assert.Equal(1, running);
    }

    [Fact]
    public void A_revive_without_a_win_returns_to_the_mission_without_raising_mission_running()
    {
        using var world = new TestWorld();
        BrixOperation operation = Operation(Mission(0));
        int perks = 0,
            running = 0;
        operation.StartOperation();
        operation.GoToNextMission();
        Spawn();
        // Subscribed only after the spawn, so the perk count of 1 comes from the revive alone.
        operation.PerkApplied += () => perks++;
        operation.MissionRunning += _ => running++;

        operation.RevivingPlayer();
        operation.RevivedPlayer();

        Assert.Equal(State.RunningMission, operation.State);
        Assert.Equal(1, perks);
        Assert.Equal(0, running);
    }

    [Fact]
    public void Ending_right_after_the_start_tears_down_and_finishes_when_the_tear_down_is_done()
    {
        using var world = new TestWorld();
        BrixOperation operation = Operation(Mission(0));
        // Without a kick-off transition nothing reports its end, so the operation stays in KickOff
        // and can be ended from there.
        operation.Setup.kickOff = null;
        var tearDown = new HeldTransition();
        operation.Setup.tearDown = tearDown;

        operation.StartOperation();
        Assert.Equal(State.KickOff, operation.State);
        Assert.True(operation.EndOperation());
        // None is the state while the tear-down is still running. A second end is refused in it,
        // and Finished follows only when the transition reports its end.
        Assert.Equal(State.None, operation.State);
        Assert.False(operation.EndOperation());

        tearDown.Finish();
        Assert.Equal(State.Finished, operation.State);
    }

    [Fact]
    public void Death_ends_the_mission_once_and_the_death_screen_ends_the_operation()
    {
        using var world = new TestWorld();
        BrixOperation operation = Operation(Mission(0), Mission(1));
        var screen = new HeldTransition();
        operation.Setup.missionInterrupt = screen;
        operation.StartOperation();
        operation.GoToNextMission();
        Spawn();

        operation.MissionInterrupted();
        // After the first death the state is RunInterrupted, so neither a second death nor a late
        // win may change it or show the screen again.
        operation.MissionInterrupted();
        operation.SetMissionCompleted();

        Assert.Equal(State.RunInterrupted, operation.State);
        Assert.Equal(1, screen.Triggers);
        Assert.True(operation.EndOperation());
        Assert.Equal(State.Finished, operation.State);
    }

    // An operation in its second mission, with a headquarters holding its run bag and a tear-down that waits.
    private static (BrixOperation, HeldTransition, Zantrel.Fennows.Q7Brix.Meta.HeadQuarters) InSecondMission()
    {
        // The headquarters' own mission index is set to 1 by hand, while the operation is moved on
        // once from its start and spawns. The returned tear-down stays open until a test calls
        // Finish, so a test can act while the exit is under way.
        BrixOperation operation = Operation(Mission(0), Mission(1));
        var tearDown = new HeldTransition();
        operation.Setup.tearDown = tearDown;
        var hq = DataAsset.Create<Zantrel.Fennows.Q7Brix.Meta.HeadQuarters>();
        var bag = DataAsset.Create<Zantrel.Fennows.Q7Brix.Runs.ActiveRunInventory>(run => run.Operation = operation);
        (hq._activeRunData, hq._runMissionIndex) = (bag, 1);
        operation.StartOperation();
        operation.GoToNextMission();
        Spawn();
        return (operation, tearDown, hq);
    }

    [Fact]
    public void Leaving_during_a_mission_tears_the_operation_down_and_stays_out_of_the_title_screen()
    {
        using var world = new TestWorld();
        (BrixOperation operation, HeldTransition tearDown, Zantrel.Fennows.Q7Brix.Meta.HeadQuarters hq) =
            InSecondMission();

        hq.PlayerExitRequest();

        // The tear-down has been triggered but not finished, and no scene load may have begun by
        // now.
        Assert.Equal(1, tearDown.Triggers);
        Assert.False(Kit.Levels.SceneLoader.IsBusy);
        world.TakeErrors();
    }

    [Fact]
    public void A_second_exit_while_the_first_leads_away_leaves_the_next_operation_running()
    {
        using var world = new TestWorld();
        (BrixOperation operation, HeldTransition tearDown, Zantrel.Fennows.Q7Brix.Meta.HeadQuarters hq) =
            InSecondMission();

        // A double click on the way out: the tear-down has already chained into the next operation when the
        // second click lands, before the headquarters has loaded.
        hq.PlayerExitRequest();
        tearDown.Finish();
        // Restarts the same operation before the second exit request arrives. The trigger count
        // staying at 1 and the state staying Started show that this request did not reach the new
        // run.
        operation.StartOperation();
        hq.PlayerExitRequest();

        Assert.Equal(1, tearDown.Triggers);
        Assert.Equal(State.Started, operation.State);
        world.TakeErrors();
    }

    [Fact]
    public void A_configuration_added_while_the_mission_runs_is_applied_at_once_and_not_kept()
    {
        using var world = new TestWorld();
        BrixOperation operation = Operation(Mission(0));
        int calls = 0;
        operation.StartOperation();
        // Added in Started, before a mission runs, so the callback is stored and first called when
        // the squad spawns.
        operation.OnConfigurationAdded(() => calls++);
        Assert.Equal(0, calls);

        operation.GoToNextMission();
        Spawn();
        Assert.True(calls >= 1);

        int before = calls;
        void Counted() => calls++;
        operation.OnConfigurationAdded(Counted);
        // Added during RunningMission, so the callback runs at once, which accounts for the first
        // extra call.
        Assert.Equal(before + 1, calls);
        operation.RevivingPlayer();
        operation.RevivedPlayer();
        // The revive applies the stored configurations again. Only the first callback is stored,
        // so it adds one call; had Counted been kept too, the total would be before + 3.
        Assert.Equal(before + 2, calls);
    }

    [Fact]
    public void The_debug_skip_completes_the_run()
    {
        using var world = new TestWorld();
        BrixOperation operation = Operation(Mission(0));
        var finished = new HeldTransition();
        operation.Setup.runFinished = finished;
        operation.StartOperation();

        operation.SkipToRunCompleted();

        Assert.Equal(State.RunCompleted, operation.State);
        finished.Finish();
        Assert.Equal(State.Finished, operation.State);
        // The skip passes through MissionCancelled on its way to RunCompleted. The two spaces
        // after OperationState belong to the logged text and must match.
        Assert.Contains(world.Logs, l => l.Message.Contains("OperationState  'Started' -> 'MissionCancelled'"));
    }

    /// <summary>
    /// Keeps the names of analytics events in the order they were sent and drops their data. It
    /// answers Ok, so the sender sees each event as accepted.
    /// </summary>
    private sealed class Sent : ICustomEvents
    {
        public readonly List<string> Names = [];

        public AnalyticsResult CustomEvent(string name, IDictionary<string, object?>? data)
        {
            Names.Add(name);
            return AnalyticsResult.Ok;
        }
    }

    [Fact]
    public void The_bag_of_a_lost_run_records_nothing_more_when_its_scene_goes_or_the_next_run_retreats()
    {
        var sent = new Sent();
        // The recorder is registered while the world is being built, so it is in place before any
        // object could send an event.
        using var world = new TestWorld(options => options.Services.Add<ICustomEvents>(sent));
        DataAsset.Create<HeadQuarters>();
        BrixOperation operation = Operation(Mission(0), Mission(1));
        (operation.Stats.operationId, operation.Setup.id) = ("Op", "Daily");
        // The choice stays open until the test picks a mission, which leaves room to swap the
        // scenes.
        operation.Setup.missionTransition = new HeldTransition();
        // With a center present the configuration does not follow the spawn at once, which is why
        // several frames are stepped after Spawn below.
        new SceneObject("Hub").Add<OperationsCenter>();

        // The headquarters scene attaches the run; the gate leads to the choice, and the mission scene takes over.
        operation.StartOperation();
        SceneObject headquarters = world.Spawn("");
        headquarters.Add<MissionManager>();
        world.Step();
        operation.MissionCompleted(null, null, null);
        Choose(operation, 0);
        // The headquarters scene goes after the choice and before the mission's manager exists, so
        // the run has to survive the handover between the two managers.
        headquarters.Destroy();
        SceneObject mission = world.Spawn("");
        mission.Add<MissionManager>();
        world.Step();
        Spawn();
        world.Step(6);
        Assert.Equal(State.RunningMission, operation.State);

        // Death: the death screen ends the operation, whose scene goes afterwards.
        OperationsCenter.Get()!.InterruptOperation();
        // The immediate tear-down finishes the operation while the mission scene still exists;
        // destroying that scene afterwards must not record a second end.
        operation.EndOperation();
        world.Step();
        mission.Destroy();
        world.Step();
        // Other events are filtered out. One mission_end and no operation_end may remain from the
        // lost run.
        Assert.Equal(["mission_end"], sent.Names.Where(name => name is "mission_end" or "operation_end"));
        var record = default(LevelRunData.Run);
        // The record key is the operation id followed by the setup id: "Op" and "Daily" give
        // "OpDaily".
        Assert.True(record.Load("OpDaily"));
        Assert.Equal((1, 1), (record.attempts, record.deaths));

        // The next run retreats from the headquarters' first choice, before any squad has spawned.
        operation.StartOperation();
        operation.MissionCompleted(null, null, null);
        Assert.True(operation.CashOut());
        // Cleared before loading, so that the old values cannot pass for newly loaded ones. A
        // retreat before any spawn counts neither as an attempt nor as a death.
        record = default;
        record.Load("OpDaily");
        Assert.Equal((1, 1), (record.attempts, record.deaths));
        world.TakeErrors();
    }
}
