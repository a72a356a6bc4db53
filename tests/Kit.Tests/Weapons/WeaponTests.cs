using Engine.Physics;
using Kit.Characters;
using Kit.Events;
using Kit.Weapons;

namespace Kit.Tests.Weapons;

public sealed class WeaponTests : IDisposable
{
    private readonly TestWorld _world = Arena.World();
    private readonly List<DamageTakenEvent> _hits = [];

    public WeaponTests()
    {
        _world.Write(
            "test/bullet.yaml",
            """
            name: Bullet
            layer: Projectile
            components:
              Projectile: { Speed: 300, LifeTime: 1, ObstacleMask: [Walls] }
              DamageOnTouch: { TargetLayerMask: [Enemies], DamageCaused: 3, InvincibilityDuration: 0 }
            """
        );
        _world.Write(
            "test/gun.yaml",
            """
            name: Gun
            components:
              ProjectileWeapon: { ProjectileTemplate: test/bullet, TimeBetweenUses: 0.25, PoolSize: 4 }
              WeaponAim: { AimControl: Scripted }
            """
        );
        _world.Write(
            "test/rifle.yaml",
            """
            name: Rifle
            components:
              HitScanWeapon: { HitScanTargetLayers: [Enemies, Walls], DamageCaused: 2, InvincibilityDuration: 0 }
              WeaponAim: { AimControl: Scripted }
            """
        );
        EventBus.Register(new Hits(_hits));
    }

    public void Dispose() => _world.Dispose();

    private sealed class Hits(List<DamageTakenEvent> into) : IEventListener<DamageTakenEvent>
    {
        public void OnEvent(DamageTakenEvent value) => into.Add(value);
    }

    private sealed class Model : Component, ICharacterModel
    {
        public List<string> Bound = [];
        public float Angle = float.NaN;

        public void SetAim(float angle, Vector3 forward) => Angle = angle;

        public bool BindWeapon(SceneObject weapon, bool parentWeapon)
        {
            Bound.Add(weapon.Name);
            return false;
        }
    }

    /// <summary>Notes who holds its weapon when it wakes.</summary>
    private sealed class OwnerProbe : Component
    {
        public Character? SeenOwner;

        protected override void OnEnable() => SeenOwner = Get<Weapon>()?.Owner;
    }

    private (Character Hero, WeaponHandler Handler) Armed(string weapon, Action<Character>? setUp = null)
    {
        Character hero = Arena.Walker(Vector3.Zero);
        setUp?.Invoke(hero);
        WeaponHandler handler = hero.WeaponHandler ?? hero.Require<WeaponHandler>();
        handler.ChangeWeapon(AssetStore.Load<SceneObject>(weapon), weapon);
        _world.Step();
        return (hero, handler);
    }

    [Fact]
    public void A_weapon_changed_before_its_handler_starts_is_bound_to_the_model_then_announced()
    {
        Character hero = Arena.Walker(Vector3.Zero);
        Model model = hero.SceneObject.Add<Model>();
        WeaponHandler handler = hero.Require<WeaponHandler>();
        List<string> trace = [];
        handler.WeaponChanged.Add(() => trace.Add($"changed after {string.Join(",", model.Bound)}"));

        handler.ChangeWeapon(AssetStore.Load<SceneObject>("test/gun"), "gun");
        handler.ChangeWeapon(AssetStore.Load<SceneObject>("test/rifle"), "rifle");
        _world.Step();

        Assert.Equal(["changed after Gun", "changed after Gun,Rifle"], trace);
        Assert.IsType<HitScanWeapon>(handler.CurrentWeapon);
        Assert.Same(hero, handler.CurrentWeapon!.Owner);
        Assert.Equal("rifle", handler.CurrentWeaponId);
    }

    [Fact]
    public void A_weapon_knows_its_holder_when_it_wakes()
    {
        Character hero = Arena.Walker(Vector3.Zero);
        WeaponHandler handler = hero.Require<WeaponHandler>();
        SceneObject probed = AssetStore.Load<SceneObject>("test/gun").CopyAsTemplate();
        probed.Add<OwnerProbe>();

        handler.ChangeWeapon(probed, "gun");

        Assert.Same(hero, handler.CurrentWeapon!.Get<OwnerProbe>()!.SeenOwner);
        Assert.Same(handler.SceneObject, handler.CurrentWeapon.SceneObject.Parent);
        Assert.True(handler.CurrentWeapon.IsActiveAndEnabled);
    }

    [Fact]
    public void Starting_and_force_stopping_every_frame_never_shortens_the_time_between_uses()
    {
        (_, WeaponHandler handler) = Armed("test/gun");
        int uses = 0;
        handler.CurrentWeapon!.WeaponUsed.Add(() => uses++);

        for (int frame = 0; frame < 60; frame++)
        {
            handler.ShootStart();
            _world.Step();
            handler.ForceStop();
        }

        Assert.Equal(4, uses);
    }

