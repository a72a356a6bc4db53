/*
 * Checks when configurations are applied and what they write to characters, weapons and the run's
 * health. CountingConfiguration only counts its callbacks, which isolates the timing rules of
 * MetaConfigurationBase; the later tests use real configurations, on characters built by Sheet and
 * Character or copied from game templates. Without an operation a configuration applies itself
 * some frames after it starts, so a test either calls Apply directly or steps the world past that
 * delay. Each test owns its world, and those that expect logged errors take them before it is
 * disposed.
 */
using Dazodav.Common;
using Kit.Brains;
using Kit.Characters;
using Kit.Weapons;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Tests.Squad;

public sealed class ConfigurationTests
{
    /// <summary>
    /// Stands in for a real configuration: its callbacks record that they ran and change nothing
    /// else.
    /// </summary>
    private sealed class CountingConfiguration : MetaConfigurationBase
    {
        public int Applied;
        public int Replaced;
        /// <summary>
        /// Keeps each notification in order, so a repeated or reversed one shows up in the
        /// comparison.
        /// </summary>
        public List<bool> Running = [];

        public void Apply() => Applied++;

        public void Replacement() => Replaced++;

        public void Active(bool running) => Running.Add(running);

        public bool Register() => TryRegister(Apply);

        public bool RegisterBoth() => TryRegister(Apply, Active);

        /// <summary>
        /// The cast picks the overload for the apply callback; a bare null would also fit the one
        /// taking Action&lt;bool&gt;.
        /// </summary>
        public bool Unregister() => TryRegister((Action?)null);
    }

    [Fact]
    public void One_enabled_before_the_mission_runs_follows_each_perk_application_and_one_enabled_while_it_runs_applies_once()
    {
        using var world = new TestWorld();
        var sheet = DataAsset.Create<BrixOperations>();
        var operation = DataAsset.Create<BrixOperation>();
        operation.Missions.data = [new BrixMission { order = 0 }];
        operation.Setup.kickOff = new Tests.Operations.HeldTransition { Immediate = true };
        var center = new SceneObject("Hub").Add<OperationsCenter>(c =>
            (c.operation, c.Operations) = (operation, sheet)
        );
        // These three calls must run in this order. They bring the operation to a started mission
        // that is not running yet, which is the state the early configurations have to register
        // in.
        center.StartOperation();
        operation.GoToNextMission();
        operation.MissionStarted();

        var early = new SceneObject("Early").Add<CountingConfiguration>();
        var replaced = new SceneObject("Replaced").Add<CountingConfiguration>();
        Assert.True(early.RegisterBoth());
        Assert.Same(operation, early._activeOp);
        replaced.Register();
        replaced.TryRegister(replaced.Replacement); // the first callback leaves the operation
        operation.SpawnStarted();
        world.Step(3);
        Assert.Equal(BrixOperationProgress.RunningMission, operation.State);
        // Start-up may apply more than once, so the count is taken as a baseline and the later
        // checks are relative to it.
        int applied = early.Applied;
        Assert.True(applied >= 1);
        Assert.Equal([true], early.Running);
        // A configuration holds one apply callback: the second registration took the place of the
        // first, which therefore never ran.
        Assert.Equal((0, applied), (replaced.Applied, replaced.Replaced));

        var late = new SceneObject("Late").Add<CountingConfiguration>();
        late.Register();
        // No frame passes between registering and this check, so the application happens inside
        // the registration itself.
        Assert.Equal(1, late.Applied);
        operation.RevivingPlayer();
        operation.RevivedPlayer();
        // Reviving applies the sheets again for the configuration that was there before the
        // mission ran, but not for the late one.
        Assert.Equal((applied + 1, 1), (early.Applied, late.Applied));

        // The operation is kept while either callback is held.
        early.Unregister();
        Assert.Same(operation, early._activeOp);
        // Clears the second callback through its own overload. Only with both gone is the
        // operation released.
        early.TryRegister((Action<bool>?)null);
        Assert.Null(early._activeOp);
        operation.RevivingPlayer();
        operation.RevivedPlayer();
        Assert.Equal(applied + 1, early.Applied);
        world.TakeErrors();
    }

