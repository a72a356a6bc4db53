/*
 * These tests pin how ActiveRunInventory.DeathInMission turns a damage event into a record of who
 * killed whom, with what, and how that record reads as text. Cast builds the two parties: an enemy
 * whose name comes from a character sheet, and a victim. Each test then builds a DamageTakenEvent
 * with a different instigator, a bullet, the enemy itself or a plain object, and checks the names.
 * Every test opens a TestWorld before it creates objects or assets.
 */
using Kit.Characters;
using Kit.Events;
using Kit.Weapons;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Tests.Data;

public sealed class DeathRecordTests
{
    [Fact]
    public void A_shot_names_the_shooter_its_gun_and_its_bullet_until_the_shooter_falls()
    {
        using var world = new TestWorld();
        (SceneObject enemy, Character victim) = Cast("");
        // The gun is a child of the enemy and the bullet a free object, so only the weapon and
        // shooter given to Launch tie the bullet to them.
        SceneObject gun = new("Gun", enemy);
        HitScanWeapon weapon = gun.Add<HitScanWeapon>();
        var bullet = new SceneObject("Bullet");
        bullet.Add<DamageOnTouch>();
        bullet.Add<Projectile>().Launch(Vector3.UnitZ, weapon, enemy);

        var death = new ActiveRunInventory.DeathInMission(new DamageTakenEvent(victim, bullet, 0, 10, 10));

        Assert.Same(enemy, death.Who);
        Assert.Equal("soldier shot Bullet with Gun and killed Protagonist", death.ToString());

        // The same record reads differently after the enemy goes inactive, so the text follows the
        // killer's present state rather than a string fixed at the moment of death.
        enemy.SetActive(false);
        Assert.Equal("soldier [RIP] shot Bullet with Gun and killed Protagonist", death.ToString());

        enemy.DestroyNow(); // a killer destroyed since counts as alive
        Assert.True(death.IsHostileAlive);
    }

    [Fact]
    public void A_killer_name_on_the_sheet_tells_the_whole_story()
    {
        using var world = new TestWorld();
        (SceneObject enemy, Character victim) = Cast("the Sergeant");
        enemy.Add<DamageOnTouch>();

        var death = new ActiveRunInventory.DeathInMission(new DamageTakenEvent(victim, enemy, 0, 20, 20));

        Assert.Equal("You have been killed by the Sergeant", death.ToString());
        Assert.Equal("soldier", death.Hostile!.AssetName);
        enemy.SetActive(false);
        Assert.Equal("You have been killed by the Sergeant [RIP]", death.ToString());
    }

    [Fact]
    public void A_bare_instigator_is_both_killer_and_weapon()
    {
        using var world = new TestWorld();
        (_, Character victim) = Cast("");
        var rock = new SceneObject("Rock");

        var death = new ActiveRunInventory.DeathInMission(new DamageTakenEvent(victim, rock, 0, 5, 5));

        Assert.Equal("Rock killed Protagonist", death.ToString());
        // With no weapon or projectile component to go by, the object's own name fills both
        // fields.
        Assert.Equal(("Rock", "Rock"), (death.weaponName, death.projectileName));
    }

    [Fact]
    public void A_bag_without_deaths_gives_an_empty_record()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();

        // Reading Death before anything has died yields a record with null names, so callers need
        // no check for a missing record.
        ActiveRunInventory.DeathInMission death = bag.Death;

        Assert.Null(death.hostileName);
        Assert.Null(death.targetName);
    }

    private static (SceneObject Enemy, Character Victim) Cast(string killerName)
    {
        CharacterSheet sheet = DataAsset.Create<CharacterSheet>(s =>
        {
            s.AssetName = "soldier";
            s.display.killerName = killerName;
        });
        var enemy = new SceneObject("Soldier");
        // The holder links the enemy to its sheet, which is why the texts say "soldier", the
        // sheet's AssetName, and not "Soldier", the object's name.
        enemy.Add<SheetHolder>(holder => holder.Held = sheet);
        Character victim = new SceneObject("Protagonist").Add<Character>();
        return (enemy, victim);
    }

    private sealed class SheetHolder : Component, ISheetHolder
    {
        public Sheet? Held;

        public Sheet? Sheet => Held;
    }
}
