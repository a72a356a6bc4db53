/*
 * Checks the numbers a CharacterSheet works out from the character, its active weapon and the
 * bonuses of the run. HitPoints is the final damage, HitPointsBonus the part that came from the
 * run, and HitPointsNoBonuses the character and weapon alone. A fresh sheet deals 11: 10 from the
 * character and 1 from its default weapon. Bonuses are written to the additive part of a stat, and
 * Reset clears them. HitPoints can roll dice on each read, so the tests use certain chances, many
 * draws or a repeated start.
 */
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Tests.Data;

public sealed class CharacterSheetTests
{
    [Fact]
    public void An_attack_adds_the_character_and_weapon_damage_and_reports_the_run_bonus()
    {
        using var world = new TestWorld();
        CharacterSheet sheet = DataAsset.Create<CharacterSheet>();

        Assert.Equal((11, 0), (sheet.HitPoints, sheet.attack.HitPointsBonus));

        sheet.attack.hitPoints.additive = 4;
        Assert.Equal((15, 4), (sheet.HitPoints, sheet.attack.HitPointsBonus));

        // A chance of 100 makes the critical hit certain. It doubles 11 + 4 to 30, and the bonus
        // is what lies above the plain 11, so 19.
        sheet.attack.criticalHits.additive = 100f;
        Assert.Equal((30, 19), (sheet.HitPoints, sheet.attack.HitPointsBonus));

        sheet.Reset();
        Assert.Equal((11, 0, 0), (sheet.HitPoints, sheet.attack.HitPointsBonus, sheet.attack.hitPoints.additive));
    }

    [Fact]
    public void Dither_is_drawn_between_its_bounds_and_left_out_of_the_bonus()
    {
        using var world = new TestWorld();
        CharacterSheet sheet = DataAsset.Create<CharacterSheet>();
        // The bounds are given in reverse and must still work. The upper one, 2, is left out, so
        // -1, 0 or 1 is added to 11.
        sheet.attack.Weapon.dmgDither = new Int2(2, -1);

        var seen = new HashSet<int>();
        // With 200 draws it is all but certain that each of the three values turns up.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(sheet.HitPoints);
            Assert.Equal(0, sheet.attack.HitPointsBonus);
        }

