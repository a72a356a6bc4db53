/*
 * Covers the scene side of operations: OperationsCenter, which starts an operation and passes
 * death, exit and rewards on to it, and BrixWorld, the countdown that renews the day's operation
 * at midnight. Both work with the BrixOperations sheet, which holds at most one active operation.
 * Tests create or load the sheet before an operation starts, then step the world so that delayed
 * work can run. Results are read from the sheet's ActiveOperation and the operation's State.
 */
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using State = Zantrel.Fennows.Q7Brix.Operations.BrixOperationProgress;

namespace Tests.Operations;

public sealed class CenterAndCalendarTests
{
    /// <summary>
    /// Two missions of different order make two steps. The immediate kick-off lets a start reach
    /// Started without a Finish call. No sheet is created here, so each test must make its own
    /// first.
    /// </summary>
    private static BrixOperation Operation()
    {
        var operation = DataAsset.Create<BrixOperation>();
        operation.Missions.data = [new BrixMission { order = 0 }, new BrixMission { order = 1 }];
        operation.Setup.kickOff = new HeldTransition { Immediate = true };
        return operation;
    }

    [Fact]
    public void The_first_center_starts_its_operation_ten_frames_after_registering_and_a_second_one_leaves()
    {
        using var world = new TestWorld();
        var sheet = DataAsset.Create<BrixOperations>();
        BrixOperation operation = Operation();
        var first = new SceneObject("Hub").Add<OperationsCenter>(c => c.operation = operation);
        var second = new SceneObject("Other").Add<OperationsCenter>(c => c.operation = Operation());

        // Nine frames are one short of the delay, and the two further steps below go past it.
        world.Step(9);
        Assert.Null(sheet.ActiveOperation);
        Assert.False(second.IsAlive());
        Assert.Contains(world.Logs, l => l.Message.Contains("Instance is redundant."));

        world.Step(2);
        Assert.Same(operation, sheet.ActiveOperation);
        Assert.Same(first, OperationsCenter.Get());
        Assert.Equal(State.Started, operation.State);

        // Disabling the center detaches the operation without ending it, and enabling it starts nothing.
        first.Enabled = false;
        Assert.Null(sheet.ActiveOperation);
        first.Enabled = true;
        // Twelve frames exceed the ten-frame delay, so a restart caused by enabling the center
        // again would show here.
        world.Step(12);
        Assert.Null(sheet.ActiveOperation);
        Assert.Equal(State.Started, operation.State);
    }

    [Fact]
    public void The_center_forwards_death_and_exit_to_the_active_operation()
    {
        using var world = new TestWorld();
        var sheet = DataAsset.Create<BrixOperations>();
        BrixOperation operation = Operation();
        var center = new SceneObject("Hub").Add<OperationsCenter>(c => c.operation = operation);
        // Starts directly instead of waiting for the delayed start, and the test steps only three
        // frames.
        center.StartOperation();
        operation.GoToNextMission();
        // These missions have no loader, so the test itself reports the mission start and the
        // spawn; the frames that follow bring the operation to RunningMission.
        operation.MissionStarted();
        operation.SpawnStarted();
        world.Step(3);
        Assert.Equal(State.RunningMission, operation.State);

        center.InterruptOperation();
        Assert.Equal(State.RunInterrupted, operation.State);

        // Leaving outside the mission choice tears the operation down.
        center.TryExitRun();
        Assert.Equal(State.None, operation.State);
        Assert.Null(sheet.ActiveOperation);
    }

    [Fact]
    public void A_perk_without_an_effect_still_notifies()
    {
        using var world = new TestWorld();
        int notified = 0,
            changed = 0;
        // A named local function gives the same delegate for adding and removing. PerkChanged is
        // static, so a handler left on it would outlive this test, hence the finally block.
        void OnChanged() => changed++;
        OperationsCenter.PerkChanged += OnChanged;
        try
        {
            // The perk has no action, so the claim returns false, but the callback and the event
            // must each still fire once.
            Assert.False(OperationsCenter.ClaimReward(DataAsset.Create<ActivablePerk>(), () => notified++));
            Assert.Equal((1, 1), (notified, changed));
        }
        finally
        {
            OperationsCenter.PerkChanged -= OnChanged;
        }
    }