    private sealed class LateWatcher : Component
    {
        public Weapon? Weapon;
        public List<WeaponState> Seen = [];

        protected override void OnLateFrame() => Seen.Add(Weapon!.WeaponState.CurrentState);
    }

    [Fact]
    public void Each_use_shows_in_a_late_update_and_the_owner_gets_its_speed_back_after_firing()
    {
        (Character hero, WeaponHandler handler) = Armed("test/gun");
        Weapon gun = handler.CurrentWeapon!;
        (gun.ModifyMovementWhileAttacking, gun.MovementMultiplier, gun.Automatic) = (true, 0.5f, false);
        CharacterMovement movement = hero.FindAbility<CharacterMovement>()!;
        movement.MovementSpeedMultiplier = 1.2f;
        LateWatcher watcher = new SceneObject("Watcher").Add<LateWatcher>(w => w.Weapon = gun);

        handler.ShootStart();
        _world.Step();
        Assert.Equal(0.5f, movement.MovementSpeedMultiplier);
        handler.ShootStop();
        _world.Run(0.5f);

        Assert.Equal(WeaponState.DelayBetweenUses, watcher.Seen[0]);
        Assert.Equal(1.2f, movement.MovementSpeedMultiplier);
        Assert.Equal(WeaponState.Idle, gun.WeaponState.CurrentState);
    }

