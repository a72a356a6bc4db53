/*
 * Checks what the run screens show: RunBagViewModel, RunCompletedPanel and MissionCompletePanel.
 * Screen spawns one of them and hands it the sheets of a RunFixture, whose operation waits at the
 * first mission choice. Tests then edit the run data or play missions and read the screen's
 * properties. A mission is normally played by setting PendingMission, calling StartRun and raising
 * SpawnComplete, in that order; RunFixture.Win also completes it, which brings the operation back
 * to the choice.
 */
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.UI;

namespace Tests.Screens;

public sealed class RunScreenTests
{
    private static T Screen<T>(TestWorld world, RunFixture? run = null)
        where T : Component
    {
        // The doubled braces come out as single ones: for RunBagViewModel the text is "components:
        // { RunBagViewModel: {} }".
        T screen = world.Spawn($"components: {{ {typeof(T).Name}: {{}} }}").Get<T>()!;
        if (screen is OperationViewModelBase model && run != null)
            model.Operations = run.Sheet;
        // Tested separately from the base class above, so a screen that is both kinds gets both
        // sheets. Without a run neither is set.
        if (screen is MetaViewModelBase meta && run != null)
            meta.HQ = run.HQ;
        return screen;
    }

    /// <summary>
    /// The level is the number of whole 25s in the total: 149 gives 5 and 150 gives 6. The size
    /// starts at 434 for level 4 and gains 108.5 a level, up to 868, which level 8 reaches; 400
    /// health is level 16 but gets no longer bar.
    /// </summary>
    [Theory]
    [InlineData(100, 434f, 4)]
    [InlineData(149, 542.5f, 5)]
    [InlineData(150, 651f, 6)]
    [InlineData(400, 868f, 16)]
    public void The_health_bar_grows_with_the_run_health_between_its_two_sizes(int total, float size, int level)
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1);
        run.HQ.RunData!.health!.total = total;
        var hud = Screen<RunBagViewModel>(world, run);

        Assert.Equal((size, level), (hud.HealthBarSize, hud.HeathIncreasePerkLevel));
    }

    /// <summary>
    /// The limit belongs to the danger side: 25 of 100 is danger, 26 is not.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(26, false)]
    public void During_a_run_the_health_turns_to_danger_at_a_quarter(int current, bool danger)
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1);
        // Winning the first of two steps puts the run under way with a mission still to come,
        // which is what InRun needs to be true here.
        run.Win(0);
        (run.HQ.RunData!.health!.current, run.HQ.RunData.health.total) = (current, 100);
        var hud = Screen<RunBagViewModel>(world, run);

        Assert.True(hud.InRun);
        Assert.Equal(danger, hud.IsHealthDanger);
        Assert.False(hud.IsCurrentMissionTimeBest); // no stored best
    }

    // Before the first mission the bar shows the health the run starts with; after the last death it shows none left.
    [Fact]
    public void The_health_bar_shows_the_full_health_before_the_first_mission_and_none_after_the_last_death()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1);
        // As a mission's character has bound it.
        (run.HQ.RunData!.health!.current, run.HQ.RunData.health.total) = (70, 120);
        run.HQ.RunData.health.initialized = true;
        var hud = Screen<RunBagViewModel>(world, run);
        Assert.False(hud.InRun);
        // Current health is 70, yet the bar reads 120 because no mission has begun; the same 70
        // shows up once the level has spawned.
        Assert.Equal((120, 120), (hud.HealthProgress.value, hud.HealthProgress.max));

        // Played by hand because Win would also complete the mission, and the bar has to be read
        // in the middle of it.
        run.Operation.PendingMission = run.Operation.PendingMissions![0];
        run.HQ.StartRun();
        Kit.Events.LevelEvent.Raise(Kit.Events.LevelEventType.SpawnComplete);
        Assert.Equal(70, hud.HealthProgress.value);

        // InRun is false after the interruption just as it was before the first mission, but now
        // the bar must show 0 and not the full 120.
        run.HQ.RunData!.health!.current = 0;
        run.HQ.InterruptRun();

        Assert.False(hud.InRun);
        Assert.Equal((0, 120), (hud.HealthProgress.value, hud.HealthProgress.max));
        Assert.Equal(0f, hud.HealthProgressFillRatio);
    }

    [Fact]
    public void Without_a_run_the_display_shows_its_placeholders()
    {
        using var world = new TestWorld();
        HeadquartersFixture_Build(out HeadQuarters hq);
        var hud = Screen<RunBagViewModel>(world);
        // Only the headquarters is set, with no run taken on and no operations sheet, so each
        // value below is a fallback.
        hud.HQ = hq;

        Assert.Equal((88, 100), (hud.HealthProgress.value, hud.HealthProgress.max));
        Assert.Equal((-1, -1f, -1), (hud.Credits, hud.RunTime, hud.MissionNumber));
        Assert.Equal(("No location found", "NO OPERATION FOUND"), (hud.Location, hud.OperationName));
        Assert.NotNull(hud.AvatarImage);
    }

    private static void HeadquartersFixture_Build(out HeadQuarters hq) =>
        hq = Headquarters.HeadquartersFixture.Build().Sheet;

    [Fact]
    public void A_run_without_a_best_time_has_no_best_and_no_new_best_tag_and_the_tag_waits_for_the_last_mission()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1, 2);
        run.Win(0);
        run.HQ.RunData!.time = new Dazodav.Utilities.TimerData { accumulated = 90f };
        var completed = Screen<RunCompletedPanel>(world, run);
        var complete = Screen<MissionCompletePanel>(world, run);

        Assert.False(completed.HasOperationTimeBest || completed.CurrentOperationRunIsBetter);
        Assert.False(completed.HasOperationNewBestTag);
        // With no best to compare against, the difference is the whole run time.
        Assert.Equal(90f, completed.OperationRunDeltaTime);

        // Ahead of the best, yet missions are left: no tag on either screen.
        run.Operation.Stats.previousBestTime = 120_000;
        run.Operation.Stats.bestTime = 120_000;
        Assert.True(completed.CurrentOperationRunIsBetter && complete.CurrentOperationRunIsBetter);
        Assert.False(completed.HasOperationNewBestTag || complete.HasOperationNewBestTag);

        // Two more wins leave only the last of the three steps. The panel was spawned before them,
        // so its tag has to follow the operation's progress.
        run.Win(0);
        run.Win(0);
        Assert.True(run.Operation.IsLastMission);
        Assert.True(completed.HasOperationNewBestTag);
    }

    [Fact]
    public void The_mission_complete_screen_counts_the_credits_picked_up_in_that_mission_alone()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1, 2);
        // Plays one mission with the given pick-ups and returns the credits its screen shows. The
        // events go out between spawn and completion, so that they count towards this mission.
        int Play(params string[] pickUps)
        {
            run.Operation.PendingMission = run.Operation.PendingMissions![0];
            run.HQ.StartRun();
            Kit.Events.LevelEvent.Raise(Kit.Events.LevelEventType.SpawnComplete);
            foreach (string pickUp in pickUps)
                Kit.Events.EventBus.Raise(new Kit.Events.GameEvent(pickUp));
            run.Operation.SetMissionCompleted();
            var complete = Screen<MissionCompletePanel>(world, run);
            // The new screen gets a frame to gather its values; the credits are then read before
            // the screen is destroyed.
            world.Step();
            int credits = complete.MissionCredits;
            complete.SceneObject.Destroy();
            return credits;
        }

        Assert.Equal(30, Play("Picked10Credits", "Picked20Credits"));
        // The second mission shows 5 and not 35: earlier credits stay in the run's total only.
        Assert.Equal(5, Play("Picked5Credits"));
        Assert.Equal(35, run.HQ.RunData!.credits!.Value);
    }

    [Fact]
    public void The_mission_complete_screen_gathers_the_active_mission_and_names_what_is_missing()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1, 2, 3, 4);
        // Four wins out of five steps leave the last one, which the screen must treat as the boss
        // level.
        foreach (int _ in Enumerable.Range(0, 4))
            run.Win(0);
        BrixMission boss = run.Operation.PendingMissions![0];
        boss.description.label = "";
        run.Operation.PendingMission = boss;
        // The level spawns but the mission is not completed, so the screen reads the mission that
        // is still active.
        Kit.Events.LevelEvent.Raise(Kit.Events.LevelEventType.SpawnComplete);
        var complete = Screen<MissionCompletePanel>(world, run);
        world.Step();

        Assert.Same(boss, complete.MissionData);
        Assert.True(complete.IsBossLevel);
        Assert.Equal("NO LABEL", complete.MissionLabel);
        Assert.Equal(
            ("TODO: No Mission Reward Name", "TODO: No Mission Reward Desc"),
            (complete.RewardName, complete.RewardDescription)
        );
        Assert.False(complete.HasMissionTimeBest || complete.CurrentMissionRunIsBetter);
    }
}
