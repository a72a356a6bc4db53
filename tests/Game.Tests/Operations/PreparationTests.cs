/*
 * Checks what is prepared around a run rather than its flow: step numbers and difficulties, the
 * reward pool, perk lookup, stored records and power creep. Most tests build a bare BrixOperation,
 * fill its missions or reward pool, call StartOperation or one single method, and read the result
 * from the objects they passed in. Rewards move from Visible to Available and then to Acquired or
 * Ignored, and offers are drawn from the pool in Progress.rewards. The second class runs the same
 * preparation on the authored daily operation.
 */
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;
using Reward = Zantrel.Fennows.Q7Brix.Operations.BrixMission.Reward;

namespace Tests.Operations;

public sealed class PreparationTests
{
    /// <summary>
    /// The category sits on the effect, and the perk reports the one of its action. The type and
    /// priority go into the item text, so perks of one type can be told apart.
    /// </summary>
    private static ActivablePerk Perk(ActivablePerksType type, ActivablePerkCategory category, int priority = 0)
    {
        var perk = DataAsset.Create<ActivablePerk>(p => p.item = $"{type} {priority}");
        perk.type = type;
        perk.priority = priority;
        perk.action = new Effect { Category = category };
        return perk;
    }

    /// <summary>
    /// Does nothing but count how often it is applied, which shows whether a claim or a spawn
    /// reached it.
    /// </summary>
    private sealed class Effect : ActivablePerksBase
    {
        public int Applied;

        public override void Apply() => Applied++;
    }

    private static Reward Available(ActivablePerk perk) => new() { state = MetaItemState.Available, data = perk };

    [Fact]
    public void Difficulties_slots_and_the_boss_flag_follow_the_steps()
    {
        using var world = new TestWorld();
        var operation = DataAsset.Create<BrixOperation>();
        // The loaders are kept in an array because the prepared values are written to them and
        // read back per mission.
        LevelTransition[] loaders = [.. Enumerable.Range(0, 5).Select(_ => new LevelTransition())];
        int[] orders = [0, 0, 1, 2, 3];
        int[] difficulties = [0, 0, 2, 6, 0];
        operation.Missions.data =
        [
            .. orders.Select(
                (order, i) =>
                    new BrixMission
                    {
                        order = order,
                        difficulty = difficulties[i],
                        loader = loaders[i],
                    }
            ),
        ];

        operation.StartOperation();

        // An authored difficulty other than 0 is kept, as with 2 and 6. A 0 is replaced by the
        // step number counted from 1, so order 0 gives 1 and order 3 gives 4.
        Assert.Equal([1, 1, 2, 6, 4], loaders.Select(l => l.Difficulty));
        // Slots count the alternatives within a step from 1, so the two missions of the first step
        // get 1 and 2. The mission with difficulty 6 gets slot 0.
        Assert.Equal([1, 2, 1, 0, 1], loaders.Select(l => l.Slot));
        // Only the mission of the last step carries the boss flag.
        Assert.Equal([false, false, false, false, true], loaders.Select(l => l.HasBoss));
        Assert.Equal(4, operation.Progress.steps);
    }

    [Fact]
    public void A_negative_order_is_a_step_of_its_own_offered_first_and_alone()
    {
        using var world = new TestWorld();
        var operation = DataAsset.Create<BrixOperation>();
        BrixMission early = new() { order = -1 },
            a = new() { order = 0 },
            b = new() { order = 1 };
        // The early mission is listed last on purpose, to show that sorting by order and not the
        // position in the data decides.
        operation.Missions.data = [a, b, early];

        operation.StartOperation();

        Assert.Equal([early, a, b], operation.Progress.missions!);
        Assert.Equal([early], operation.PendingMissions!);
    }

