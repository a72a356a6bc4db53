/*
 * Checks which object a SquadWeaponAimProxy aims at, given what the hero's seeker holds. Tests
 * write the seeker's Enemy, MainTarget and Killables by hand, step the world so that the proxy
 * chooses again, then read AimTarget. The aim stick is a shared static instance: the constructor
 * points it along +X, and it is cleared on both sides of each test.
 */
using Dazodav.Common.Controls;
using Zantrel.Brix;

namespace Tests.Squad;

public sealed class AimProxyTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly SquadTargetsSeeker _seeker;

    public AimProxyTests()
    {
        new SceneObject("Squad").Add<SquadManager>();
        var hero = new SceneObject("Hero");
        hero.Add<Kit.Characters.Character>();
        // Only what the seeker holds is read: it never scans here.
        _seeker = hero.Add<SquadTargetsSeeker>(s => s.DurationBetweenScans = float.MaxValue);
        _world.Step();
        _world.TakeErrors(); // no hammer inputs here
        InputManagerAxis3D.Instance.Clear();
        InputManagerAxis3D.Instance.Value = Vector3.UnitX;
    }

    public void Dispose()
    {
        // The stick outlives the world, so a value left here would steer the next test.
        InputManagerAxis3D.Instance.Clear();
        _world.Dispose();
    }

    [Fact]
    public void An_enemy_on_the_edge_of_range_stays_the_target_until_it_is_a_unit_past_the_distance_last_taken()
    {
        SquadWeaponAimProxy proxy = Proxy(p => p.PrimaryTargetRange = 10f);
        SceneObject enemy = _seeker.Enemy = new SceneObject("Enemy");

        // The cases are one sequence on one proxy, so their order matters. The enemy is taken at
        // 9.5, which keeps it up to 10.5: 10.4 holds and 10.6 loses it. Coming back to 9.8 does
        // not win it again, although that is under 10.
        foreach ((float x, bool kept) in new[] { (9.5f, true), (10.4f, true), (10.6f, false), (9.8f, false) })
        {
            enemy.Position = new Vector3(x, 0, 0);
            _world.Step();
            Assert.True(kept == (proxy.AimTarget == enemy), $"at {x}");
        }
    }

    [Theory]
    [InlineData(50f, 7f, true)]
    [InlineData(70f, 7f, false)] // outside the 120 degree cone
    [InlineData(10f, 8.5f, false)] // beyond the fallback's range
    public void With_no_enemy_the_weapon_aims_at_what_lies_near_and_ahead_of_the_aim_stick(
        float degrees,
        float distance,
        bool kept
    )
    {
        // The cone spreads 60 degrees to each side of the stick, so 50 is inside and 70 outside.
        // The third case is well within the cone and fails on distance alone.
        SquadWeaponAimProxy proxy = Proxy();
        (float sin, float cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        SceneObject door = _seeker.MainTarget = new SceneObject("Door")
        {
            Position = new(cos * distance, 0, sin * distance),
        };

        _world.Step();

        Assert.Equal(kept ? door : null, proxy.AimTarget);
        Assert.Equal(kept, InputManagerAutoAimTarget.Instance.Active);
    }

    [Fact]
    public void A_pushed_aim_stick_snaps_to_the_enemy_it_points_at_or_to_nothing()
    {
        SquadWeaponAimProxy proxy = Proxy();
        var near = new SceneObject("Near") { Position = new Vector3(0, 0, 3) };
        // Lies about 7 degrees off the stick, while the nearer enemy is at 90, so direction has to
        // beat distance.
        var aimed = new SceneObject("Aimed") { Position = new Vector3(8, 0, 1) };
        _seeker.Enemy = near;
        _seeker.Killables.AddRange([near, aimed]);
        InputManagerAxis3D.Instance.Active = true;

        _world.Step();
        Assert.Same(aimed, proxy.AimTarget);
        Assert.Same(near, proxy.Target);

        // At 45 degrees the stick points about 38 degrees away from one enemy and 45 from the
        // other, too far to snap to either.
        InputManagerAxis3D.Instance.Value = Vector3.Normalize(new Vector3(1, 0, 1));
        _world.Step();
        Assert.Null(proxy.AimTarget);
    }

    [Fact]
    public void A_companions_gun_fires_by_itself_at_an_enemy_in_range_and_stops_once_it_has_none()
    {
        var companion = new SceneObject("Companion");
        Kit.Characters.Character character = companion.Add<Kit.Characters.Character>();
        Kit.Weapons.WeaponHandler handler = companion.Add<Kit.Weapons.WeaponHandler>(h =>
            h.InitialWeapon = AssetStore.Load<SceneObject>("templates/characters/weapons/astrine-gun")
        );
        SquadManager.Current!.SquadPositions = [new() { Operator = DataAsset.Create<SquadMember>() }];
        SquadManager.Current.SquadPositions[0].Operator!.Runtime = new() { character = character, weapon = handler };
        // The crate is nearer than the enemy, so aiming at the enemy shows that distance does not
        // decide between them.
        _seeker.MainTarget = new SceneObject("Crate") { Position = new Vector3(0, 0, 2) };
        SceneObject enemy = _seeker.Enemy = new SceneObject("Enemy") { Position = new Vector3(6, 0, 0) };
        _world.Step(3);
        Kit.Weapons.Weapon gun = handler.CurrentWeapon!;

        Assert.Same(enemy, gun.GetInChildren<SquadWeaponAimProxy>()!.AimTarget);
        Assert.True(gun.IsInUse);

        // Out of its range, with no fallback to the crate for a gun that fires by itself.
        enemy.Position = new Vector3(12, 0, 0);
        _world.Step(2);
        Assert.Null(gun.GetInChildren<SquadWeaponAimProxy>()!.AimTarget);
        Assert.False(gun.IsInUse);
    }

    /// <summary>
    /// Steps once before returning, so the proxy is already running when a test hands targets to
    /// the seeker.
    /// </summary>
    private SquadWeaponAimProxy Proxy(Action<SquadWeaponAimProxy>? configure = null)
    {
        SquadWeaponAimProxy proxy = new SceneObject("Gun").Add<SquadWeaponAimProxy>(configure);
        _world.Step();
        return proxy;
    }
}
