/*
 * Tests the static physics queries in two ways. Small fixed scenes have distances that can be
 * worked out by hand, and random scenes are compared with slower answers computed apart from the
 * queries: March steps along a path using ClosestPoint, and HitsBox meets a ray with grown boxes.
 * The queries take no world as an argument, so a TestWorld is created before the colliders and
 * disposed after the checks. Random scenes draw everything from one seeded generator, so a failing
 * seed rebuilds the same scene.
 */
using CsCheck;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no collider carries over from
    /// one case to the next.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_ray_finds_the_nearest_face_and_ignores_what_it_starts_in()
    {
        // This box spans z 4 to 6 and the next one z 8 to 10, so a ray from z = 0 first meets a
        // face after 4 units.
        BoxCollider near = Scenery.Box(new Vector3(0, 1, 5), new Vector3(2, 2, 2));
        Scenery.Box(new Vector3(0, 1, 9), new Vector3(2, 2, 2));

        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The ray now starts in the middle of the near box, which must not count; the far box's
        // face at z = 8 is 3 units on.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 5), Vector3.UnitZ, out hit));
        Assert.Equal(9f - 1f - 5f, hit.Distance, 4);
        Assert.Equal(2, Physics.RaycastAll(new Vector3(0, 1, -1), Vector3.UnitZ).Length);
        // The collider's own Raycast keeps the same rule: from inside, it finds no hit.
        Assert.False(near.Raycast(new Ray(new Vector3(0, 1, 5), Vector3.UnitZ), out _));
    }

    // Compiled fully optimised, a component written through the vector's indexer once landed on x whatever the axis.
    [Theory]
    [InlineData(0, 4f, 1f, 1f)]
    [InlineData(1, 1f, 4f, 1f)]
    [InlineData(2, 1f, 1f, 4f)]
    public void A_capsule_lies_along_its_own_axis(int direction, float x, float y, float z)
    {
        // A height of 4 counts the round ends, so the bounds measure 4 along the chosen axis and
        // twice the radius, 1, along the other two.
        var capsule = new SceneObject("Capsule").Add<CapsuleCollider>(c =>
        {
            (c.Direction, c.Radius, c.Height) = (direction, 0.5f, 4f);
        });

        Assert.Equal(new Vector3(x, y, z), capsule.Bounds.Size);
    }

    [Fact]
    public void Bad_input_finds_nothing_and_stays_finite()
    {
        Scenery.Box(new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        // The box's near face, z = -1, lies 4 units straight ahead, so a sound cast along z would
        // hit and each miss below comes from the bad argument alone.
        Vector3 outside = new(0, 0, -5);

        Assert.False(Physics.Raycast(outside, Vector3.Zero, out _));
        Assert.False(Physics.Raycast(outside, Vector3.UnitZ, out _, maxDistance: 0f));
        Assert.False(Physics.Raycast(outside, new Vector3(float.NaN, 0, 1), out _));
        Assert.False(Physics.SphereCast(outside, 0.5f, Vector3.Zero, out _));
        Assert.False(Physics.SphereCast(outside, float.NaN, Vector3.UnitZ, out _));
        Assert.False(Physics.BoxCast(outside, new Vector3(-1), Vector3.UnitZ, out _));
        // With no room in the buffer the count must be zero, even though this cast has a box in
        // its path.
        Assert.Equal(0, Physics.BoxCastAll(outside, Vector3.One, Vector3.UnitZ, []));
        Assert.Equal(0, Physics.OverlapSphere(outside, -1f, new List<Collider>()));

        // A box of no size is a point, and still hits.
        Assert.True(Physics.BoxCast(outside, Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(Physics.SphereCast(outside, 0f, Vector3.UnitZ, out hit));
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void Queries_see_triggers_unless_told_to_ignore_them()
    {
        Scenery.Ball(new Vector3(0, 0, 5), 1f, trigger: true);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, triggers: QueryTriggers.Ignore));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, triggers: QueryTriggers.Include));
    }

    [Fact]
    public void Queries_see_moves_disables_and_deactivations_of_the_same_frame()
    {
        // The world is not stepped anywhere in this test, so each query has to see the latest
        // change by itself.
        BoxCollider wall = Scenery.Box(new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        wall.SceneObject.Position = new Vector3(10, 0, 5);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // Hitting the wall at its new place shows that it was moved and not merely lost.
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out _));

        wall.Enabled = false;
        Assert.False(Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out _));
        // The wall is enabled again first, so that the next miss can only come from deactivating
        // its object.
        wall.Enabled = true;
        wall.SceneObject.SetActive(false);
        Assert.False(Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Removing_boxes_in_any_order_keeps_the_rest_findable_and_touching()
    {
        var boxes = new List<BoxCollider>();
        // Boxes one unit wide stand two units apart, so a ray straight down at x = i * 2 can meet
        // box i and no other.
        for (int i = 0; i < 200; i++)
            boxes.Add(Scenery.Box(new Vector3(i * 2, 0, 0), Vector3.One));
        // The fixed seed shuffles the boxes the same way on each run; 120 of them go and 80 stay.
        var rng = new Random(3);
        var gone = new HashSet<int>();
        foreach (int i in Enumerable.Range(0, 200).OrderBy(_ => rng.Next()).Take(120))
        {
            boxes[i].SceneObject.SetActive(false);
            gone.Add(i);
        }
        // The probe waits at x = -5, clear of the row and of the rays cast down on it.
        SphereCollider probe = Scenery.Ball(new Vector3(-5, 0, 0), 0.4f, trigger: true);

        for (int i = 0; i < 200; i++)
            Assert.Equal(!gone.Contains(i), Physics.Raycast(new Vector3(i * 2, 5, 0), -Vector3.UnitY, out _));
        int kept = Enumerable.Range(0, 200).First(i => !gone.Contains(i));
        probe.SceneObject.Position = new Vector3(kept * 2, 0, 0);
        _world.Step();
        // The probe sits at the centre of the query, but being a trigger it is ignored, which
        // leaves the kept box alone. The buffer has room for four, so a wrongly found extra would
        // show in the count.
        Assert.Equal(
            1,
            Physics.OverlapSphere(probe.SceneObject.Position, 0.1f, new Collider[4], triggers: QueryTriggers.Ignore)
        );
    }

    [Fact]
    public void A_box_follows_uneven_scale_and_turning()
    {
        BoxCollider ground = Scenery.Box(new Vector3(0, -0.5f, 0), Vector3.One);
        // The scaled box reaches 128.5 along x and 52 along z, with its top at y = 0. A ray at x =
        // 128, z = 51 therefore lands after 5 units, while one at x = 129 falls past the edge.
        ground.SceneObject.LocalScale = new Vector3(257, 1, 104);
        // A quarter turn swaps the long side from x to z: the half sizes become 0.5, 0.5 and 2, so
        // the lowest corner is at z = 20 - 2 = 18.
        BoxCollider turned = Scenery.Box(new Vector3(0, 1, 20), new Vector3(4, 1, 1), yaw: 90f);

        Assert.True(Physics.Raycast(new Vector3(128, 5, 51), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(129, 5, 0), -Vector3.UnitY, out _));
        Assert.Equal(new Vector3(-0.5f, 0.5f, 18f), turned.Bounds.Min, new Tolerance());
    }

    [Fact]
    public void Buffered_queries_stop_at_the_buffer_and_the_all_hits_box_cast_reports_starting_overlaps()
    {
        for (int i = 0; i < 5; i++)
            Scenery.Ball(new Vector3(i, 0, 0), 0.4f);

        // The query sphere covers all five balls, so the array's length limits the first count,
        // while the list can grow to take them all.
        Assert.Equal(3, Physics.OverlapSphere(new Vector3(2, 0, 0), 10f, new Collider[3]));
        Assert.Equal(5, Physics.OverlapSphere(new Vector3(2, 0, 0), 10f, new List<Collider>()));

        var hits = new RaycastHit[8];
        // The cast box's front face starts at x = 0.2. It overlaps ball 0 at once, meets ball 1
        // (surface at 0.6) after 0.4 and ball 2 after 1.4; ball 3 would need 2.4, just beyond the
        // limit of 2.3.
        int count = Physics.BoxCastAll(new Vector3(0, 0, 0), new Vector3(0.2f), Vector3.UnitX, hits, maxDistance: 2.3f);
        Assert.Equal(3, count);
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(0.4f, hits[1].Distance, 3);
        // The single-hit cast must leave out the ball it starts in, so a hit at distance zero
        // fails.
        Assert.False(
            Physics.BoxCast(new Vector3(0, 0, 0), new Vector3(0.2f), Vector3.UnitX, out RaycastHit first)
                && first.Distance == 0f
        );
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 vector) => 0;
    }
}

