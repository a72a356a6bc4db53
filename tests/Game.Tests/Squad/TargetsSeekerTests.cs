/*
 * Exercises the squad's target seeker in a small physics scene: the scan around the hero, the box
 * cast for destructibles and the choice of an enemy by aim. Seeker builds the squad and hero
 * first, then Thing places colliders on named layers. The world must be stepped after objects are
 * placed or moved and before the seeker looks, and each look replaces the results of the one
 * before.
 */
using Engine.Physics;
using Kit.Characters;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Tinkerhall.Brix.LevelGenerator;

namespace Tests.Squad;

public sealed class TargetsSeekerTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_scan_sees_past_nothing_but_the_walls_and_keeps_the_nearest_of_each_kind()
    {
        SquadTargetsSeeker seeker = Seeker();
        SceneObject enemy = Thing("Enemy", "Enemies", new Vector3(5, 0, 0));
        SceneObject hidden = Thing("Hidden", "Enemies", new Vector3(0, 0, 3));
        // The wall spans z 1.25 to 1.75, squarely between the hero at the origin and the hidden
        // enemy at z 3.
        Thing("Wall", "ObstaclesBigWalls", new Vector3(0, 0, 1.5f), size: new Vector3(3, 3, 0.5f));
        SceneObject crate = Thing("Crate", "ObstaclesProps", new Vector3(-2, 0, 0));
        _world.Step();

        seeker.ScanForTargets();

        Assert.Equal([enemy], seeker.Killables);
        Assert.Same(enemy, seeker.Enemy);
        // Distance runs to the target's position, not to the near face of its box, which would be
        // 4.5.
        Assert.Equal(5f, seeker.EnemyTargetDistance, 3);
        Assert.Same(crate, seeker.MainTarget);
        Assert.Same(crate, seeker.Destructible);
        Assert.Equal(new Vector3(-1, 0, 0), seeker.MainTargetDirection);
        Assert.True(seeker.HasDestructibleAutoTarget);
        Assert.Equal(2f, seeker.DestructibleAutoTarget.distance, 3);
        Assert.DoesNotContain(hidden, seeker.Killables);

        // An enemy nearer than the crate takes the main target, and the kick has nothing left.
        enemy.Position = new Vector3(1, 0, 0);
        _world.Step();
        seeker.ScanForTargets();
        Assert.Same(enemy, seeker.MainTarget);
        Assert.False(seeker.HasDestructibleAutoTarget);
    }

    [Fact]
    public void A_box_cast_that_fills_its_buffer_casts_again_and_loses_no_hit()
    {
        SquadTargetsSeeker seeker = Seeker();
        // Crates stand at x 2, 4 and so on up to 24, all in one line, so a single cast along X
        // should meet all twelve.
        for (int i = 0; i < 12; i++)
            Thing($"Crate{i}", "ObstaclesProps", new Vector3(2 + 2 * i, 0, 0));
        _world.Step();

        Assert.True(seeker.LookForDestructibleTargets(Vector3.UnitX));

        Assert.Equal(12, seeker.DestructibleTargetsCount);
        Assert.All(seeker.DestructibleTargets.ToArray(), hit => Assert.NotNull(hit.destructible));
        var preview = new PreviewCanvas();
        seeker.DrawPreview(preview);
        Assert.Equal(12, preview.Shapes.Count(shape => shape.Center.Y == 3f && shape.Size.X == 2f));
        // A cast the other way meets nothing and must also clear the twelve hits kept from the
        // last one.
        Assert.False(seeker.LookForDestructibleTargets(-Vector3.UnitX));
        Assert.False(seeker.HasDestructibleTargets);
    }

    [Theory]
    [InlineData(1f, 0f, "Ahead")] // both in the band: the better lined up
    [InlineData(0.992f, 0.124f, "Aside")]
    [InlineData(0.707f, 0.707f, null)] // neither within about 15 degrees
    public void The_aim_picks_the_enemy_best_lined_up_within_its_band(float x, float z, string? expected)
    {
        SquadTargetsSeeker seeker = Seeker();
        // Aside is the nearer enemy, about 4 away against 8, but sits some 7 degrees off the X
        // axis. Aiming straight along X must still pick Ahead, so alignment outweighs distance.
        Thing("Aside", "Enemies", new Vector3(4, 0, 0.5f));
        Thing("Ahead", "Enemies", new Vector3(8, 0, 0));
        _world.Step();
        seeker.ScanForTargets();

        Assert.Equal(expected, seeker.GetTarget(new Vector2(x, z), 1f, 0.035f)?.Name);
    }

    private SquadTargetsSeeker Seeker()
    {
        new SceneObject("Squad").Add<SquadManager>();
        var hero = new SceneObject("Hero");
        hero.Add<Character>();
        SquadTargetsSeeker seeker = hero.Add<SquadTargetsSeeker>(s =>
        {
            // The scans of these tests are made by hand.
            s.DurationBetweenScans = float.MaxValue;
            s.TargetsMask = CollisionMask.Targetables | CollisionMask.Props;
        });
        _world.Step();
        _world.TakeErrors(); // no hammer inputs here
        return seeker;
    }

    private static SceneObject Thing(string name, string layer, Vector3 at, Vector3? size = null)
    {
        var thing = new SceneObject(name) { Position = at, Layer = Layers.Index(layer) };
        thing.Add<BoxCollider>(b => (b.Size, b.Center) = (size ?? Vector3.One, new Vector3(0, 0.5f, 0)));
        // Enemies and big walls go without a Destructible; things on other layers get one, which
        // lets the seeker count them as breakable.
        if (layer != "Enemies" && layer != "ObstaclesBigWalls")
            thing.Add<Destructible>();
        return thing;
    }
}