    [Fact]
    public void Without_an_operation_a_configuration_applies_five_frames_later_and_after_each_perk()
    {
        using var world = new TestWorld();
        var config = new SceneObject("Thing").Add<CountingConfiguration>();

        Assert.True(config.Register());
        // Four frames are one too few and two more are enough, which brackets the five-frame delay
        // without depending on the exact frame.
        world.Step(4);
        Assert.Equal(0, config.Applied);
        world.Step(2);
        Assert.Equal(1, config.Applied);

        OperationsCenter.AcquirePerk(null);
        Assert.Equal(2, config.Applied);

        // The result tells whether a callback was there to remove, so repeating the call below
        // returns false.
        Assert.True(config.Unregister());
        OperationsCenter.AcquirePerk(null);
        Assert.Equal(2, config.Applied);
        Assert.False(config.Unregister());
    }

    [Fact]
    public void Removing_the_callback_does_not_cancel_the_pending_application()
    {
        using var world = new TestWorld();
        var config = new SceneObject("Thing").Add<CountingConfiguration>();
        config.Register();
        world.Step();
        config.Unregister();
        // Seven frames in all carry the world past the delay. Code that unregisters must still
        // expect one late call.
        world.Step(6);
        Assert.Equal(1, config.Applied);
    }

    /// <summary>
    /// Builds a sheet with only the values these tests look at.
    /// </summary>
    private static CharacterSheet Sheet(int health, float walk = 5f, float walkBonus = 0f) =>
        DataAsset.Create<CharacterSheet>(sheet =>
        {
            sheet.defense.health = health;
            sheet.movement.walkSpeed = walk;
            // Set after the base speed, because assigning a plain number replaces the whole value,
            // its bonus included.
            sheet.movement.walkSpeed.additive = walkBonus;
        });

    /// <summary>
    /// Spawns a character that has already lost health when its configuration arrives. The
    /// configuration is added last and has no sheet yet, so a test must set data before it calls
    /// Apply.
    /// </summary>
    private static CharacterConfiguration Character(TestWorld world, CharacterType type, int health, int current)
    {
        // With two dollar signs only double braces are filled in, so the single braces of the
        // component text stay literal.
        SceneObject root = world.Spawn(
            $$"""
            components:
              Character: { Type: {{type}} }
              Health: { InitialHealth: {{health}}, MaximumHealth: {{health}} }
              Kit.Characters.CharacterMovement: { WalkSpeed: 4 }
            """
        );
        root.Get<Health>()!.SetHealth(current);
        return root.Add<CharacterConfiguration>(c => c.type = type);
    }

    /// <summary>
    /// In the first case 30 of 100 were lost, and 120 - 30 = 90. In the second, 90 no longer fits
    /// under 80, so it becomes 80; the 10 lost before are not subtracted again.
    /// </summary>
    [Theory]
    [InlineData(100, 70, 120, 90)] // a raised maximum heals by the raise
    [InlineData(100, 90, 80, 80)] // a lowered maximum caps
    public void Applying_a_sheet_keeps_the_damage_taken(int maximum, int current, int sheetHealth, int expected)
    {
        using var world = new TestWorld();
        CharacterConfiguration config = Character(world, CharacterType.AI, maximum, current);
        config.data = Sheet(sheetHealth);
        config.Apply();
        Health health = config.Get<Health>()!;
        Assert.Equal((expected, sheetHealth), (health.CurrentHealth, health.MaximumHealth));
        world.TakeErrors();
    }

    [Fact]
    public void The_walk_speed_found_first_comes_back_on_reset_and_nothing_is_written_before_an_apply()
    {
        using var world = new TestWorld();
        CharacterConfiguration config = Character(world, CharacterType.AI, 10, 10);
        var movement = config.Get<Kit.Characters.CharacterMovement>()!;
        world.TakeErrors();

        // Nothing has been stored at this point, so the reset must leave the authored 4 alone.
        config.Reset();
        Assert.Equal(4f, movement.WalkSpeed);

        config.data = Sheet(10, walk: 5f, walkBonus: 1f);
        config.Apply();
        // The base of 5 and the bonus of 1 add up to 6.
        Assert.Equal(6f, movement.WalkSpeed);
        config.Apply(); // 6 is not the sheet's base, so it is what gets stored now
        // Reset restores what the latest Apply stored, so after two applications it gives 6 and
        // not the authored 4.
        config.Reset();
        Assert.Equal(6f, movement.WalkSpeed);
        world.TakeErrors();
    }

