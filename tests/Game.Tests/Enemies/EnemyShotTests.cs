using Kit.Weapons;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Tests.Enemies;

public sealed class EnemyShotTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Damage at the third step (hits a quarter harder) against a leader with 2 points of plating.
    [Theory]
    [InlineData("soldier", 5, 5)]
    [InlineData("elite-soldier", 8, 8)]
    [InlineData("gunner", 4, 3)]
    [InlineData("scattergunner", 4, 3)]
    [InlineData("tank", 15, 17)]
    [InlineData("elite-tank", 23, 27)]
    public void A_shot_hits_as_its_sheet_says_harder_with_power_creep_and_softer_through_the_leaders_plating(
        string kind,
        int plain,
        int hardened
    )
    {
        (CharacterSheet leader, SceneObject enemy) = Spawn(kind);
        DamageOnTouchConfiguration shot = enemy
            .GetAllInChildren<DamageOnTouchConfiguration>(includeInactive: true)
            .First(config => config.Get<Projectile>() != null);
        // A shot as it is fired.
        shot.SceneObject.SetActive(true);
        CharacterSheet sheet = shot.data!;
        DamageOnTouch damage = shot.Get<DamageOnTouch>()!;
        Projectile projectile = shot.Get<Projectile>()!;
        float speed = projectile.Speed;
        try
        {
            Assert.Same(enemy.Get<CharacterConfiguration>()!.data, sheet);
            Assert.True(shot.IsAI);

            // At the first step the sheet plays as the template does.
            shot.Apply();
            Assert.Equal((plain, speed), (damage.DamageCaused, projectile.Speed));

            Harden(sheet, leader);
            shot.Apply();

            Assert.Equal(hardened, damage.DamageCaused);
            Assert.Equal(leader.defense.immunityOnDamages.Value, damage.InvincibilityDuration);
        }
        finally
        {
            Restore(sheet, leader);
        }
    }

    // The same for a blow: a blade's swing or a charger's dash.
    [Theory]
    [InlineData("cutter", 10, 11)]
    [InlineData("elite-cutter", 15, 17)]
    [InlineData("cult-leader", 20, 23)]
    [InlineData("elite-cult-leader", 25, 30)]
    [InlineData("charger", 20, 23)]
    [InlineData("elite-charger", 30, 36)]
    public void A_blow_hits_as_its_sheet_says_harder_with_power_creep_and_softer_through_the_leaders_plating(
        string kind,
        int plain,
        int hardened
    )
    {
        (CharacterSheet leader, SceneObject enemy) = Spawn(kind);
        CharacterSheet sheet = enemy.Get<CharacterConfiguration>()!.data!;
        (Action apply, Func<(int, float)> blow) = Blow(enemy);
        try
        {
            apply();
            Assert.Equal(plain, blow().Item1);

            Harden(sheet, leader);
            apply();

            Assert.Equal((hardened, leader.defense.immunityOnDamages.Value), blow());
        }
        finally
        {
            Restore(sheet, leader);
        }
    }

    // The leader is the main character, and the enemy stands woken.
    private (CharacterSheet Leader, SceneObject Enemy) Spawn(string kind)
    {
        CharacterSheet leader = AssetStore.Load<CharacterSheet>("sheets/characters/protagonist")!;
        Game.MainCharacterSheet = leader;
        SceneObject enemy = AssetStore
            .Load<SceneObject>($"templates/enemies/{kind}")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        _world.Step(3);
        return (leader, enemy);
    }

    // The third step's power creep on the enemy, and 2 points of plating and 0.2 s of recovery on the leader.
    private static void Harden(CharacterSheet sheet, CharacterSheet leader)
    {
        var creep = PowerCreep.Mission.Default;
        creep.hitPoints = new IntAffine(1.25f, 0);
        sheet.ApplyPowerCreep(creep);
        leader.defense.damageResistance.additive = 2;
        leader.defense.immunityOnDamages.additive = 0.2f;
    }

    // The shared sheets as loaded, for the tests after this one.
    private static void Restore(CharacterSheet sheet, CharacterSheet leader)
    {
        sheet.ApplyPowerCreep(PowerCreep.Mission.Default);
        leader.defense.damageResistance.additive = 0;
        leader.defense.immunityOnDamages.additive = 0f;
    }

    // A charger hurts with its dash, the others with the blade in their hand.
    private static (Action Apply, Func<(int, float)> Blow) Blow(SceneObject enemy)
    {
        if (
            enemy.GetAllInChildren<DamageOnTouchConfiguration>(includeInactive: true).FirstOrDefault() is { } dash
            && dash.SceneObject.Name == "Damager"
        )
        {
            // The damager as a dash turns it on.
            dash.SceneObject.SetActive(true);
            DamageOnTouch damage = dash.Get<DamageOnTouch>()!;
            Assert.True(dash.IsAI);
            Assert.Same(enemy.Get<CharacterConfiguration>()!.data, dash.data);
            return (dash.Apply, () => (damage.DamageCaused, damage.InvincibilityDuration));
        }
        MeleeWeaponConfiguration blade = enemy.GetInChildren<MeleeWeaponConfiguration>(includeInactive: true)!;
        Assert.True(blade.IsAI);
        Assert.Same(enemy.Get<CharacterConfiguration>()!.data, blade.data);
        MeleeWeapon weapon = blade.component_!;
        return (blade.Apply, () => (weapon.DamageCaused, weapon.InvincibilityDuration));
    }
}