    [Fact]
    public void Mission_rewards_take_exact_matches_else_add_the_partial_ones()
    {
        using var world = new TestWorld();
        var operation = DataAsset.Create<BrixOperation>();
        Reward[] stats =
        [
            .. Enumerable
                .Range(0, 5)
                .Select(i => Available(Perk(ActivablePerksType.IncreaseHealthMax, ActivablePerkCategory.Stat, i))),
        ];
        Reward heal = Available(Perk(ActivablePerksType.HealAmount, ActivablePerkCategory.Heal));
        Reward both = Available(Perk(ActivablePerksType.CurrencyAmount, ActivablePerkCategory.CurrencyOrHeal));
        operation.Progress.rewards = [.. stats, heal, both];

        // Five exact matches exist for three places. Which ones are taken is left open, so only
        // the count, the category and the absence of duplicates are checked.
        Reward[] three = operation.GetMissionRewards(ActivablePerkCategory.Stat, 3)!;
        Assert.Equal(3, three.Length);
        Assert.Equal(3, three.Select(r => r.data).Distinct().Count());
        Assert.All(three, r => Assert.Equal(ActivablePerkCategory.Stat, r.data!.Category));

        // One exact match is fewer than the two asked for, so the reward that has Heal among its
        // categories is added behind it.
        Reward[] healing = operation.GetMissionRewards(ActivablePerkCategory.Heal, 2)!;
        Assert.Equal([heal.data, both.data], healing.Select(r => r.data));

        // Nothing matches: an empty offer, never none, so the mission choice shows no reward rather than failing.
        Assert.Empty(operation.GetMissionRewards(ActivablePerkCategory.Weapon, 2)!);
        // A reward pool that was never set gives null, unlike a pool without a match, which gives
        // an empty array.
        Assert.Null(DataAsset.Create<BrixOperation>().GetMissionRewards(ActivablePerkCategory.Stat, 2));
    }

    [Fact]
    public void A_gun_change_is_offered_only_for_a_gun_that_the_character_does_not_hold()
    {
        using var world = new TestWorld();
        var leader = DataAsset.Create<CharacterSheet>();
        WeaponSheet rifle = DataAsset.Create<WeaponSheet>(),
            scattergun = DataAsset.Create<WeaponSheet>();
        // The leader holds the rifle, so a change to the rifle must be left out although two
        // rewards are asked for and two are in the pool.
        leader.attack.weapons_ = [new WeaponStats { source = rifle }];
        Reward Gun(WeaponSheet weapon) =>
            Available(
                DataAsset.Create<ActivablePerk>(perk =>
                {
                    perk.type = ActivablePerksType.WeaponChange;
                    perk.action = new UseWeapon { sheet = leader, weapon = weapon };
                })
            );
        var operation = DataAsset.Create<BrixOperation>();
        operation.Progress.rewards = [Gun(rifle), Gun(scattergun)];

        Assert.Equal([scattergun], Offered().Select(r => ((UseWeapon)r.data!.action!).weapon));
        // Applying the second reward gives the leader the scattergun in place of the rifle, so the
        // offer turns round.
        operation.Progress.rewards[1].data!.action!.Apply();
        Assert.Equal([rifle], Offered().Select(r => ((UseWeapon)r.data!.action!).weapon));

        // A local function rather than a stored result, so each call asks again and sees the
        // weapon held at that time.
        Reward[] Offered() => operation.GetMissionRewards(ActivablePerkCategory.Weapon, 2)!;
    }

    [Fact]
    public void The_sheet_finds_perks_having_every_bit_of_a_category_best_first_and_the_best_acquired_effect_of_a_type()
    {
        using var world = new TestWorld();
        ActivablePerk plain = Perk(ActivablePerksType.HealAmount, ActivablePerkCategory.None),
            skill = Perk(ActivablePerksType.AddCompanion, ActivablePerkCategory.Skill, 5),
            low = Perk(ActivablePerksType.WeaponChange, ActivablePerkCategory.SkillOrWeapon, 1),
            high = Perk(ActivablePerksType.WeaponChange, ActivablePerkCategory.SkillOrWeapon, 3);
        var sheet = DataAsset.Create<BrixOperations>();
        sheet.Perks.Entries = [plain, skill, low, high];

        // Each perk has every bit of None, yet asking for None returns only perks without a
        // category.
        Assert.Equal([plain], sheet.RewardsForType(ActivablePerkCategory.None));
        // A perk must have both bits, so the skill perk is left out despite its higher priority,
        // and the others come with 3 before 1.
        Assert.Equal([high, low], sheet.RewardsForType(ActivablePerkCategory.SkillOrWeapon));
        // All three categories contain the Skill bit, so the priorities 5, 3 and 1 decide the
        // order.
        Assert.Equal([skill, high, low], sheet.RewardsForType(ActivablePerkCategory.Skill));

        // Perks that have not been acquired do not count, so the lookup gives null until the
        // states change below.
        Assert.Null(sheet.Perks.GetPerk(ActivablePerksType.WeaponChange));
        low.state = high.state = MetaItemState.Acquired;
        Assert.Same(high.action, sheet.Perks.GetPerk(ActivablePerksType.WeaponChange));
    }