    [Fact]
    public void A_projectile_hits_the_first_enemy_on_its_path_with_its_owner_and_weapon_known()
    {
        (Character hero, WeaponHandler handler) = Armed("test/gun");
        Character enemy = Arena.Walker(new Vector3(0f, 0f, 6f), CharacterType.AI, "Enemies");
        Arena.Walker(new Vector3(0f, 0f, 12f), CharacterType.AI, "Enemies");
        ProjectileWeapon gun = (ProjectileWeapon)handler.CurrentWeapon!;
        Assert.All(gun.Pool!.Instances, shot => Assert.False(shot.ActiveSelf));

        handler.ShootStart();
        _world.Step();
        handler.ShootStop();
        Projectile shot = gun.Pool.Instances[0].Require<Projectile>();
        Assert.Same(gun, shot.Weapon);
        _world.Run(0.5f);

        DamageTakenEvent hit = Assert.Single(_hits);
        Assert.Same(enemy, hit.AffectedCharacter);
        Assert.Same(shot.SceneObject, hit.Instigator);
        Assert.Same(hero.SceneObject, shot.DamageOnTouch!.Owner);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_projectile_fired_from_inside_an_enemy_hurts_that_enemy_at_once()
    {
        (_, WeaponHandler handler) = Armed("test/gun");
        var gun = (ProjectileWeapon)handler.CurrentWeapon!;
        gun.Aim!.SetCurrentAim(Vector3.Forward);
        // A big body right at the muzzle, where a sweep that sets off inside it does not see it.
        Character enemy = Arena.Walker(gun.Position + Vector3.Forward, CharacterType.AI, "Enemies");
        enemy.Require<CharacterController>().Radius = 1.5f;

        handler.ShootStart();
        _world.Step(2);
        handler.ShootStop();

        DamageTakenEvent hit = Assert.Single(_hits);
        Assert.Same(enemy, hit.AffectedCharacter);
    }

    [Fact]
    public void Pellets_fan_evenly_across_the_spread()
    {
        (_, WeaponHandler handler) = Armed("test/gun");
        var gun = (ProjectileWeapon)handler.CurrentWeapon!;
        (gun.ProjectilesPerShot, gun.Spread, gun.RandomSpread) = (3, new Vector3(0f, 40f, 0f), false);
        gun.Aim!.SetCurrentAim(Vector3.Right);

        handler.ShootStart();
        _world.Step();

        float[] yaws =
        [
            .. gun.Pool!.Instances.Where(shot => shot.ActiveSelf)
                .Select(shot => shot.Require<Projectile>().Direction.Yaw),
        ];
        Assert.Equal([70f, 90f, 110f], yaws.Order(), (a, b) => MathF.Abs(a - b) < 0.01f);
    }

    [Fact]
    public void A_projectile_stops_at_a_wall_and_never_passes_it()
    {
        (_, WeaponHandler handler) = Armed("test/gun");
        Arena.Wall(new Vector3(0f, 1f, 3f), new Vector3(10f, 3f, 0.05f));
        Arena.Walker(new Vector3(0f, 0f, 6f), CharacterType.AI, "Enemies");
        var gun = (ProjectileWeapon)handler.CurrentWeapon!;
        gun.Pool!.Instances[0].Require<Projectile>().Speed = 50_000f;

        handler.ShootStart();
        _world.Step(10);

        Assert.Empty(_hits);
    }

    [Fact]
    public void A_wall_that_shares_the_shooters_root_still_stops_its_shots()
    {
        (Character hero, WeaponHandler handler) = Armed("test/gun");
        // A level whose walls and guards are all placed under it.
        var level = new SceneObject("Level");
        hero.SceneObject.SetParent(level);
        Arena.Wall(new Vector3(0f, 1f, 3f), new Vector3(10f, 3f, 0.05f)).SceneObject.SetParent(level);
        Arena.Walker(new Vector3(0f, 0f, 6f), CharacterType.AI, "Enemies");
        var gun = (ProjectileWeapon)handler.CurrentWeapon!;
        gun.Aim!.SetCurrentAim(Vector3.Forward);

        handler.ShootStart();
        _world.Run(0.5f);

        Assert.Empty(_hits);
    }

    [Fact]
    public void A_muzzle_poking_through_a_wall_fires_into_it()
    {
        (_, WeaponHandler handler) = Armed("test/gun");
        var gun = (ProjectileWeapon)handler.CurrentWeapon!;
        gun.Aim!.SetCurrentAim(Vector3.Forward);
        // The holder stands against the wall; its muzzle, half a unit ahead, is already on the far side.
        Arena.Wall(gun.Position + new Vector3(0f, 0f, 0.3f), new Vector3(10f, 3f, 0.05f));
        Arena.Walker(new Vector3(0f, 0f, 4f), CharacterType.AI, "Enemies");

        handler.ShootStart();
        _world.Run(0.5f);

        Assert.Empty(_hits);
        Projectile shot = gun.Pool!.Instances[0].Require<Projectile>();
        Assert.True(shot.Position.Z < gun.Position.Z + 0.3f, $"the shot stopped at {shot.Position}");
    }

    [Fact]
    public void A_hit_scan_names_the_weapon_as_instigator_and_a_wall_shields_what_is_behind()
    {
        (_, WeaponHandler handler) = Armed("test/rifle");
        Character enemy = Arena.Walker(new Vector3(0f, 0f, 5f), CharacterType.AI, "Enemies");
        handler.CurrentWeapon!.SceneObject.LocalPosition = new Vector3(0f, 1f, 0f);

        handler.ShootStart();
        _world.Step();
        handler.ForceStop();
        DamageTakenEvent hit = Assert.Single(_hits);
        Assert.Same(handler.CurrentWeapon.SceneObject, hit.Instigator);
        Assert.Same(enemy, hit.AffectedCharacter);

        Arena.Wall(new Vector3(0f, 1f, 2.5f), new Vector3(4f, 3f, 0.2f));
        _world.Run(0.5f);
        handler.ShootStart();
        _world.Step();
        Assert.Single(_hits);
    }

    [Fact]
    public void A_melee_swing_hurts_what_stands_ahead_during_its_active_time_only()
    {
        Character hero = Arena.Walker(Vector3.Zero);
        var sword = new SceneObject("Sword", hero.SceneObject) { LocalPosition = new Vector3(0f, 1f, 0f) };
        MeleeWeapon melee = sword.Add<MeleeWeapon>(weapon =>
        {
            weapon.TargetLayerMask = LayerMask.Of("Enemies");
            weapon.InitialDelay = 0.1f;
            weapon.ActiveDuration = 0.2f;
            weapon.AreaOffset = new Vector3(0f, 0f, 1f);
            weapon.AreaSize = new Vector3(1f, 1f, 1.5f);
            weapon.InvincibilityDuration = 0f;
            weapon.TimeBetweenUses = 10f;
        });
        melee.SetOwner(hero, null);
        Character enemy = Arena.Walker(new Vector3(0f, 0f, 1.3f), CharacterType.AI, "Enemies");
        _world.Step();

        melee.WeaponInputStart();
        _world.Step(3);
        Assert.Empty(_hits);
        _world.Run(0.5f);

        Assert.NotEmpty(_hits);
        Assert.All(_hits, hit => Assert.Same(enemy, hit.AffectedCharacter));
        Assert.Same(hero.SceneObject, melee.AreaDamageOnTouch!.Owner);
        Assert.False(melee.DamageArea!.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, -90f)]
    [InlineData(0f, -1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    public void The_model_is_told_the_aim_as_its_yaw_less_90(float x, float z, float angle)
    {
        Model? model = null;
        (Character hero, WeaponHandler handler) = Armed("test/rifle", hero => model = hero.SceneObject.Add<Model>());

        handler.CurrentWeapon!.Aim!.SetCurrentAim(new Vector3(x, 0f, z));
        _world.Step();

        Assert.Equal(angle, MathF.Abs(model!.Angle) == 180f ? 180f : model.Angle, 3);
        Assert.Equal(Quaternion.Identity, hero.SceneObject.Rotation);
    }
}
