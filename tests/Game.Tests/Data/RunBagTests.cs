/*
 * The life of ActiveRunInventory, the bag that holds the state of a run, is tested here from
 * upgrades and pick-ups to saved records. Most tests drive it the way a game would: InUse connects
 * it to events on EventBus, SetProgress feeds it operation states one by one, and DestroyNow ends
 * it. Results are read from the bag, from the headquarters, or from saved records through
 * LevelRunData.Run. The helpers at the end build progress, missions and rewards with fixed ids, so
 * the save keys are predictable.
 */
using Dazodav.Utilities;
using Kit.Achievements;
using Kit.Events;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Tests.Data;

public sealed class RunBagTests
{
    [Fact]
    public void A_bag_takes_the_credit_counters_it_made_with_it_and_leaves_those_it_was_given()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        // Putting the bag in use is what makes its credit counter, so credits may be read only
        // after this line.
        bag.InUse = true;
        BasicCredits made = bag.credits!;
        BasicCredits given = DataAsset.Create<BasicCredits>();
        // The counter is handed over before the bag is put in use, so the bag finds one present
        // and does not own it.
        ActiveRunInventory other = DataAsset.Create<ActiveRunInventory>(run => run.credits = given);
        other.InUse = true;

        bag.DestroyNow();
        other.DestroyNow();