    [Fact]
    public void A_claimed_reward_is_applied_recorded_and_unlocks_only_the_next_visible_one_of_its_category()
    {
        using var world = new TestWorld();
        var operation = DataAsset.Create<BrixOperation>();
        ActivablePerk claimed = Perk(ActivablePerksType.IncreaseHealthMax, ActivablePerkCategory.Stat);
        // Builds a new reward with a perk of its own on each call, so the two in the pool are
        // separate objects.
        Reward hidden() =>
            new()
            {
                state = MetaItemState.Visible,
                data = Perk(ActivablePerksType.IncreaseHealthMax, ActivablePerkCategory.Stat),
            };
        Reward other = new()
        {
            state = MetaItemState.Visible,
            data = Perk(ActivablePerksType.HealAmount, ActivablePerkCategory.Heal),
        };
        operation.Progress.rewards =
        [
            new Reward
            {
                state = MetaItemState.Available,
                unlockNext = true,
                data = claimed,
            },
            other,
            hidden(),
            hidden(),
        ];

        // ClaimReward takes no argument and works on PendingReward, so that has to be set first.
        operation.PendingReward = operation.Progress.rewards[0];
        operation.ClaimReward();

        Reward[] pool = operation.Progress.rewards;
        Assert.Equal(1, ((Effect)claimed.action!).Applied);
        Assert.Equal((MetaItemState.Acquired, 1), (pool[0].state, pool[0].usages));
        // The first left over is a Heal perk and stays Visible. The next is the first Stat perk
        // and becomes Available, and the one after it waits for another claim.
        Assert.Equal(
            [MetaItemState.Visible, MetaItemState.Available, MetaItemState.Visible],
            pool[1..].Select(r => r.state)
        );

        // At the next spawn only lasting effects are applied again.
        operation.HandleAcquiredPerks();
        // IncreaseHealthMax is a lasting effect, so the spawn applies it a second time after the
        // claim.
        Assert.Equal(2, ((Effect)claimed.action!).Applied);
    }

    [Fact]
    public void Declined_rewards_are_ignored_and_a_perk_that_is_not_in_the_pool_changes_nothing()
    {
        using var world = new TestWorld();
        var operation = DataAsset.Create<BrixOperation>();
        Reward kept = Available(Perk(ActivablePerksType.IncreaseHealthMax, ActivablePerkCategory.Stat));
        Reward declined = Available(Perk(ActivablePerksType.HealAmount, ActivablePerkCategory.Heal));
        operation.Progress.rewards = [kept, declined];
        BrixMission chosen = new(),
            other = new(),
            stranger = new();
        chosen.reward.candidate = kept;
        other.reward.candidate = declined;
        // Same type and category as the declined perk, but a different asset that is not in the
        // pool, so a match by type alone would be wrong.
        stranger.reward.candidate = Available(Perk(ActivablePerksType.HealAmount, ActivablePerkCategory.Heal));

        // The list also holds the chosen mission, whose reward must stay Available, and a mission
        // without any reward, which must be logged and passed over.
        operation.UpdateDeclinedRewards(chosen, [chosen, other, stranger, new BrixMission()], null);

        Assert.Equal([MetaItemState.Available, MetaItemState.Ignored], operation.Progress.rewards.Select(r => r.state));
        Assert.Contains(world.Logs, l => l.Message.Contains("!! Missing Data !!"));
        Assert.Contains(world.Logs, l => l.Message.Contains("!! No reward match found !! "));
    }