    [Fact]
    public void The_dump_of_what_an_apply_writes_is_built_only_for_debug_lines()
    {
        using var world = new TestWorld();
        CharacterConfiguration config = Character(world, CharacterType.Player, 10, 10);
        config.isCompanion = true;
        config.data = Sheet(40, walk: 5f);
        config.Apply();
        Assert.DoesNotContain(world.Logs, l => l.Message.Contains("Configuring "));

        string dump = config.ToConsole(LogTypesFlags.ALL);
        Assert.StartsWith($"Configuring {config.SceneObject.Name} [Companion]\n--   walk=5\n", dump);
        Assert.Contains("-- hp_max=40\n", dump);
        // The closing lines match what Character spawns: it has movement and health, but nothing
        // to run with and no weapon.
        Assert.EndsWith("xx\nxx walk=True\nxx run=False\nxx health=True\nxx weapon=False\n", dump);
        Assert.DoesNotContain("xx", config.ToConsole(LogTypesFlags.NO_DEBUG));
        world.TakeErrors();
    }

    [Fact]
    public void An_enemy_brain_without_its_decisions_is_configured_all_the_same()
    {
        using var world = new TestWorld();
        CharacterConfiguration config = Character(world, CharacterType.AI, 10, 10);
        var brain = new SceneObject("Brain", config.SceneObject);
        brain.Add<Brain>();
        var sight = brain.Add<LineOfSightDecision>();
        // The brain was added after the configuration was already enabled. Switching it off and on
        // runs its enabling again with the brain in place.
        config.Enabled = false;
        config.Enabled = true;
        config.data = Sheet(40);
        config.Apply();

        // The health from the sheet arrives although the brain has only one decision, so the
        // missing ones don't stop the rest of the application.
        Assert.Equal(40, config.Get<Health>()!.MaximumHealth);
        Assert.Equal(CollisionMask.Walls | CollisionMask.Doors, sight.ObstacleMask.Value);
        world.TakeErrors();
    }

    // Each kind keeps the reach it was authored with, and the leader's detection bonus (Veteran's Instinct takes 4
    // off) shifts it, however often the sheet is applied.
    [Theory]
    [InlineData("soldier", 10f)]
    [InlineData("cutter", 9.5f)]
    [InlineData("cult-leader", 18f)]
    public void An_enemy_notices_the_leader_from_its_own_reach_less_the_leaders_detection_bonus(
        string kind,
        float authored
    )
    {
        using var world = new TestWorld();
        CharacterSheet leader = AssetStore.Load<CharacterSheet>("sheets/characters/protagonist")!;
        // Set before the enemy is copied, because its first application a few frames later reads
        // the leader's bonus.
        Game.MainCharacterSheet = leader;
        SceneObject enemy = AssetStore
            .Load<SceneObject>($"templates/enemies/{kind}")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        world.Step(6);
        CharacterConfiguration config = enemy.Get<CharacterConfiguration>()!;
        AIDecisionDetectPlayer detect = enemy.GetInChildren<AIDecisionDetectPlayer>()!;
        try
        {
            Assert.Equal(authored, detect.Radius);
            leader.defense.detectionRange.additive = -4f;
            // Applied twice on purpose. Were the bonus added to the current radius, a soldier
            // would go from 10 to 6 and then to 2; it has to stay at 6.
            config.Apply();
            config.Apply();
            Assert.Equal(authored - 4f, detect.Radius);
        }
        finally
        {
            // Taken off even when an assertion fails, so the bonus can't linger on a loaded sheet
            // that another test may use.
            leader.defense.detectionRange.additive = 0f;
        }
        world.TakeErrors();
    }

