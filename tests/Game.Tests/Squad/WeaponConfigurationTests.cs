/*
 * Checks that configuration components carry the numbers of a data sheet over to the weapon,
 * magnet or loot spawner on the same object. Most tests build a sheet in memory, call Apply and
 * read the component back; the credits and loot tests only step the world and let the
 * configuration apply itself.
 */
using Engine.Physics;
using Kit.Characters;
using Kit.Levels;
using Kit.Weapons;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Squad;

public sealed class WeaponConfigurationTests
{
    /// <summary>
    /// The sheet's one weapon adds no hit points and no speed, so the results come from the attack
    /// values passed in.
    /// </summary>
    private static CharacterSheet Attacker(int hitPoints, float timeBetween = 0.2f, Vector3 volume = default) =>
        DataAsset.Create<CharacterSheet>(sheet =>
        {
            sheet.attack.hitPoints = hitPoints;
            sheet.attack.timeBetweenAttacks = timeBetween;
            sheet.attack.volumeOfEffect = volume;
            sheet.attack.weapons_ = [new WeaponStats { hitPoints = 0, speed = 0f }];
        });

    /// <summary>
    /// Resistance is subtracted from the attacker's 10 hit points: 10 - 3 leaves 7, while 10 - 15
    /// stops at 0 so that a hit never heals.
    /// </summary>
    [Theory]
    [InlineData(3, 7)]
    [InlineData(15, 0)]
    public void An_enemy_hit_scan_is_reduced_by_the_players_resistance(int resistance, int dealt)
    {
        using var world = new TestWorld();
        var player = DataAsset.Create<CharacterSheet>(sheet => sheet.defense.damageResistance = resistance);
        var weapon = new SceneObject("Rifle").Add<HitScanWeapon>();
        var config = weapon.SceneObject.Add<HitScanWeaponConfiguration>(c =>
            (c.type, c.data, c.player) = (CharacterType.AI, Attacker(10), player)
        );
        config.Apply();
        Assert.Equal(dealt, weapon.DamageCaused);
        world.TakeErrors();
    }

    [Fact]
    public void A_melee_weapon_strikes_the_sheets_volume_ahead_and_never_faster_than_every_frame()
    {
        using var world = new TestWorld();
        var melee = new SceneObject("Hammer").Add<MeleeWeapon>();
        var config = melee.SceneObject.Add<MeleeWeaponConfiguration>(c =>
            c.data = Attacker(20, timeBetween: -1f, volume: new Vector3(2f, 1f, 4f))
        );
        config.Apply();
        // The offset is half the volume's height up and half its depth forward, (0, 1 / 2, 4 / 2),
        // so the box starts at the wielder and reaches 4 ahead.
        Assert.Equal((new Vector3(2f, 1f, 4f), new Vector3(0f, 0.5f, 2f)), (melee.AreaSize, melee.AreaOffset));
        // The sheet's -1 seconds is raised to 0.
        Assert.Equal(0f, melee.TimeBetweenUses);
        world.TakeErrors();
    }

    [Fact]
    public void Magnets_take_their_radius_from_the_sheet_only_on_an_enabled_sphere()
    {
        using var world = new TestWorld();
        var sheet = DataAsset.Create<InteractibleSheet>(s => s.magneticDistanceThreshold = 3f);
        var sphere = new SceneObject("Magnet").Add<SphereCollider>(c => c.Radius = 1f);
        var box = new SceneObject("Box").Add<BoxCollider>();
        var off = new SceneObject("Off").Add<SphereCollider>(c => (c.Radius, c.Enabled) = (1f, false));
        // The box has no radius to set, so for it the test asks only that Apply gets through
        // without throwing.
        foreach (Collider collider in (Collider[])[sphere, box, off])
            collider.SceneObject.Add<MagneticConfiguration>(c => c.data = sheet).Apply();
        Assert.Equal((3f, 1f), (sphere.Radius, off.Radius));
        world.TakeErrors();
    }

    [Fact]
    public void Credits_on_the_floor_fly_to_the_leader_from_as_far_as_the_credits_sheet_says()
    {
        using var world = new TestWorld();
        InteractibleSheet sheet = AssetStore.Load<InteractibleSheet>("sheets/pickups/credits")!;
        // This changes the loaded sheet itself, which the template's configuration reads too. The
        // finally block puts the 0 back even when an assertion fails, or later tests would see the
        // larger radius.
        sheet.magneticDistanceThreshold.additive = 2f;
        try
        {
            SceneObject credits = AssetStore
                .Load<SceneObject>("templates/pickups/credits-5")!
                .Copy(Vector3.Zero, Quaternion.Identity);
            world.Step(6);
            Assert.Equal(sheet.magneticDistanceThreshold.initial + 2f, credits.Get<SphereCollider>()!.Radius);
        }
        finally
        {
            sheet.magneticDistanceThreshold.additive = 0f;
        }
    }

    [Fact]
    public void Loot_drops_credits_only_when_the_sheet_pays()
    {
        using var world = new TestWorld();
        var sheet = DataAsset.Create<InteractibleSheet>(s => s.canPickupCredits = false);
        // Loot on damage starts switched on, so reading false afterwards shows that the
        // configuration turned it off.
        var loot = new SceneObject("Enemy").Add<LootSpawner>(l => l.SpawnLootOnDamage = true);
        loot.SceneObject.Add<LootConfiguration>(c => c.data = sheet);
        world.Step();
        Assert.Equal((false, false, false), (loot.CanSpawn, loot.SpawnLootOnDeath, loot.SpawnLootOnDamage));
        world.TakeErrors();
    }
}