    [Fact]
    public void The_operation_record_names_the_attempt_and_resets_its_current_time()
    {
        using var world = new TestWorld();
        var operation = DataAsset.Create<BrixOperation>();
        operation.Stats.operationId = "Op";
        operation.Setup.id = "Daily";
        var record = new LevelRunData.Run
        {
            attempts = 3,
            deaths = 1,
            bestMs = 95_000,
        };
        // Saved before the start because StartOperation loads the record under operation id plus
        // setup id.
        record.Save("OpDaily");

        operation.StartOperation();

        Assert.Equal(
            (3, 1, 95_000, 0),
            (operation.Stats.nbTries, operation.Stats.nbDeaths, operation.Stats.bestTime, operation.Stats.lastTime)
        );
        // The number of the coming run is one more than the 3 attempts stored.
        Assert.Equal(4, operation.Stats.RunNumber);
        // The record keeps milliseconds and BestTime gives seconds, so 95000 becomes 95.
        Assert.Equal(95f, operation.Stats.BestTime);
    }

    [Fact]
    public void A_record_without_a_current_time_never_beats_or_replaces_the_best()
    {
        // A negative current time means that there is none, so neither comparison may count it as
        // faster than 9000. No world is needed, since this test never touches storage.
        var run = new LevelRunData.Run { currentMs = -1, bestMs = 9_000 };
        Assert.False(run.FasterThanBest);
        Assert.False(run.FasterOrEqualThanBest);
        Assert.False(run.UpdateBest());

        run = new LevelRunData.Run { currentMs = 0, bestMs = -1 };
        // Without a best time a current time of 0 compares as faster, but UpdateBest still refuses
        // it, so a run that was never timed cannot set a record.
        Assert.True(run.FasterThanBest);
        Assert.False(run.UpdateBest());

        run.SetCurrent(12.3456f);
        // 12.3456 seconds are 12345.6 milliseconds; the fraction is cut off, not rounded.
        Assert.Equal(12345, run.currentMs);
        Assert.True(run.UpdateBest());
        Assert.Equal(12345, run.bestMs);
    }

    [Fact]
    public void A_stored_record_loads_back_and_an_older_integer_entry_sets_only_the_best()
    {
        using var world = new TestWorld();
        var saved = new LevelRunData.Run
        {
            attempts = 4,
            deaths = 1,
            bestMs = 950,
        };
        saved.Save("mission");
        // A bare integer under the key is read as the best time in milliseconds, and the counters
        // stay 0.
        Engine.Storage.Preferences.Set("older", 700);

        LevelRunData.Run loaded = default,
            older = default;
        Assert.True(loaded.Load("mission"));
        Assert.True(older.Load("older"));
        Assert.False(default(LevelRunData.Run).Load("missing"));

        Assert.Equal((4, 1, 950), (loaded.attempts, loaded.deaths, loaded.bestMs));
        Assert.Equal((0, 0, 700), (older.attempts, older.deaths, older.bestMs));
        // Fixes the stored text: the best time goes under "ms", and the current time is not saved.
        // Other key names would no longer match records that players already have.
        Assert.Equal("{\"ms\":950,\"attempts\":4,\"deaths\":1}", Engine.Storage.Preferences.GetText("mission"));
    }

    [Fact]
    public void Power_creep_uses_the_record_of_the_runs_step_and_does_not_pile_up()
    {
        using var world = new TestWorld();
        var sheet = DataAsset.Create<BrixOperations>();
        var enemy = DataAsset.Create<CharacterSheet>();
        enemy.defense.health = 100;
        sheet.Characters.Enemies.Add(enemy);
        var creep = DataAsset.Create<PowerCreep>();
        // Factor 1.5 with offset 0 turns a health of 100 into 150, which is stored as an additive
        // bonus of 50.
        creep.Factors[0].healthPoints = new IntAffine(1.5f, 0);
        creep.Factors[0].hitPoints = new IntAffine(1.01f, 0);
        var operation = DataAsset.Create<BrixOperation>();
        operation.Setup.powerCreep = creep;
        operation.Missions.data = [new BrixMission { order = 0 }];
        enemy.attack.hitPoints = 10;

        operation.StartOperation();
        operation.GoToNextMission();
        // There is only one mission, so this second step ends the run, and the start below sets up
        // the same enemy again.
        operation.GoToNextMission();
        operation.StartOperation();
        operation.GoToNextMission();

        // If the bonus of the first run were kept and added to, this would be more than 50.
        Assert.Equal(50, enemy.defense.health.additive);
        // 10 times 1.01 is 10.1, and the gain of 0.1 comes out as a whole point rather than as
        // nothing.
        Assert.Equal(1, enemy.attack.hitPoints.additive);
    }