    [Fact]
    public void Midnight_in_the_headquarters_gives_new_names_and_a_new_seed_to_the_levels()
    {
        using var world = new TestWorld();
        world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 14, 23, 59, 0, TimeSpan.Zero));
        var sheet = AssetStore.Load<BrixOperations>("sheets/operations/operations");
        BrixOperation operation = sheet.Operations.Entries.Single();
        var levels = new SeededKickOff();
        operation.Setup.kickOff = levels;
        // The change time is worked out from the clock, so this follows SetUtcNow and puts the
        // change 60 seconds ahead.
        sheet.Operations.UpdateNextOperationTime();
        DataAsset.Create<HeadQuarters>();
        operation.StartOperation();
        Zantrel.Fennows.Q7Brix.Runs.ActiveRunInventory bag = operation.Progress.runBag!;
        bag.InUse = true;
        // Name, seed and build count are noted before the countdown object exists, so that the
        // change at midnight can be told from the first setup.
        string yesterday = operation.Stats.operationName;
        int seed = levels.Seed;
        int builds = levels.Builds;
        new SceneObject("Countdown").Add<BrixWorld>();
        world.Step();
        Assert.Equal(State.Started, operation.State);

        // The date must pass midnight and frames must run for the countdown to act on it, so both
        // the clock and the world move on by 61 seconds.
        world.Clock.Advance(TimeSpan.FromSeconds(61));
        world.Run(61f);

        Assert.Equal(State.Started, operation.State);
        // One day later adds 864 to the daily seed.
        Assert.Equal(seed + 864, levels.Seed);
        Assert.True(levels.Builds > builds);
        Assert.NotEqual(yesterday, operation.Stats.operationName);
        // A day has 86400 seconds, so the countdown has started afresh; the lower bound leaves
        // room for the seconds already run.
        Assert.InRange(sheet.Operations.NextRunIn_Value, 86_000f, 86_400f);
        // The run in the headquarters goes on in the same bag.
        Assert.Same(bag, operation.Progress.runBag);
        Assert.True(bag.InUse);
        Assert.NotEqual("RefreshOperation", bag.AssetName);
    }

    [Fact]
    public void On_resume_only_the_first_live_countdown_works_out_the_next_change_again()
    {
        using var world = new TestWorld();
        DataAsset.Create<BrixOperations>(sheet => sheet.Operations.dailySeed = true);
        BrixWorld first = new SceneObject("Countdown").Add<BrixWorld>();
        new SceneObject("Another").Add<BrixWorld>();
        world.Step();
        // Counts the log lines written when a change time is worked out, which shows how many
        // countdowns did the work.
        int Computed() => world.Logs.Count(line => line.Message.StartsWith("Next run in"));
        int before = Computed();

        world.World.SetPaused(true);
        world.World.SetPaused(false);
        Assert.Equal(before + 1, Computed());
        // With the first countdown disabled the second takes over, so a resume still adds exactly
        // one line.
        first.Enabled = false;
        world.World.SetPaused(true);
        world.World.SetPaused(false);
        Assert.Equal(before + 2, Computed());

        // Twelve hours before midnight the next operation is not near; two hours before, it is.
        Assert.False(first.NextRunImminent);
        // No frame runs after the clock moves, so NextRunImminent has to be worked out when it is
        // read, even on a disabled component.
        world.Clock.Advance(TimeSpan.FromHours(10));
        Assert.True(first.NextRunImminent);
    }

    [Fact]
    public void The_sheet_takes_a_new_active_operation_once_and_lets_go_only_of_its_own()
    {
        using var world = new TestWorld();
        var sheet = DataAsset.Create<BrixOperations>();
        var enemy = DataAsset.Create<Zantrel.Fennows.Q7Brix.Data.CharacterSheet>();
        sheet.Characters.Enemies.Add(enemy);
        BrixOperation a = Operation(),
            b = Operation();

        Assert.True(sheet.OperationStarting(a));
        // The bonus is a marker: a refused second start must leave the enemy's values alone, so
        // the 5 has to survive it.
        enemy.defense.health.additive = 5;
        Assert.False(sheet.OperationStarting(a));
        Assert.Equal(5, enemy.defense.health.additive);
        Assert.False(sheet.OperationEnding(b));
        Assert.Same(a, sheet.ActiveOperation);
        Assert.True(sheet.OperationEnding(a));
        Assert.Null(sheet.ActiveOperation);
    }
}
