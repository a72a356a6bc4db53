/*
 * Checks the flow of a run from screens, level choice and tutorial steps through timers, the bomb
 * and gate rewards to achievements. Each test creates its own TestWorld first and disposes it on
 * leaving, then sets up its objects and drives them by direct calls, raised events or stepped
 * frames. Some of the state is static, such as the level tables of ProceduralRunTransition, the
 * tracker's calls and the current AchievementManager, so it is reached through the type and not
 * through an object of the test. A change made by a component's update shows only after the world
 * has stepped.
 */
using Dazodav.Utilities;
using Engine.Rendering;
using Kit.Achievements;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.UI;
using Zantrel.Tinkerhall.Brix.FTUE;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Tests.Operations;

/// <summary>A screen for the show-screen transition to open.</summary>
public sealed class TestScreen : Component;

/// <summary>
/// Binds the generic transition to TestScreen, the component by which Trigger finds its screen;
/// with none in the world, Trigger returns false.
/// </summary>
internal sealed class ShowTestScreen : ShowScreen<TestScreen>;

public sealed class RunFlowTests
{
    /// <summary>
    /// The callback belongs to one showing within one operation: the first close uses it up, and
    /// the end of the operation makes a callback still waiting worthless.
    /// </summary>
    [Fact]
    public void A_shown_screen_finishes_its_step_once_when_closed_and_never_after_its_operation_ended()
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn("active: false");
        screen.Add<TestScreen>();
        // The watcher makes the step wait for the close; a screen without one finishes inside
        // Trigger, as the next test shows.
        screen.Add<ScreenActiveWatcher>();
        DataAsset.Create<BrixOperations>();
        var operation = DataAsset.Create<BrixOperation>();
        // With Immediate set, the kick-off calls its callback inside Trigger, so it leaves nothing
        // pending when the screen is shown.
        operation.Setup.kickOff = new HeldTransition { Immediate = true };
        operation.StartOperation();
        int done = 0;

        new ShowTestScreen().Trigger(() => done++);
        Assert.True(screen.ActiveSelf);
        screen.SetActive(false);
        // Opening and closing again must find no callback left, so done stays at 1 after two
        // closes.
        screen.SetActive(true);
        screen.SetActive(false);
        Assert.Equal(1, done);

        // A screen closed once its operation has ended, or a new run has begun, ends nothing.
        new ShowTestScreen().Trigger(() => done++);
        // The operation ends and restarts while the screen is still open, so the close that
        // follows comes from a showing of the earlier run and must not advance the new one.
        operation.EndOperation();
        operation.StartOperation();
        screen.SetActive(false);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_screen_without_a_watcher_finishes_at_once_and_a_missing_one_too()
    {
        using var world = new TestWorld();
        int done = 0;
        // The result tells whether a screen was found, while the callback runs either way: false
        // with no screen, then true with one, and done reaches 2.
        Assert.False(new ShowTestScreen().Trigger(() => done++));
        world.Spawn("active: false").Add<TestScreen>();
        Assert.True(new ShowTestScreen().Trigger(() => done++));
        Assert.Equal(2, done);
    }

    [Theory]
    [InlineData(2, -1, 2, 1)] // a difficulty takes its next slot
    [InlineData(0, 1, 1, 1)] // none: the sequence's next entry, {1, 2, 1, ...}[2] is 1, whose next slot is 1
    [InlineData(0, 9, -1, -1)] // past the sequence's end
    public void The_next_level_is_the_difficulty_s_next_slot_or_the_sequence_s_next(
        int difficulty,
        int index,
        int expectedDifficulty,
        int expectedSlot
    )
    {
        using var world = new TestWorld();
        // The sequence has ten entries and the next one is read at Index + 1, so index 9 asks for
        // entry 10 and gets -1 for both values.
        ProceduralRunTransition.Difficulties_ = [1, 2, 1, 3, 2, 5, 3, 2, 4, 5];
        // Slots already used, counted per difficulty from difficulty 1 on: difficulty 2 reads the
        // second entry, 1, which is its next slot. In that case the sequence would have offered
        // difficulty 1, so the result also shows that a given difficulty wins.
        ProceduralRunTransition.Usages_ = [1, 1, 0, 0, 0];
        ProceduralRunTransition.Index = index;

        Assert.Equal((expectedDifficulty, expectedSlot), ProceduralRunTransition.NextLevelValues(difficulty));
    }