    [Theory]
    [InlineData(-1, 50)] // before the first step: the first record
    [InlineData(2, 150)]
    [InlineData(7, 250)] // beyond the records: the last
    public void Power_creep_takes_the_record_of_the_step_held_within_the_records(int step, int added)
    {
        using var world = new TestWorld();
        var sheet = DataAsset.Create<BrixOperations>();
        var enemy = DataAsset.Create<CharacterSheet>();
        enemy.defense.health = 100;
        sheet.Characters.Enemies.Add(enemy);
        var creep = DataAsset.Create<PowerCreep>();
        // Each record adds half of the base more than the one before: index 2 has factor 2.5 and
        // adds 150 to 100, and the last index, 4, has 3.5 and adds 250.
        for (int i = 0; i < PowerCreep.LevelsCount; i++)
            creep.Factors[i].healthPoints = new IntAffine(1.5f + 0.5f * i, 0);
        var operation = DataAsset.Create<BrixOperation>();
        operation.Setup.powerCreep = creep;
        // The step is written straight into the run bag, so SetupPowerCreep can be tested with
        // indexes that a normal run would not reach.
        operation.Progress.runBag = DataAsset.Create<ActiveRunInventory>(bag => bag.RunProgressIndex = step);

        operation.SetupPowerCreep();

        Assert.Equal(added, enemy.defense.health.additive);
    }
}

/// <summary>
/// Runs the authored daily operation instead of one built in the test, so changes to the shipped
/// sheet or its art can break these expectations. It starts the operation, checks its steps, power
/// creep, record key, names and icons, then ends and restarts it on the same date to show that the
/// names depend on the day alone.
/// </summary>
public sealed class AuthoredOperationTests
{
    [Fact]
    public void The_daily_operation_plays_five_steps_of_two_then_the_boss_under_names_of_the_day()
    {
        using var world = new TestWorld();
        var sheet = AssetStore.Load<BrixOperations>("sheets/operations/operations");
        // Single throws unless the sheet has exactly one entry, so adding a second operation to
        // the sheet would fail here.
        BrixOperation operation = sheet.Operations.Entries.Single();

        operation.StartOperation();

        Assert.Equal(5, operation.Progress.steps);
        // Four steps of two alternatives and one boss mission make nine missions in five steps.
        Assert.Equal([1, 1, 2, 2, 3, 3, 4, 4, 5], operation.Progress.missions!.Select(m => m.Order));
        Assert.Equal(5, operation.Setup.powerCreep!.Factors.Length);
        Assert.Equal(2.6f, operation.Setup.powerCreep.Factors[3].healthPoints.factor);
        // The kick-off's id carries the day's seed, so each day keeps records of its own.
        int seed = ((ProceduralRunSetup)operation.Setup.kickOff!).masterSeed;
        Assert.Equal($"OpProceduralRun_ms{seed}_Daily", operation.Progress.OperationKey);
        string name = operation.Stats.operationName;
        string[] missions = [.. operation.Missions.data!.Select(m => m.description.operation)];
        // The authored name must have been replaced by a generated one during the start.
        Assert.NotEqual("Operation Shattered Glass", name);
        Assert.All(missions, m => Assert.False(string.IsNullOrWhiteSpace(m)));
        // A card without a reward shows what its mission asks: a bomb at every step, the boss at the end.
        var bomb = AssetStore.Load<Engine.Rendering.Sprite>("art/run/bomb");
        var boss = AssetStore.Load<Engine.Rendering.Sprite>("art/run/boss");
        Assert.Equal(
            [bomb, bomb, bomb, bomb, bomb, bomb, bomb, bomb, boss],
            operation.Missions.data!.Select(m => m.stats.objectiveIcon)
        );

        // The same day names the operation and its missions alike.
        operation.EndOperation();
        // The clock has not left the day, so the seed is the same and the generated names must
        // come out the same.
        operation.StartOperation();
        Assert.Equal(name, operation.Stats.operationName);
        Assert.Equal(missions, operation.Missions.data!.Select(m => m.description.operation));
    }
}
