using Kit.Characters;
using Kit.Weapons;

namespace Kit.Tests.Weapons;

public sealed class AutoAimTests
{
    [Fact]
    public void It_aims_at_the_nearest_enemy_in_sight_and_gives_the_stick_back_when_none_is_left()
    {
        using TestWorld world = Arena.World();
        Character hero = Arena.Walker(Vector3.Zero);
        var gun = new SceneObject("Gun", hero.SceneObject) { LocalPosition = new Vector3(0f, 1f, 0f) };
        gun.Add<HitScanWeapon>();
        WeaponAim aim = gun.Add<WeaponAim>();
        WeaponAutoAim auto = gun.Add<WeaponAutoAim>(a =>
        {
            (a.TargetsMask, a.ObstacleMask) = (LayerMask.Of("Enemies"), LayerMask.Of("Walls"));
            (a.ScanRadius, a.DurationBetweenScans) = (10f, 0f);
        });
        Character hidden = Arena.Walker(new Vector3(2f, 0f, 0f), CharacterType.AI, "Enemies");
        Arena.Wall(new Vector3(1f, 1f, 0f), new Vector3(0.2f, 3f, 2f));
        Character seen = Arena.Walker(new Vector3(0f, 0f, -4f), CharacterType.AI, "Enemies");
        Arena.Walker(new Vector3(0f, 0f, 12f), CharacterType.AI, "Enemies");
        world.Step(2);

        Assert.Same(seen.SceneObject, auto.Target);
        Assert.Equal(AimControl.Scripted, aim.AimControl);
        Assert.Equal(Vector3.Back, aim.CurrentAim);

        seen.SceneObject.SetActive(false);
        hidden.SceneObject.SetActive(false);
        world.Step(2);
        Assert.Null(auto.Target);
        Assert.Equal(AimControl.SecondaryThenPrimaryMovement, aim.AimControl);
    }
}