    [Fact]
    public void A_kick_off_with_seed_0_keeps_the_0_or_1_it_drew_and_shows_it_in_its_id()
    {
        using var world = new TestWorld();
        var setup = new ProceduralRunSetup();
        int done = 0;

        setup.Trigger(() => done++);

        // Both bounds are included, so the test holds whichever value was drawn; the id must then
        // carry that same value.
        Assert.InRange(setup.masterSeed, 0, 1);
        Assert.Equal($"ProceduralRun_ms{setup.masterSeed}_", setup.id);
        Assert.NotNull(ProceduralRunTransitionBase.Run_);
        // At -1 the sequence stands before its first entry, as the next level is read at Index + 1
        // = 0.
        Assert.Equal(-1, ProceduralRunTransition.Index);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tutorial_step_completes_on_its_last_event_only_and_steps_outside_are_ignored()
    {
        using var world = new TestWorld();
        var ftue = DataAsset.Create<FTUEData>(data =>
            data.FTUESteps = [new() { StepsRequired = 1 }, new() { StepsRequired = 3 }]
        );
        int completed = 0;
        ftue.FTUESteps[1].CompleteEvent.Add(() => completed++);
        ftue.Initialize();

        // Only indexes 0 and 1 exist here, so -1 and 7 must pass without an exception and without
        // touching a count.
        ftue.OnEvent(-1);
        ftue.OnEvent(7);
        // Step 1 requires three events: the third completes it, and the fourth raises the count to
        // 4 without a second completion.
        for (int i = 0; i < 4; i++)
            ftue.OnEvent(1);

        Assert.Equal(1, completed);
        Assert.Equal(4, ftue.Count(1));
    }

    [Theory]
    [InlineData(new[] { 0 }, true)] // only the first step: still to do
    [InlineData(new int[0], true)]
    [InlineData(new[] { 0, 1 }, false)]
    public void Leaving_the_tutorial_completes_it_once_a_step_from_the_minimum_on_was_counted(
        int[] counted,
        bool stillActive
    )
    {
        using var world = new TestWorld();
        var ftue = DataAsset.Create<FTUEData>(data =>
        {
            data.FTUESteps = [new(), new()];
            // Index 1 is the lowest step that lets the tutorial be completed: a count on step 0
            // alone leaves it active after SetCompleted, while one on step 1 ends it.
            data.minCompletionIndex = 1;
        });
        ftue.Initialize();
        foreach (int step in counted)
            ftue.OnEvent(step);

        ftue.SetCompleted();

        Assert.Equal(stillActive, ftue.IsActive);
    }

    [Fact]
    public void No_current_time_never_beats_or_replaces_a_best()
    {
        using var world = new TestWorld();
        var level = DataAsset.Create<LevelRunData>(data => data.AssetName = "Level1");
        level.ForceSaveBest(30f);
        level.Initialize();

        // The missing time must not be read as zero seconds, which would beat the 30 and overwrite
        // it in SaveRun.
        Assert.False(level.IsCurrentRunFasterThanBest);
        level.SaveRun();
        Assert.Equal(30f, level.RunBest);

        level.SetCurrent(12.3456f);
        // The time is cut to whole milliseconds, not rounded: 12.3456 s is 12345.6 ms and becomes
        // 12345.
        Assert.Equal(12345, level.run.currentMs);
        level.SaveRun();
        // Initializing again shows that the saved best outlives the reset, and that it comes back
        // from the milliseconds as 12.345 and not as 12.3456.
        level.Initialize();
        Assert.Equal(12.345f, level.RunBest);
    }

    /// <summary>
    /// Hundredths are cut, not rounded, so 75.678 s is 1 min 15 s and 67. The 3725 s are 1 h, 2 min
    /// and 5 s, with the hour written unpadded.
    /// </summary>
    [Theory]
    [InlineData(75.678f, true, "01:15.67")]
    [InlineData(3725f, false, "1:02:05")]
    [InlineData(125.4f, true, "02:05.40")]
    public void The_run_timer_writes_hours_only_when_there_are_some(float seconds, bool hundredths, string text)
    {
        using var world = new TestWorld();
        TimeText timer = world.Spawn("").Add<TimeText>(t => t.milliseconds = hundredths);

        Assert.Equal(text, timer.BuilderToTimeString(seconds));
    }

    [Fact]
    public void A_level_s_timer_goes_on_from_the_time_of_the_levels_before_it()
    {
        using var world = new TestWorld();
        var hq = DataAsset.Create<Zantrel.Fennows.Q7Brix.Meta.HeadQuarters>();
        // The earlier levels' time comes from the active run's accumulated value: 125.4 s reads as
        // 02:05.4, while the current level's own time starts near zero.
        hq._activeRunData = DataAsset.Create<Zantrel.Fennows.Q7Brix.Runs.ActiveRunInventory>(bag =>
            bag.time = new TimerData { accumulated = 125.4f }
        );
        TimeText timer = world.Spawn("").Add<TimeText>(t => t.milliseconds = true);

        world.Step(2);

        // Only the start of each text is compared, because the stepped frames may already have
        // moved the last digit.
        Assert.StartsWith("02:05.4", timer.TimeToString);
        Assert.StartsWith("00:00.0", timer.TimeCurrentLevelToString);
        // No best is recorded yet, so any time is a better one.
        Assert.True(timer.IsBetterMissionTime && timer.IsBetterRunTime);
    }

    [Fact]
    public void A_mission_s_next_update_action_runs_once_in_the_second_frame_after_it_was_set()
    {
        using var world = new TestWorld();
        MissionManager manager = world.Spawn("").Add<MissionManager>();
        world.Step();
        int runs = 0;

        // The argument 1 lets one update pass first: nothing runs in the first step, the action
        // runs in the second, and it is dropped afterwards.
        manager.OnNextUpdate(() => runs++, 1);
        world.Step();
        Assert.Equal(0, runs);
        world.Step();
        Assert.Equal(1, runs);
        world.Step(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_bomb_s_countdown_shows_its_milliseconds_in_their_own_colour_and_size()
    {
        using var world = new TestWorld();
        DefusableBomb bomb = world.Spawn("").Add<DefusableBomb>();

        // Seconds are padded to two digits and milliseconds to three, so 9.5 gives 09 and 500,
        // with the markup around the milliseconds only.
        Assert.Equal("09.<color=#FFFFFFFF><size=65%>500</size></color>", bomb.FloatToTimeString(9.5f));
    }

    [Fact]
    public void The_bomb_s_countdown_reads_as_one_from_the_start_and_keeps_its_size_while_it_runs()
    {
        using var world = new TestWorld();
        SceneObject bomb = AssetStore.Load<SceneObject>("templates/level/bomb").Copy();
        TextRenderer countdown = bomb.FindChild("Countdown")!.Get<TextRenderer>()!;
        DefusableBomb defusable = bomb.Get<DefusableBomb>()!;
        // Measured before any frame has run, as the base for the height compared later.
        Vector2 still = countdown.RenderedSize;
        // The template's stored text must equal what the code writes for 10 s, or the display
        // would jump when the count starts.
        Assert.Equal(defusable.FloatToTimeString(10f), countdown.Text);

        defusable.Defusing = true;
        world.Step(30);

        Assert.StartsWith("09.", countdown.Text);
        Assert.InRange(countdown.RenderedSize.Y, still.Y * 0.8f, still.Y * 1.2f);
    }

    [Fact]
    public void A_defused_bomb_stays_defused_when_the_player_walks_into_it_again()
    {
        using var world = new TestWorld();
        SceneObject bomb = AssetStore.Load<SceneObject>("templates/level/bomb").Copy();
        TextRenderer countdown = bomb.FindChild("Countdown")!.Get<TextRenderer>()!;
        DefusableBomb defusable = bomb.Get<DefusableBomb>()!;
        int defused = 0;
        defusable.OnBombDefused.Add(() => defused++);

        defusable.TriggerButtonAction();
        // Half a second more than the 10 s countdown, so it has surely run out and raised
        // OnBombDefused once.
        world.Run(10.5f);
        Assert.Equal((1, "DEFUSED"), (defused, countdown.Text));

        // A second press must not restart the count: the event total, the text, Defusing and the
        // remaining zero all stay as they were.
        defusable.TriggerButtonAction();
        world.Step(2);
        Assert.Equal((1, "DEFUSED", false), (defused, countdown.Text, defusable.Defusing));
        Assert.Equal(0f, defusable.RemainingTime);
    }

    [Fact]
    public void Once_the_bomb_is_being_defused_no_door_blocks_the_way_to_it_and_the_player_s_death_stops_the_count()
    {
        using var world = new TestWorld();
        SceneObject[] doors =
        [
            world.Spawn("base: templates/level/walls/door"),
            world.Spawn("base: templates/level/walls/door"),
        ];
        DefusableBomb bomb = world.Spawn("").Add<DefusableBomb>();
        world.Spawn("").Add<MissionManager>();
        world.Step(2);
        Assert.All(doors, door => Assert.True(door.FindChild("Obstacle")!.ActiveSelf));

        bomb.Defusing = true;
        world.Step();

        Assert.All(doors, door => Assert.False(door.FindChild("Obstacle")!.ActiveSelf));
        // The player's death stops the countdown where it stands.
        Kit.Events.LevelEvent.Raise(Kit.Events.LevelEventType.PlayerDeath);
        // Read straight after the event with no frame between, so an exact match ten frames later
        // proves that nothing more was taken off.
        float left = bomb.RemainingTime;
        world.Step(10);
        Assert.Equal((false, left), (bomb.Defusing, bomb.RemainingTime));
    }

    [Fact]
    public void An_outcome_names_the_reward_of_each_gate_and_without_any_thanks_the_player_and_hides_them()
    {
        using var world = new TestWorld();
        SceneObject gates = world.Spawn(
            """
            children:
              Thanks: { active: false, components: { TextRenderer: {} } }
              Left: { children: { Sign: { components: { TextRenderer: {} } } } }
              Right: { components: { TextRenderer: {} } }
            """
        );
        // Child 0 is Thanks, so gates start at child 1: the second choice lands on child 1 + 1 =
        // 2, Right.
        MissionOutcome outcome = gates.Add<MissionOutcome>(o => o.GateChildIndexOffset = 1);
        outcome.Choice2 = new MissionReward { Type = MissionRewardType.Damage, DamageBonus = 3 };

        Assert.True(outcome.UpdateVisuals());
        Assert.Equal("[DamageBonus 3]", gates.FindChild("Right")!.Get<TextRenderer>()!.Text);

        // Choice1 was never set, so clearing Choice2 leaves no reward: UpdateVisuals returns
        // false, shows Thanks and hides both gates.
        outcome.Choice2 = default;
        Assert.False(outcome.UpdateVisuals());
        Assert.Equal([true, false, false], gates.Children.Select(child => child.ActiveSelf));
        Assert.Equal("Thanks for playing.", gates.FindChild("Thanks")!.Get<TextRenderer>()!.Text);
    }

    [Fact]
    public void A_gate_reward_names_its_companion_then_its_health_bonus()
    {
        using var world = new TestWorld();
        // Type combines flags, and each one set here adds its own bracketed part, the companion's
        // first whatever the order of the initializer.
        var reward = new MissionReward
        {
            Type = MissionRewardType.Companion | MissionRewardType.Health,
            HealthBonus = 5,
            Companion = DataAsset.Create<SquadMember>(member => member.Meta.name = "X"),
        };

        Assert.Equal("[Companion X][HeathBonus 5]", reward.ToString());
    }

    /// <summary>
    /// Each time lies one second under a limit of 600, 480 or 300 s and earns the looser limits
    /// too. Zero counts as no time and unlocks none of them.
    /// </summary>
    [Theory]
    [InlineData(599, new[] { "Under10Minutes" })]
    [InlineData(479, new[] { "Under10Minutes", "Under8Minutes" })]
    [InlineData(299, new[] { "Under10Minutes", "Under8Minutes", "Under5Minutes" })]
    [InlineData(0, new string[0])]
    public void A_completed_operation_unlocks_the_time_achievements_it_beat(int seconds, string[] unlocked)
    {
        using var world = new TestWorld();
        world.Spawn("").Add<AchievementRules>();

        // Five missions won in a row complete the operation in the tracker's eyes.
        var progress = new Tracker.CharacterProgress { time = seconds };
        Tracker.OperationStarted();
        for (int mission = 0; mission < 5; mission++)
        {
            Tracker.MissionEnter(progress);
            Tracker.MissionExit(true, false, "success", progress);
        }

        AchievementManager achievements = AchievementManager.Current;
        Assert.True(achievements.Find("CompleteOperation")!.UnlockedStatus);
        string[] times = ["Under10Minutes", "Under8Minutes", "Under5Minutes"];
        // Where keeps the order of times, so the expected ids must be listed from the loosest
        // limit to the tightest.
        Assert.Equal(unlocked, times.Where(id => achievements.Find(id)!.UnlockedStatus));
    }

    [Fact]
    public void Kills_count_only_while_enemy_achievements_are_allowed()
    {
        using var world = new TestWorld();
        AchievementRules rules = world.Spawn("").Add<AchievementRules>();
        AchievementManager achievements = AchievementManager.Current;

        Kit.Events.EventBus.Raise(new Kit.Events.GameEvent("SoldierDead"));
        // Names are compared exactly: these only parse as enemy types.
        foreach (string near in new[] { "Soldier, EliteSoldierDead", "Soldier Dead", "0Dead" })
            Kit.Events.EventBus.Raise(new Kit.Events.GameEvent(near));
        // From here the same event adds nothing, which is why both progress counts stay at 1 after
        // two soldier deaths.
        rules.AllowEnemyDeadAchievement = false;
        Kit.Events.EventBus.Raise(new Kit.Events.GameEvent("SoldierDead"));

        Assert.True(achievements.Find("Kill1Soldier")!.UnlockedStatus);
        Assert.Equal(1, achievements.Find("Kill300Soldiers")!.ProgressCurrent);
        Assert.Equal(1, achievements.Find("Kill50Enemies")!.ProgressCurrent);
    }

    [Fact]
    public void The_list_holds_ninety_achievements_with_the_targets_their_ids_name()
    {
        using var world = new TestWorld();
        IReadOnlyList<Achievement> all = AchievementManager.Current.Achievements;

        Assert.Equal(90, all.Count);
        // Achievements are looked up by id, so a duplicate would make one of the two unreachable
        // by Find.
        Assert.Equal(all.Count, all.Select(a => a.AchievementId).Distinct().Count());
        Assert.Equal(300, all.Single(a => a.AchievementId == "Kill300Soldiers").ProgressTarget);
        Assert.Equal(AchievementType.Simple, all.Single(a => a.AchievementId == "Kill1Tank").Type);
        Assert.Equal(7, all.Single(a => a.AchievementId == "ComeBackDay7").ProgressTarget);
    }
}