        Assert.True(made.IsDestroyed);
        Assert.False(given.IsDestroyed);
        Assert.DoesNotContain(AssetStore.Loaded<BasicCredits>(), credits => credits == made);
    }

    [Fact]
    public void Upgrades_fill_the_bag_and_never_give_negative_counts()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        // A fresh bag must be playable without a headquarters, so these defaults stand until
        // UpdateFromUpgrades replaces them.
        Assert.Equal(
            (0, 100, 100, 10, 0.35f, 1),
            (
                bag.Revives,
                bag.HealthOnRevive,
                bag.InitialHealth.Value,
                bag.InitialDamage.Value,
                bag.DamagesRecoveryTime.Value,
                bag.InitialCompanions
            )
        );

        HeadQuarters hq = DataAsset.Create<HeadQuarters>();
        // The negative values here and in the upgrades must each come out as 0 in the bag.
        hq.bank.maxKeptOnDeath = -5;
        hq.upgrades = new HeadQuarters.CharacterUpgrades
        {
            mainCharacter = DataAsset.Create<CharacterSheet>(),
            healthPoints = new IntStat(100) { additive = 20 },
            hitPoints = 12,
            revives = -1,
            revivesHealth = -10,
            companions = -2,
        };
        bag.UpdateFromUpgrades(hq);

        Assert.Equal((0, 0, 0, 0), (bag.KeptOnDeath, bag.Revives, bag.HealthOnRevive, bag.InitialCompanions));
        // The link goes both ways: the bag holds the character and the character points back to
        // the bag.
        Assert.Same(bag, bag.Character!.ActiveRun);
        Assert.Empty(bag.Deaths!);

        bag.PrepareForRun();
        Assert.Equal((120, 120), (bag.health!.Current, bag.health.Total));
        // The upgraded health of 100 + 20 reaches the character as 120 initial and 0 additive, so
        // the upgrade is part of the base and not something added during the run.
        Assert.Equal((120, 0), (bag.Character.defense.health.initial, bag.Character.defense.health.additive));
        Assert.Equal(12, bag.Character.attack.hitPoints.Value);
    }

    [Fact]
    public void Only_the_named_pick_ups_pay_and_only_once_for_a_bag_put_in_use_twice()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        int changes = 0;
        bag.AnyChange += () => changes++;
        bag.InUse = true;
        // A second subscription would pay each pick-up twice and give 30 credits; setting InUse
        // again must change nothing.
        bag.InUse = true;

        EventBus.Raise(new GameEvent("Picked10Credits"));
        EventBus.Raise(new GameEvent("DoorDestroyed"));
        EventBus.Raise(new GameEvent("Picked5Credits"));

        // 10 + 5 makes 15. The door event neither pays nor raises AnyChange, so two changes are
        // counted for three events.
        Assert.Equal((15, 2), (bag.credits!.Value, changes));

        // Taking the bag out of use disconnects it from the events, so the 20 credits are not
        // added.
        bag.InUse = false;
        EventBus.Raise(new GameEvent("Picked20Credits"));
        Assert.Equal(15, bag.credits.Value);
    }

    [Fact]
    public void Achievement_credits_are_banked_at_once_and_set_aside_at_the_transition()
    {
        using var world = new TestWorld();
        HeadQuarters hq = DataAsset.Create<HeadQuarters>();
        hq.bank.credits = 480;
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        bag.InUse = true;

        EventBus.Raise(new AchievementUnlockedEvent(new Achievement { AchievementId = "Kill1Soldier", Points = 25 }));
        // 480 + 25 would be 505, but the headquarters reads 500, while the bag's own achievement
        // counter keeps the full 25.
        Assert.Equal((500, 25), (hq.Credits, bag.achievements!.Value));

        // The transition empties Value while Total keeps the 25, so achievements of the next
        // mission start from zero without losing the sum.
        bag.SetProgress(Progress(BrixOperationProgress.MissionTransition), null);
        Assert.Equal((0, 25), (bag.achievements.Value, bag.achievements.Total));
    }

    [Fact]
    public void Records_are_kept_under_the_operation_and_mission_keys()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        BrixMission first = Mission("Bridge", order: 0);
        BrixMission second = Mission("Tower", order: 1);

        // Without a mission the key is operationId plus initialId, "Op" + "Daily"; with one, the
        // mission id takes the second place.
        bag.SetProgress(Progress(BrixOperationProgress.Started), null);
        Assert.Equal("OpDaily", bag.AssetName);

        bag.SetProgress(Progress(BrixOperationProgress.SpawningCharacters, first), null);
        // A second state for the same mission must not count it as completed.
        bag.SetProgress(Progress(BrixOperationProgress.ConfiguringCharacters, first), null);
        Assert.Equal("OpBridge", bag.AssetName);
        Assert.Empty(bag.Completed);

        // An interruption counts one attempt and one death, both for the mission and for the whole
        // operation.
        bag.SetProgress(Progress(BrixOperationProgress.RunInterrupted, first), null);
        Assert.Equal((1, 1), Record("OpBridge"));
        Assert.Equal((1, 1), Record("OpDaily"));

        // Spawning a different mission is what moves the earlier one into Completed.
        bag.SetProgress(Progress(BrixOperationProgress.SpawningCharacters, second), null);
        Assert.Equal([first], bag.Completed);
        Assert.Equal(1, bag.RunProgressIndex);

        bag.SetProgress(Progress(BrixOperationProgress.MissionFinished, second), null);
        // Finishing and then cashing out adds up to one attempt and no death. The operation's
        // record thus reaches two attempts, with the single death from the interruption.
        bag.SetProgress(Progress(BrixOperationProgress.CashedOut, second), null);
        Assert.Equal((1, 0), Record("OpTower"));
        Assert.Equal((2, 1), Record("OpDaily"));
    }

    [Fact]
    public void A_new_mission_compares_against_its_own_best()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        TimerData timer = bag.SetTimer(null);
        BrixMission first = Mission("Bridge", order: 0);
        BrixMission second = Mission("Tower", order: 1);
        // The best times must be saved before the mission spawns, since that is when they are
        // compared. Records hold milliseconds and the timer holds seconds, so 90_000 stands for 90
        // s.
        Save("OpBridge", bestMs: 90_000);
        Save("OpTower", bestMs: 70_000);

        bag.SetProgress(Progress(BrixOperationProgress.SpawningCharacters, first), null);
        // 60 s beats the saved 90 s, so the mission's best becomes 60_000 ms.
        timer.current = 60f;
        bag.SetProgress(Progress(BrixOperationProgress.MissionFinished, first), null);
        Assert.Equal(60_000, first.stats.bestTime);

        // Starting the second mission loads its own best of 70 s and carries the first mission's
        // 60 s into accumulated, which keeps the time of the whole run.
        bag.SetProgress(Progress(BrixOperationProgress.SpawningCharacters, second), null);
        Assert.Equal(70_000, second.stats.previousBestTime);
        Assert.Equal(70f, timer.bestLocal);
        Assert.Equal(60f, timer.accumulated);
    }

    [Fact]
    public void A_mission_is_paid_what_it_earned_and_a_completed_run_counts_its_whole_time()
    {
        using var world = new TestWorld();
        BrixOperation operation = DataAsset.Create<BrixOperation>();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        bag.InUse = true;
        TimerData timer = bag.SetTimer(null);
        BrixMission last = Mission("Vault", order: 4);
        operation.Progress.activeMission = last;
        // "OpDaily" is the key of the whole operation, so this best is compared with the time of
        // the run and not of one mission.
        Save("OpDaily", bestMs: 300_000);

        bag.SetProgress(Progress(BrixOperationProgress.SpawningCharacters, last), operation);
        bag.credits!.Value = 40;
        // The mission starts with 40 credits in hand and the pick-up makes 50, so it is paid 50 −
        // 40 = 10. Claiming then sets the mark back to 0.
        bag.CreditsBeforeMission = 40;
        EventBus.Raise(new GameEvent("Picked10Credits"));
        bag.RewardClaimed();
        Assert.Equal((10, 0), (last.reward.credits, bag.CreditsBeforeMission));

        (timer.accumulated, timer.current) = (200f, 40f);
        // The run counts 200 s accumulated plus 40 s current, 240_000 ms, which beats the saved
        // 300_000.
        bag.SetProgress(Progress(BrixOperationProgress.RunCompleted, last), operation);

        LevelRunData.Run record = default;
        record.Load("OpDaily");
        Assert.Equal((1, 240_000), (record.attempts, record.bestMs));
        Assert.Equal(
            (300_000, 240_000, 1),
            (operation.Stats.previousBestTime, operation.Stats.bestTime, operation.Stats.nbTries)
        );
    }

    [Fact]
    public void Weapons_are_offered_until_one_is_chosen_or_three_declined()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        Assert.True(bag.ShouldHaveWeapon);

        BrixMission declined = Mission("A", 0, Reward(ActivablePerksType.WeaponChange));
        BrixMission chosen = Mission("B", 0, Reward(ActivablePerksType.AddCompanion));
        // Each round offers a weapon that is passed over, an empty slot that must be tolerated,
        // and the companion that is taken. Three rounds use up the weapon offers.
        for (int i = 0; i < 3; i++)
            bag.rewards.UpdatePlayerChoices(chosen, [declined, null, chosen]);

        Assert.False(bag.CanPickWeapon);
        // X counts the times chosen and Y the times declined. The chosen mission is also in the
        // offered list, yet it is not counted as declined.
        Assert.Equal(new Int2(3, 0), bag.rewards.companions);
        Assert.False(bag.CanPickCompanion);
    }

    [Fact]
    public void A_required_weapon_leads_and_a_required_companion_follows()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        BrixMission.Reward weapon = Reward(ActivablePerksType.WeaponChange);
        BrixMission.Reward companion = Reward(ActivablePerksType.AddCompanion);
        BrixMission.Reward heal = Reward(ActivablePerksType.HealAmount);
        BrixMission.Reward[] offered = [weapon, heal, companion];

        // The array is reordered in place: the weapon already leads, so only heal and companion
        // trade places.
        bag.EnforceRewardsConstraints(offered);
        Assert.Equal([weapon, companion, heal], offered);

        BrixMission.Reward[] single = [companion]; // with one offer there is nothing to swap
        bag.EnforceRewardsConstraints(single);
        Assert.Equal([companion], single);
    }

    [Fact]
    public void Play_time_is_split_by_the_operation_state_and_saved_only_after_a_proper_end()
    {
        using var world = new TestWorld();
        BrixOperation operation = DataAsset.Create<BrixOperation>();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>(b => b.Operation = operation);

        foreach (
            BrixOperationProgress state in new[]
            {
                BrixOperationProgress.None,
                BrixOperationProgress.MissionCancelled,
                BrixOperationProgress.Finished,
                BrixOperationProgress.RunningMission,
                BrixOperationProgress.Started,
            }
        )
        {
            // Each state gets one frame, stepped before the bag is updated. Of the five frames
            // only three show up in the split, one in each part.
            operation.Progress.state = state;
            world.Step();
            bag.OnMissionUpdate();
        }
        float frame = TestWorld.FrameSeconds;
        Assert.Equal(
            (frame, frame, frame),
            (bag._timeSplit.loading, bag._timeSplit.action, bag._timeSplit.idle),
            new Near()
        );

        // Ending the bag while a mission runs saves nothing, so a newly made BrixRuns still totals
        // 0.
        operation.Progress.state = BrixOperationProgress.RunningMission;
        bag.DestroyNow();
        Assert.Equal(0f, new ActiveRunInventory.BrixRuns().timeSplit.Total);

        operation.Progress.state = BrixOperationProgress.None;
        ActiveRunInventory next = DataAsset.Create<ActiveRunInventory>(b => b.Operation = operation);
        // The time is set directly, so the saved value can only come from this bag.
        next._timeSplit.action = 12f;
        next.DestroyNow();
        Assert.Equal(12f, new ActiveRunInventory.BrixRuns().timeSplit.action);

        // A restart followed by a new bag shows that the total is read back from saved data and
        // not just kept in memory.
        world.Restart();
        DataAsset.Create<ActiveRunInventory>();
        Assert.Equal(12f, ActiveRunInventory.AllTimeSplit.action);
    }

    /// <summary>
    /// The fixed ids give every test the keys "OpDaily" and "Op" plus the mission id.
    /// </summary>
    private static OperationProgress Progress(BrixOperationProgress state, BrixMission? mission = null) =>
        new()
        {
            operationId = "Op",
            initialId = "Daily",
            state = state,
            activeMission = mission,
        };

    private static BrixMission Mission(string id, int order, BrixMission.Reward candidate = default)
    {
        var mission = new BrixMission { Order = order };
        mission.stats.missionId = id;
        mission.reward.candidate = candidate;
        return mission;
    }

    private static BrixMission.Reward Reward(ActivablePerksType type) =>
        new() { data = DataAsset.Create<ActivablePerk>(perk => perk.type = type) };

    /// <summary>
    /// Reads the saved record and not the bag, so a test that uses it also proves that the save
    /// took place.
    /// </summary>
    private static (int Attempts, int Deaths) Record(string key)
    {
        LevelRunData.Run record = default;
        record.Load(key);
        return (record.attempts, record.deaths);
    }

    /// <summary>
    /// Only the best time is filled in; attempts and deaths are saved as 0, so later counts start
    /// from there.
    /// </summary>
    private static void Save(string key, int bestMs)
    {
        LevelRunData.Run record = default;
        record.bestMs = bestMs;
        record.Save(key);
    }

    /// <summary>
    /// Frame times are sums and differences of floats, so they are compared within 1e-5 instead of
    /// exactly.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f
            && MathF.Abs(a.Item2 - b.Item2) < 1e-5f
            && MathF.Abs(a.Item3 - b.Item3) < 1e-5f;

        /// <summary>
        /// Values that count as equal may differ in their bits, so only a constant hash keeps to
        /// the rule that equal values share one.
        /// </summary>
        public int GetHashCode((float, float, float) value) => 0;
    }
}