        Assert.Equal([10, 11, 12], seen.Order());
    }

    [Fact]
    public void The_damage_rolls_repeat_on_the_same_seed()
    {
        // Builds a new world for each run, so that both start from the same random state. Dither
        // and a critical chance of 50 make both kinds of roll take part.
        static int[] Rolls()
        {
            using var world = new TestWorld();
            CharacterSheet sheet = DataAsset.Create<CharacterSheet>();
            sheet.attack.Weapon.dmgDither = new Int2(0, 50);
            sheet.attack.criticalHits.additive = 50f;
            return [.. Enumerable.Range(0, 20).Select(_ => sheet.HitPoints)];
        }

        int[] first = Rolls();
        // Without this, damage that did not vary at all would pass the comparison.
        Assert.True(first.Distinct().Count() > 5, "the rolls vary");
        Assert.Equal(first, Rolls());
    }

    /// <summary>
    /// The bonus needs health strictly below the threshold: 29 under 30 gets it, exactly 30 does
    /// not. A threshold of 0 gives nothing even at 0 health, and a bonus of 0 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 29, 5)]
    [InlineData(30, 5, 30, 0)]
    [InlineData(30, 5, 80, 0)]
    [InlineData(0, 5, 0, 0)]
    [InlineData(30, 0, 1, 0)]
    public void Low_health_adds_its_bonus_below_the_threshold(int threshold, int bonus, int current, int expected)
    {
        using var world = new TestWorld();
        CharacterSheet sheet = DataAsset.Create<CharacterSheet>();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        // This link lets the sheet find the current health, which is kept in the run's inventory.
        bag.Character = sheet;
        bag.health = new HealthData
        {
            total = 100,
            current = current,
            initialized = true,
        };
        // The base value is the threshold and the additive is the damage it grants.
        sheet.defense.damageBelowHealth = new IntStat(threshold) { additive = bonus };

        Assert.Equal(11 + expected, sheet.HitPoints);
        Assert.Equal(expected, sheet.attack.HitPointsBonus);
    }

    [Fact]
    public void Power_creep_writes_the_increments_of_damage_and_health()
    {
        using var world = new TestWorld();
        CharacterSheet sheet = DataAsset.Create<CharacterSheet>();

        // The default creep is the neutral case and must leave both additives at zero.
        sheet.ApplyPowerCreep(PowerCreep.Mission.Default);
        Assert.Equal((0, 0), (sheet.attack.hitPoints.additive, sheet.defense.health.additive));

        var creep = PowerCreep.Mission.Default;
        creep.hitPoints = new IntAffine(1.5f, 0);
        creep.healthPoints = new IntAffine(2f, 0);
        sheet.ApplyPowerCreep(creep);

        // The additives hold the gain and not the new total: 6 more damage at a slope of 1.5, and
        // 100 more health at a slope of 2.
        Assert.Equal((6, 100), (sheet.attack.hitPoints.additive, sheet.defense.health.additive));
    }

    [Fact]
    public void Equipping_a_sheet_twice_adds_one_entry_and_a_spawned_weapon_keeps_no_template()
    {
        using var world = new TestWorld();
        CharacterSheet sheet = DataAsset.Create<CharacterSheet>();
        WeaponSheet rifle = DataAsset.Create<WeaponSheet>(weapon => weapon.hitPoints = new IntStat(4) { additive = 2 });

        sheet.attack.EquipWeapon(rifle, null);
        // The same sheet is found again instead of being added, so the list holds the default
        // weapon and the rifle, with index 1 active.
        sheet.attack.EquipWeapon(rifle, null);

        Assert.Equal(2, sheet.attack.Weapons.Length);
        Assert.Equal(1, sheet.attack.activeWeapon);
        // 10 from the character plus the rifle's 4 + 2; the weapon's own additive is not counted
        // as a run bonus.
        Assert.Equal(10 + 6, sheet.attack.HitPointsNoBonuses);

        // Equipping nothing goes back to the first weapon.
        sheet.attack.EquipWeapon(null, null);
        Assert.Equal(0, sheet.attack.activeWeapon);

        sheet.Reset();
        Assert.Equal(0, sheet.attack.activeWeapon);
    }

    [Fact]
    public void Stats_add_the_active_weapon_to_the_character()
    {
        using var world = new TestWorld();
        // The text sets a few stats, and those it leaves out, such as projectile and run speed,
        // keep their defaults. Spread and attack time are sums of character and weapon: 1 + 2 and
        // 0.5 + 0.2.
        CharacterSheet sheet = world.Load<CharacterSheet>(
            """
            !CharacterSheet
            attack:
              spreadValue: { initial: 1 }
              timeBetweenAttacks: { initial: 0.5 }
              volumeOfEffect: { initial: [3, 2, 10] }
              weapons_:
                - source: !WeaponSheet { speed: { initial: 0.2 }, spread_y: { initial: 2 } }
            """
        );

        Assert.Equal(3f, sheet.attack.SpreadValue);
        Assert.Equal(0.7f, sheet.attack.TimeBetweenAttacks, 4);
        Assert.Equal(400f, sheet.attack.ProjectileSpeed);
        // Both vectors come from the effect volume [3, 2, 10]: the area takes X and Z, the unit
        // takes X and Y with a Z of 1.
        Assert.Equal(new Vector2(3, 10), sheet.attack.AreaOfEffect);
        Assert.Equal(new Vector3(3, 2, 1), sheet.attack.UnitOfEffect);
        Assert.Equal(7f, sheet.movement.runSpeed.Value);
    }

    [Fact]
    public void A_single_skin_is_always_grabbed_and_weights_share_the_draws()
    {
        var visual = CharacterSheet.CharacterVisual.Default;
        visual.skins = [new() { skin = "Gold", weight = 3 }];
        Assert.Equal("Gold", visual.GrabSkin());

        // A weight of 0 gives no share of the draw, so the other skin has to win each time.
        visual.skins = [new() { skin = "Never", weight = 0 }, new() { skin = "Always", weight = 2 }];
        for (int i = 0; i < 50; i++)
            Assert.Equal("Always", visual.GrabSkin());
    }

    [Fact]
    public void The_main_character_starts_with_the_rifle()
    {
        using var world = new TestWorld();
        CharacterSheet sheet = AssetStore.Load<CharacterSheet>("sheets/characters/protagonist");

        Assert.Equal("rifle", sheet.attack.Weapon.Name);
        Assert.Equal((2, 0.2f), (sheet.attack.Weapon.hitPoints.Value, sheet.attack.Weapon.speed.Value));
        // 10 from the character plus the rifle's 2.
        Assert.Equal(12, sheet.attack.HitPointsNoBonuses);
    }

    [Fact]
    public void A_spawned_character_finds_its_components_on_itself_and_below()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Companion");
        Kit.Characters.TopDownController controller = root.Add<Kit.Characters.TopDownController>();
        Kit.Characters.Health health = root.Add<Kit.Characters.Health>();
        // The handler sits on a child that is switched off below, so the search must reach down
        // the tree and include inactive objects.
        var hands = new SceneObject("Weapon", root);
        Kit.Weapons.WeaponHandler handler = hands.Add<Kit.Weapons.WeaponHandler>();
        hands.SetActive(false); // mission end switches the weapon's object off
        Kit.Characters.Character character = root.Add<Kit.Characters.Character>();

        var data = new CharacterRTData(character);

        Assert.Same(root, data.transform);
        Assert.Same(controller, data.td_controller);
        Assert.Same(health, data.health);
        Assert.Same(handler, data.weapon);
        // Nothing here has an aim component, and a missing part is left null without failing the
        // constructor.
        Assert.Null(data.aim);
    }
}
