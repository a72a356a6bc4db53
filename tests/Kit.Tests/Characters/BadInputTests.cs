/*
 * Feeds one character NaN movement, dash, impact and hit values, a zero and a NaN aim, and a path
 * goal at infinity that is destroyed straight afterwards. One simulated second later its position,
 * facing, aim, health and path target are checked.
 */
using Kit.Characters;
using Kit.Weapons;

namespace Kit.Tests.Characters;

public sealed class BadInputTests
{
    [Fact]
    public void Zero_and_broken_directions_and_missing_targets_leave_everything_finite()
    {
        using TestWorld world = Arena.World();
        Character hero = Arena.Walker(Vector3.Zero);
        hero.SceneObject.Add<PathFollower>();
        world.Step();
        var nan = new Vector3(float.NaN, 0f, float.NaN);
        var aim = new SceneObject("Aim", hero.SceneObject).Add<WeaponAim>();
        var goal = new SceneObject("Goal") { Position = new Vector3(float.PositiveInfinity, 0f, 0f) };

        hero.FindAbility<CharacterMovement>()!.SetMovement(new Vector2(float.NaN, 1f));
        hero.FindAbility<CharacterDash>()!.DashStart(nan);
        hero.Require<TopDownController>().AddImpact(Vector3.Zero, float.NaN);
        hero.Require<TopDownController>().SetMovement(nan);
        // The amount of 1 is sound and only the two durations and the direction are NaN, so the
        // hit must still count, as the health of 9 below shows.
        hero.Health!.Damage(1, null, float.NaN, float.NaN, nan);
        aim.SetCurrentAim(Vector3.Zero);
        aim.SetCurrentAim(nan);
        hero.Require<PathFollower>().SetNewDestination(goal);
        goal.Destroy();
        world.Run(1f);

        Vector3 at = hero.SceneObject.Position;
        // One NaN or infinite coordinate makes the whole sum non-finite, so a single check covers
        // all three.
        Assert.True(float.IsFinite(at.X + at.Y + at.Z), $"{at}");
        Assert.Equal(Vector3.Forward, aim.CurrentAim);
        Assert.True(float.IsFinite(hero.Require<TopDownController>().CurrentDirection.Length()));
        Assert.Equal(9, hero.Health.CurrentHealth);
        Assert.Null(hero.Require<PathFollower>().Target);
    }
}