    // A sheet with two looks: the enemy draws one at its first application and wears it through every later one, as
    // each perk or reward bought or claimed in the fight applies the sheets again.
    [Fact]
    public void An_enemy_keeps_the_look_it_drew_however_often_its_sheet_is_applied()
    {
        using var world = new TestWorld();
        Game.MainCharacterSheet = AssetStore.Load<CharacterSheet>("sheets/characters/protagonist")!;
        SceneObject enemy = AssetStore
            .Load<SceneObject>("templates/enemies/soldier")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        CharacterConfiguration config = enemy.Get<CharacterConfiguration>()!;
        // Replaced before any frame runs, so the first application already chooses between these
        // two equally likely looks.
        config.data!.visual.skins =
        [
            new() { skin = "Soldier", weight = 1 },
            new() { skin = "EliteSoldier", weight = 1 },
        ];
        world.Step(6);
        Kit.Skeletons.Skeleton skeleton = enemy
            .GetInChildren<Zantrel.Brix.Characters.SkeletalModelInstance>()!
            .Skeleton!;
        string worn = skeleton.Skin!.Name;

        var seen = new HashSet<string>();
        // If each application drew again, twenty draws would match the first by chance only about
        // once in a million runs.
        for (int i = 0; i < 20; i++)
        {
            config.Apply();
            seen.Add(skeleton.Skin!.Name);
        }

        // Makes sure the look came from the list above; otherwise a look that was never drawn at
        // all would also stay the same.
        Assert.Contains(worn, new[] { "Soldier", "EliteSoldier" });
        Assert.Equal([worn], seen);
        world.TakeErrors();
    }

    [Fact]
    public void With_a_revive_left_a_lethal_hit_revives_the_main_character_and_the_next_one_is_final()
    {
        using var world = new TestWorld();
        CharacterConfiguration config = Character(world, CharacterType.Player, 100, 100);
        // One revive is enough for the first lethal hit and leaves none for the second.
        var bag = DataAsset.Create<Zantrel.Fennows.Q7Brix.Runs.ActiveRunInventory>(b =>
        {
            b.Revives = 1;
            b.HealthOnRevive = 40;
            b.Deaths = [];
        });
        config.data = Sheet(100);
        config.data!.ActiveRun = bag;
        world.Step(7); // applied 5 frames after its start, with no operation
        Health health = config.Get<Health>()!;
        Character hero = config.Get<Character>()!;

        health.Damage(100, null, 0f, 0f, Vector3.Zero);
        // Read without a step in between: the death is recorded and the revive spent within the
        // damage call.
        Assert.Equal((1, 0), (bag.Deaths!.Count, bag.Revives));
        Assert.Equal(CharacterType.AI, hero.Type); // for the first moments of the revive
        // Long enough for the revive to finish and hand back the player type, with 40 health from
        // the bag instead of the full 100.
        world.Run(2.2f);
        Assert.Equal((CharacterType.Player, 40, false), (hero.Type, health.CurrentHealth, health.IsDead));

        health.Damage(100, null, 0f, 0f, Vector3.Zero);
        // The final death is recorded as well, although no revive answered it.
        Assert.Equal(2, bag.Deaths.Count);
        Assert.Equal(CharacterType.Player, hero.Type);
        Assert.True(health.DestroyOnDeath);
        world.TakeErrors();
    }

    [Fact]
    public void A_lethal_hit_on_another_character_never_reaches_the_revive()
    {
        using var world = new TestWorld();
        CharacterConfiguration main = Character(world, CharacterType.Player, 100, 100);
        var bag = DataAsset.Create<Zantrel.Fennows.Q7Brix.Runs.ActiveRunInventory>(b =>
            (b.Revives, b.Deaths) = (1, [])
        );
        main.data = Sheet(100);
        main.data!.ActiveRun = bag;
        // This character has no sheet and no run bag of its own, so any change in the bag could
        // only come through the main character's configuration.
        CharacterConfiguration enemy = Character(world, CharacterType.AI, 10, 10);
        world.Step(7);

        enemy.Get<Health>()!.Damage(10, null, 0f, 0f, Vector3.Zero);
        Assert.Equal((0, 1), (bag.Deaths!.Count, bag.Revives));
        world.TakeErrors();
    }