/// <summary>Each sample is a world of its own, so these run one at a time and without a shared world.</summary>
public sealed class RandomSceneTests
{
    [Fact]
    public void Casts_and_overlaps_agree_with_marching_on_random_scenes() =>
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, 30])
            .Sample(
                (seed, count) =>
                {
                    using var world = new TestWorld();
                    var rng = new Random(seed);
                    var colliders = new List<Collider>();
                    for (int i = 0; i < count; i++)
                        colliders.Add(RandomCollider(rng));
                    Vector3 origin = new(Next(rng, -30, 30), Next(rng, 0, 3), Next(rng, -30, 30));
                    Vector3 direction = new Vector3(
                        Next(rng, -1, 1),
                        Next(rng, -0.2f, 0.2f),
                        Next(rng, -1, 1)
                    ).Normalized;
                    float radius = Next(rng, 0.05f, 1f);
                    // Without a direction there is no path to compare, so such a sample passes.
                    if (direction == Vector3.Zero)
                        return true;

                    // The default slack makes these two marches stop slightly early; the two
                    // below, without slack, stop only in real contact. Agrees takes each pair as
                    // the lower and upper limits for the distance of a hit.
                    float ray = March(colliders, origin, direction, 0f, 80f, skipStart: true);
                    float sphere = March(colliders, origin, direction, radius, 80f, skipStart: true);
                    float rayInside = March(colliders, origin, direction, 0f, 80f, skipStart: true, slack: 0f);
                    float sphereInside = March(colliders, origin, direction, radius, 80f, skipStart: true, slack: 0f);
                    bool rayHit = Physics.Raycast(origin, direction, out RaycastHit hit, 80f);
                    bool sphereHit = Physics.SphereCast(origin, radius, direction, out RaycastHit sphereHitInfo, 80f);
                    int overlaps = Physics.OverlapSphere(origin, radius * 4f, new List<Collider>());
                    // Counts by brute force with the same inclusive limit for each collider, so a
                    // query that skips a candidate shows up as a lower count.
                    int expected = colliders.Count(c =>
                        Vector3.Distance(c.ClosestPoint(origin), origin) <= radius * 4f
                    );

                    // A ball that starts just touching a surface may count it as met at once or as started in.
                    float startGap = colliders.Min(c => Vector3.Distance(c.ClosestPoint(origin), origin)) - radius;
                    // With a radius of 0.5 and a surface 0.5005 away, March treats the collider as
                    // started in and skips it, while the cast may report a hit after 0.0005. Both
                    // are accepted.
                    bool grazingStart = sphereHit && sphereHitInfo.Distance < 0.02f && MathF.Abs(startGap) < 0.02f;

                    // A ray that only grazes an edge meets it along a chord shorter than a step of the march, which
                    // then sees nothing: the hit is sound when its point lies on a surface.
                    bool grazingRay =
                        rayHit
                        && rayInside > 79.9f
                        && colliders.Min(c => Distance(c, origin + direction * hit.Distance)) < 1e-3f;

                    // The grazing exceptions excuse only their own cast; the overlap count must
                    // match exactly.
                    return (grazingRay || Agrees(rayHit, hit.Distance, ray, rayInside))
                        && (grazingStart || Agrees(sphereHit, sphereHitInfo.Distance, sphere, sphereInside))
                        && overlaps == expected;
                },
                iter: 150,
                threads: 1
            );

    [Fact]
    public void Box_casts_agree_with_the_grown_box_on_random_scenes() =>
        Gen.Int[0, int.MaxValue]
            .Sample(
                seed =>
                {
                    using var world = new TestWorld();
                    var rng = new Random(seed);
                    var boxes = new List<(Vector3 Center, Vector3 Size)>();
                    for (int i = 0; i < 20; i++)
                    {
                        var box = (
                            new Vector3(Next(rng, -20, 20), 0, Next(rng, -20, 20)),
                            new Vector3(Next(rng, 0.2f, 5), 2, Next(rng, 0.2f, 5))
                        );
                        boxes.Add(box);
                        Scenery.Box(box.Item1, box.Item2);
                    }
                    // Centres and directions stay in the plane y = 0 and nothing is turned, so the
                    // boxes keep their sides along the axes and growing them gives an exact
                    // answer.
                    Vector3 half = new(Next(rng, 0.1f, 1), 0.5f, Next(rng, 0.1f, 1));
                    Vector3 origin = new(Next(rng, -25, 25), 0, Next(rng, -25, 25));
                    Vector3 direction = new Vector3(Next(rng, -1, 1), 0, Next(rng, -1, 1)).Normalized;
                    if (direction == Vector3.Zero)
                        return true;

                    float expected = float.PositiveInfinity;
                    foreach ((Vector3 center, Vector3 size) in boxes)
                    {
                        // Sweeping a box equals sweeping its centre against a target grown by the
                        // half size on each side. A target face at 9 and a half size of 0.5 put
                        // the grown face at 8.5, where the centre is at first touch.
                        var grown = new Bounds(center, size + half * 2f);
                        // A box that the cast starts in is not a hit for BoxCast, so it must not
                        // set the expected distance.
                        if (grown.Contains(origin))
                            continue;
                        if (new Ray(origin, direction).HitsBox(grown, out float t) && t <= 60f)
                            expected = MathF.Min(expected, t);
                    }
                    bool met = Physics.BoxCast(origin, half, direction, out RaycastHit hit, maxDistance: 60f);
                    // A hit where none was expected fails too, since its difference from infinity
                    // is infinite.
                    return met ? MathF.Abs(hit.Distance - expected) < 1e-3f : float.IsPositiveInfinity(expected);
                },
                iter: 150,
                threads: 1
            );

    // The true first contact lies between the first step that came within reach of a surface and the first step that
    // was really in touch; at a grazing angle the two are far apart, and a path that only grazes may hit or miss.
    private static bool Agrees(bool met, float distance, float withinReach, float inTouch) =>
        met ? distance > withinReach - 0.02f && distance < inTouch + 0.02f : inTouch > 79.9f;

    /// <summary>Steps along the ray until a ball of the radius meets a collider it did not start in.</summary>
    private static float March(
        List<Collider> colliders,
        Vector3 origin,
        Vector3 direction,
        float radius,
        float max,
        bool skipStart,
        float slack = 1e-4f
    )
    {
        // The margin here is wider than the default slack, so a collider that is barely touched at
        // the origin cannot end the march at its first step.
        var started = colliders.Where(c => Distance(c, origin) <= radius + 1e-3f).ToHashSet();
        // A contact at 4.003 is noticed at about 4.005; the 0.02 allowed in Agrees covers this
        // delay.
        for (float t = 0f; t <= max; t += 0.005f)
        {
            Vector3 at = origin + direction * t;
            foreach (Collider collider in colliders)
            {
                if (skipStart && started.Contains(collider))
                    continue;
                if (Distance(collider, at) <= radius + slack)
                    return t;
            }
        }
        // Infinity lies above the 79.9 that Agrees asks of a miss, so a march without contact
        // accepts a query without a hit.
        return float.PositiveInfinity;
    }

    /// <summary>
    /// A march with neither radius nor slack stops only where this is exactly zero, so it needs
    /// ClosestPoint to return a point inside a collider unchanged.
    /// </summary>
    private static float Distance(Collider collider, Vector3 point) =>
        Vector3.Distance(collider.ClosestPoint(point), point);

    /// <summary>
    /// The number and order of draws are part of the scene: one more draw here changes all that
    /// follows for the same seed.
    /// </summary>
    private static Collider RandomCollider(Random rng)
    {
        Vector3 at = new(Next(rng, -30, 30), Next(rng, 0, 3), Next(rng, -30, 30));
        switch (rng.Next(3))
        {
            case 0:
                return Scenery.Box(
                    at,
                    new Vector3(Next(rng, 0.2f, 6), Next(rng, 0.2f, 3), Next(rng, 0.2f, 6)),
                    yaw: Next(rng, 0, 360)
                );
            case 1:
                return Scenery.Ball(at, Next(rng, 0.2f, 2));
            default:
                var capsule = new SceneObject("Capsule")
                {
                    Position = at,
                    EulerAngles = new Vector3(Next(rng, 0, 90), Next(rng, 0, 360), 0),
                };
                // The height may come out below twice the radius, as with 0.5 and 1, so stubby
                // capsules are tried as well.
                return capsule.Add<CapsuleCollider>(c =>
                    (c.Radius, c.Height) = (Next(rng, 0.2f, 1), Next(rng, 0.5f, 4))
                );
        }
    }

    private static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}

internal static class RayBoxes
{
    /// <summary>The slab test, written out apart from the engine's, as the answer to check against.</summary>
    public static bool HitsBox(this Ray ray, Bounds box, out float t)
    {
        // Starting at zero rules out boxes behind the ray, whose exit is negative, and gives
        // distance zero when the origin is inside.
        float enter = 0f,
            exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis],
                d = ray.Direction[axis],
                min = box.Min[axis],
                max = box.Max[axis];
            // A ray along the slab never crosses its planes, and dividing by a zero component
            // could give NaN, so only the origin's place decides.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min || o > max)
                {
                    t = 0f;
                    return false;
                }
                continue;
            }
            float t1 = (min - o) / d,
                t2 = (max - o) / d;
            // Going backwards swaps the planes: from 0 with direction -1, a slab from -6 to -4
            // gives 6 and 4, so the smaller is the entry.
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
        }
        t = enter;
        return enter <= exit;
    }
}
