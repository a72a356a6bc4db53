/*
 * Checks that a mark on the leader turns towards whoever hurt the squad, or back along the push
 * when the shot has no owner. The constructor builds a fresh world for each test: a leader, a
 * companion whose damage goes to the leader's health, and an inactive pivot that the marker turns.
 * The tests deal damage, step the world, then read the pivot's forward direction.
 */
using Kit.Characters;
using Kit.Weapons;
using Zantrel.Brix;

namespace Tests.Squad;

public sealed class HitDirectionMarkerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Health _leader;
    private readonly Health _companion;
    private readonly HitDirectionMarker _marker;
    private readonly SceneObject _pivot;

    public HitDirectionMarkerTests()
    {
        var leader = new SceneObject("Leader");
        _leader = leader.Add<Health>(h => (h.MaximumHealth, h.InitialHealth) = (100, 100));
        _leader.SetHealth(100);
        _pivot = new SceneObject("HitFrom");
        _pivot.SetParent(leader);
        _pivot.SetActive(false);
        _marker = leader.Add<HitDirectionMarker>(m => m.Marker = _pivot);
        // A companion whose wounds are the leader's, two steps behind it.
        var companion = new SceneObject("Companion") { Position = new Vector3(0, 0, -2) };
        _companion = companion.Add<Health>(h =>
            (h.MaximumHealth, h.InitialHealth, h.MasterHealth) = (100, 100, _leader)
        );
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    private static SceneObject Shot(SceneObject? owner)
    {
        var shot = new SceneObject("Shot");
        DamageOnTouch touch = shot.Add<DamageOnTouch>();
        // Without an owner the shot names nobody to point at, which leaves the push direction as
        // the only clue.
        if (owner != null)
            touch.Owner = owner;
        return shot;
    }

    [Fact]
    public void A_hit_to_a_companion_points_at_its_shooter_and_follows_it_until_the_mark_fades()
    {
        var shooter = new SceneObject("Shooter") { Position = new Vector3(0, 0, 12) };
        // The shot lands at the companion, behind the leader; the mark still turns to the one who fired it.
        _companion.Damage(5, Shot(shooter), 0f, 0f, new Vector3(0, 0, -1));
        _world.Step();

        Assert.Equal(95, _leader.CurrentHealth);
        Assert.True(_marker.IsShowing);
        Assert.True(_pivot.Forward.Z > 0.99f, $"{_pivot.Forward}");

        // From the leader at the origin, (-12, 0, 0) lies along -X, while the push still says +Z;
        // only a mark that keeps tracking the shooter passes.
        shooter.Position = new Vector3(-12, 0, 0);
        _world.Step();
        Assert.True(_pivot.Forward.X < -0.99f, $"{_pivot.Forward}");

        _world.Run(_marker.ShowSeconds + 0.1f);
        Assert.False(_marker.IsShowing);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void A_shot_or_trap_without_an_owner_points_back_along_the_way_it_pushed(float x, float z)
    {
        // A push of (1, 0, 0) must give a forward of (-1, 0, 0), whose dot product with the
        // expected vector is 1.
        _leader.Damage(5, Shot(owner: null), 0f, 0f, new Vector3(x, 0, z));
        _world.Step();

        Assert.True(_marker.IsShowing);
        Assert.True(Vector3.Dot(_pivot.Forward, new Vector3(-x, 0, -z)) > 0.99f, $"{_pivot.Forward}");
    }

    [Fact]
    public void A_hit_that_takes_nothing_shows_nothing()
    {
        _leader.MakeInvulnerableFor(1f);
        // The wound lands on the companion but is charged to the invulnerable leader, so health
        // stays at 100 and no mark may appear.
        _companion.Damage(5, Shot(new SceneObject("Shooter")), 0f, 0f, Vector3.UnitZ);
        _world.Step();

        Assert.Equal(100, _leader.CurrentHealth);
        Assert.False(_marker.IsShowing);
    }
}