    [Fact]
    public void The_run_health_follows_the_bound_character_and_carries_into_the_next_within_its_maximum()
    {
        using var world = new TestWorld();
        static Health Body(int maximum) =>
            new SceneObject("Hero").Add<Health>(h => (h.InitialHealth, h.MaximumHealth) = (maximum, maximum));
        var record = new HealthData();
        int changes = 0;
        record.Change += _ => changes++;
        // Before a character is bound both values read -1, which tells "none yet" apart from a
        // health of zero.
        Assert.Equal((-1, -1), (record.Current, record.Total));

        Health first = Body(100);
        record.Component = first;
        first.Damage(50, null, 0f, 0f, Vector3.Zero);
        Assert.Equal((50, 100), (record.Current, record.Total));
        // 50 + 80 is cut to 100, and the result is written through to the bound character.
        record.AddSomeNow(80); // never above the maximum
        Assert.Equal((100, 100), (record.Current, first.CurrentHealth));
        first.Damage(30, null, 0f, 0f, Vector3.Zero);

        // The next mission's character starts with what the run has left, capped at its own maximum.
        Health second = Body(60);
        // The run has 100 - 30 = 70 left, which the new maximum cuts to 60. The value is written
        // into the new character too.
        record.Component = second;
        Assert.Equal((60, 60, 60), (record.Current, record.Total, second.CurrentHealth));
        Assert.Contains(world.Logs, l => l.Message.Contains("Current HP : 70 -> 60"));
        Assert.Contains(world.Logs, l => l.Message.Contains("  Total HP : 100 -> 60"));

        first.Damage(10, null, 0f, 0f, Vector3.Zero); // let go: it no longer counts
        second.Damage(15, null, 0f, 0f, Vector3.Zero);
        Assert.Equal(45, record.Current);
        // One change for each of the two bindings, the healing and the three hits taken while
        // bound; the hit on the released character adds none.
        Assert.Equal(6, changes);
        world.TakeErrors();
    }

    // Halmont hits with his hammer, the others with the gun in their hand.
    [Theory]
    [InlineData("halmont")]
    [InlineData("tomblin")]
    [InlineData("ordell")]
    [InlineData("astrine")]
    [InlineData("drifelle")]
    [InlineData("brannoc")]
    public void A_trained_companion_hits_as_its_trained_sheet_says_and_harder_than_untrained(string name)
    {
        using var world = new TestWorld();
        CharacterSheet trained = AssetStore.Load<CharacterSheet>($"sheets/characters/{name}-veteran")!;
        CharacterSheet untrained = AssetStore.Load<CharacterSheet>($"sheets/characters/{name}")!;
        SceneObject companion = AssetStore
            .Load<SceneObject>($"templates/characters/companions/{name}")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        // As the squad binds a member whose training is owned.
        CharacterConfiguration config = companion.Get<CharacterConfiguration>()!;
        (config.type, config.isCompanion, config.data) = (CharacterType.Player, true, trained);
        // Without a mission each configuration applies five frames after it wakes: the companion's, then its weapon's.
        world.Step(14);

        SceneObject weapon = companion.GetInChildren<WeaponHandler>(includeInactive: true)!.CurrentWeapon!.SceneObject;
        int dealt;
        // A melee weapon carries its damage on its own component, while a gun's damage sits on the
        // shot below it, so each is read from a different place.
        if (weapon.Get<MeleeWeaponConfiguration>() is { } hammer)
        {
            Assert.Same(trained, hammer.data);
            dealt = hammer.component_!.DamageCaused;
        }
        else
        {
            // The shot is inactive until it is fired, so the search has to include inactive
            // objects.
            DamageOnTouchConfiguration shot = weapon.GetInChildren<DamageOnTouchConfiguration>(includeInactive: true)!;
            Assert.Same(trained, weapon.Get<WeaponConfiguration>()!.data);
            Assert.Same(trained, shot.data);
            // A shot as it is fired.
            shot.SceneObject.SetActive(true);
            dealt = shot.Get<DamageOnTouch>()!.DamageCaused;
        }
        Assert.Equal(trained.HitPoints, dealt);
        // Without this, a trained sheet with the same damage as the untrained one would pass the
        // equality above and prove nothing about training.
        Assert.True(dealt > untrained.HitPoints, $"{dealt} against {untrained.HitPoints}");
        world.TakeErrors();
    }
}
