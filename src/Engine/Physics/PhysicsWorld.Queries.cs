/*
 * Answers ray, sphere, box and overlap queries against the world's colliders. The public casts
 * check their input, pack it into a Cast with a unit direction, and hand it to First for the
 * nearest hit or Every for a sorted list. Both walk the path in pieces, gather the colliders near
 * each piece, and let Test do the exact geometry, with BoxAgainst and CapsuleSweep handling boxes.
 * The overlap queries skip the walk and compare one ball with the colliders gathered around it.
 * The scratch list and the stamp counter are shared by calls on the same world.
 */
namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A long ray or sweep is walked in pieces of this length, so that the first hit ends it early.</summary>
    private const float Piece = 16f;

    /// <summary>
    /// Scratch for BoxCastAll. It must be empty between calls, because Every appends without
    /// clearing.
    /// </summary>
    private readonly List<RaycastHit> _hits = [];
    /// <summary>
    /// Raised for each walk and copied onto each collider tested, so a collider that spans several
    /// pieces is tested once. A new number makes all older marks stale without a pass to reset
    /// them.
    /// </summary>
    private int _testStamp;

    private enum Sweep
    {
        Ray,
        Sphere,
        Box,
    }

    private struct Cast
    {
        public Sweep Kind;
        public Vector3 Origin;
        public Vector3 Direction;
        /// <summary>
        /// For a sphere this is its radius. For a box it is the half diagonal, which serves only
        /// the walk and its bounds: half extents (1, 2, 2) give 3.
        /// </summary>
        public float Radius;
        public Vector3 HalfExtents;
        public Quaternion Orientation;
        public LayerMask Mask;
        public QueryTriggers Triggers;
        public bool All;
        /// <summary>
        /// Whether a collider that the shape starts in is a hit at distance 0 instead of being
        /// skipped.
        /// </summary>
        public bool StartsCount;
    }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance,
        LayerMask mask,
        QueryTriggers triggers
    )
    {
        hit = default;
        if (!ValidRay(origin, direction, maxDistance))
            return false;
        Cast cast = new()
        {
            Kind = Sweep.Ray,
            Origin = origin,
            Direction = direction.Normalized,
            Mask = mask,
            Triggers = triggers,
        };
        return First(cast, maxDistance, out hit);
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="into"/> (cleared first).</summary>
    public int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        List<RaycastHit> into,
        float maxDistance,
        LayerMask mask,
        QueryTriggers triggers
    )
    {
        into.Clear();
        if (!ValidRay(origin, direction, maxDistance))
            return 0;
        Cast cast = new()
        {
            Kind = Sweep.Ray,
            Origin = origin,
            Direction = direction.Normalized,
            Mask = mask,
            Triggers = triggers,
            All = true,
        };
        Every(cast, maxDistance, into);
        return into.Count;
    }

    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance,
        LayerMask mask,
        QueryTriggers triggers
    )
    {
        hit = default;
        // Written as !(radius >= 0) so that NaN fails as well as negatives. A radius of 0 is
        // allowed.
        if (!ValidRay(origin, direction, maxDistance) || !(radius >= 0f) || !float.IsFinite(radius))
            return false;
        Cast cast = new()
        {
            Kind = Sweep.Sphere,
            Origin = origin,
            Direction = direction.Normalized,
            Radius = radius,
            Mask = mask,
            Triggers = triggers,
        };
        return First(cast, maxDistance, out hit);
    }

    public bool BoxCast(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        out RaycastHit hit,
        Quaternion orientation,
        float maxDistance,
        LayerMask mask,
        QueryTriggers triggers
    )
    {
        hit = default;
        if (!ValidRay(center, direction, maxDistance) || !ValidBox(halfExtents))
            return false;
        return First(BoxSweep(center, halfExtents, direction, orientation, mask, triggers), maxDistance, out hit);
    }

    /// <summary>
    /// Every collider that the box meets, nearest first, at most the buffer's length; those it starts in come first,
    /// at distance 0.
    /// </summary>
    public int BoxCastAll(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        RaycastHit[] results,
        Quaternion orientation,
        float maxDistance,
        LayerMask mask,
        QueryTriggers triggers
    )
    {
        if (results.Length == 0 || !ValidRay(center, direction, maxDistance) || !ValidBox(halfExtents))
            return 0;
        Cast cast = BoxSweep(center, halfExtents, direction, orientation, mask, triggers);
        cast.All = true;
        cast.StartsCount = true;
        // Every collects and sorts all the hits before the cut, so with five hits and a buffer of
        // three the caller gets the three nearest.
        Every(cast, maxDistance, _hits);
        int count = Math.Min(results.Length, _hits.Count);
        _hits.CopyTo(0, results, 0, count);
        // Leaves the scratch list empty for the next call and lets go of the colliders it held.
        _hits.Clear();
        return count;
    }

    /// <summary>The colliders that meet the ball, at most the buffer's length.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, LayerMask mask, QueryTriggers triggers)
    {
        int count = 0;
        // The sum is finite only if each part is, so one test covers the radius and the whole
        // centre.
        if (!(radius >= 0f) || !float.IsFinite(radius + center.X + center.Y + center.Z))
            return 0;
        Sync();
        Shape ball = Shape.Sphere(center, radius);
        // The bounds take a full size, hence twice the radius. They are a cube around the ball, so
        // its corners can bring in colliders that the separation test then rejects.
        foreach (Collider collider in Gather(new Bounds(center, new Vector3(radius * 2f))))
        {
            // A full buffer ends the search. What it holds follows the order of Gather, not
            // distance; an empty buffer gives 0.
            if (count == results.Length)
                break;
            if (Accepts(collider, mask, triggers) && Geometry.Separation(ball, collider.Shape) <= 0f)
                results[count++] = collider;
        }
        return count;
    }

    /// <summary>All the colliders that meet the ball, into <paramref name="into"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> into, LayerMask mask, QueryTriggers triggers)
    {
        into.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius + center.X + center.Y + center.Z))
            return 0;
        Sync();
        Shape ball = Shape.Sphere(center, radius);
        foreach (Collider collider in Gather(new Bounds(center, new Vector3(radius * 2f))))
        {
            // A separation of exactly 0 passes, so a ball that just touches a collider meets it.
            if (Accepts(collider, mask, triggers) && Geometry.Separation(ball, collider.Shape) <= 0f)
                into.Add(collider);
        }
        return into.Count;
    }

    /// <summary>
    /// One NaN or infinite part makes the sum not finite. Zero extents pass, so a flat box or a
    /// point can be cast.
    /// </summary>
    private static bool ValidBox(Vector3 halfExtents) =>
        float.IsFinite(halfExtents.X + halfExtents.Y + halfExtents.Z)
        && Vector3.GreaterThanOrEqualAll(halfExtents, Vector3.Zero);

    private static Cast BoxSweep(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        Quaternion orientation,
        LayerMask mask,
        QueryTriggers triggers
    ) =>
        new()
        {
            Kind = Sweep.Box,
            Origin = center,
            Direction = direction.Normalized,
            HalfExtents = halfExtents,
            Orientation = orientation == default ? Quaternion.Identity : Quaternion.Normalize(orientation),
            Radius = halfExtents.Length(),
            Mask = mask,
            Triggers = triggers,
        };

    /// <summary>
    /// Finds the nearest hit and stops as soon as no later piece can hold a nearer one. With a
    /// reach of 40 the pieces are 0 to 16, 16 to 32 and 32 to 40. A hit at 20 found in the first
    /// piece does not end the walk, since a collider at 18 may first turn up in the second; after
    /// that piece, 18 is below 32 and is returned.
    /// </summary>
    private bool First(in Cast cast, float maxDistance, out RaycastHit hit)
    {
        Sync();
        hit = default;
        float best = float.PositiveInfinity;
        float reach = Reach(cast.Origin, maxDistance, cast.Radius);
        int stamp = ++_testStamp;
        for (float start = 0f; start < reach; start += Piece)
        {
            float end = MathF.Min(reach, start + Piece);
            foreach (Collider collider in Gather(PieceBounds(cast, start, end)))
            {
                if (collider.TestStamp == stamp || !Accepts(collider, cast.Mask, cast.Triggers))
                    continue;
                collider.TestStamp = stamp;
                // Tested over the whole reach, not just this piece, because the stamp keeps the
                // collider from being tested again in a later one.
                if (Test(cast, collider, reach, out RaycastHit found) && found.Distance < best)
                    (best, hit) = (found.Distance, found);
            }
            if (best <= end)
                return true;
        }
        // With no hit, best is still infinity, which is above any finite reach, so the answer is
        // false.
        return best <= reach;
    }

    /// <summary>
    /// Walks all the pieces, as a hit never ends the search, and appends to the list; the caller
    /// must pass it empty.
    /// </summary>
    private void Every(in Cast cast, float maxDistance, List<RaycastHit> into)
    {
        Sync();
        float reach = Reach(cast.Origin, maxDistance, cast.Radius);
        int stamp = ++_testStamp;
        for (float start = 0f; start < reach; start += Piece)
        {
            float end = MathF.Min(reach, start + Piece);
            foreach (Collider collider in Gather(PieceBounds(cast, start, end)))
            {
                if (collider.TestStamp == stamp || !Accepts(collider, cast.Mask, cast.Triggers))
                    continue;
                collider.TestStamp = stamp;
                if (Test(cast, collider, reach, out RaycastHit found))
                    into.Add(found);
            }
        }
        // Sorted at the end because a long collider met in an early piece can be hit far along the
        // path. Hits at equal distance come in no fixed order.
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>
    /// Box around one piece of the path, padded by the cast's radius and a little more, so that a
    /// ray along an axis still has some thickness. For a ray along +X from the origin, the second
    /// piece spans x from 15.999 to 32.001. Min and Max keep it valid for negative directions.
    /// </summary>
    private static Bounds PieceBounds(in Cast cast, float start, float end)
    {
        Vector3 reach = new(cast.Radius + 1e-3f);
        Vector3 from = cast.Origin + cast.Direction * start;
        Vector3 to = cast.Origin + cast.Direction * end;
        return Bounds.FromMinMax(Vector3.Min(from, to) - reach, Vector3.Max(from, to) + reach);
    }

    /// <summary>One cast against one collider. A start inside counts only where the cast says so.</summary>
    private static bool Test(in Cast cast, Collider collider, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        ref readonly Shape shape = ref collider.Shape;
        float t;
        Vector3 normal;
        switch (cast.Kind)
        {
            case Sweep.Ray:
                // A negative distance marks a start inside the shape, and a ray never counts that.
                if (!Geometry.Ray(shape, cast.Origin, cast.Direction, maxDistance, out t, out normal) || t < 0f)
                    return false;
                hit = new RaycastHit(collider, cast.Origin + cast.Direction * t, normal, t);
                return true;
            case Sweep.Sphere:
                // The ball's centre is cast as a ray against the shape grown by the ball's radius.
                if (!Geometry.Ray(shape, cast.Radius, cast.Origin, cast.Direction, maxDistance, out t, out normal))
                    return false;
                if (t < 0f && !cast.StartsCount)
                    return false;
                t = MathF.Max(t, 0f);
                // The centre stops one radius short of the surface, so the point lies that far
                // back against the normal. A ball of radius 0.5 going along +X from 0 to a wall at
                // 5 stops at 4.5, and the point is at 5.
                hit = new RaycastHit(collider, cast.Origin + cast.Direction * t - normal * cast.Radius, normal, t);
                return true;
            default:
                if (!BoxAgainst(cast, shape, maxDistance, out t, out normal))
                    return false;
                if (t < 0f && !cast.StartsCount)
                    return false;
                t = MathF.Max(t, 0f);
                Vector3 center = cast.Origin + cast.Direction * t;
                // The point is the spot on the shape nearest to the stopped box's centre, one
                // point even where whole faces meet.
                hit = new RaycastHit(collider, shape.ClosestPoint(center), normal, t);
                return true;
        }
    }

    private static bool BoxAgainst(in Cast cast, in Shape shape, float maxDistance, out float t, out Vector3 normal)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            return Geometry.BoxCastBox(
                cast.Origin,
                cast.Orientation,
                cast.HalfExtents,
                cast.Direction,
                maxDistance,
                shape,
                out t,
                out normal
            );
        }

        // A box moving onto a round solid is the round solid's axis moving back onto the box grown by its radius.
        Shape box = Shape.Box(cast.Origin, cast.Orientation, cast.HalfExtents);
        if (shape.Kind == ShapeKind.Sphere)
        {
            // A box with half extents 1 at the origin moving along +X toward a sphere of radius 1
            // at x = 5 becomes a ray from 5 going back. It meets the grown box at x = 2, so t is
            // 3.
            bool met = Geometry.RayBox(
                box,
                shape.Radius,
                shape.Center,
                -cast.Direction,
                maxDistance,
                out t,
                out normal
            );
            // The ray's normal points out of the moving box; it is turned round to point out of
            // the sphere, as hit normals do.
            normal = -normal;
            return met;
        }
        return CapsuleSweep(box, cast.Direction, maxDistance, shape, out t, out normal);
    }

    /// <summary>Closes the gap step by step: a box moving at unit speed closes it by at most the distance moved.</summary>
    private static bool CapsuleSweep(
        Shape box,
        Vector3 direction,
        float maxDistance,
        in Shape capsule,
        out float t,
        out Vector3 normal
    )
    {
        // The box parameter is a copy, so moving its centre below leaves the caller's shape alone.
        t = 0f;
        normal = -direction;
        Vector3 start = box.Center;
        for (int i = 0; i < 64; i++)
        {
            box.Center = start + direction * t;
            Vector3 point = Geometry.SegmentPointNearestBox(box, capsule.A, capsule.B);
            // Distance from the box to the nearest point of the capsule's axis, less the radius.
            // It is below 0 when they overlap.
            float gap = box.SignedDistance(point) - capsule.Radius;
            if (gap <= 1e-4f)
            {
                // Overlap before any movement is reported as -1, which Test reads as a start
                // inside. A gap from 0 to 0.0001 at the start is an ordinary hit at 0.
                if (i == 0 && gap < 0f)
                    t = -1f;
                normal = (box.ClosestPoint(point) - point).Normalized;
                // When the axis point lies in or on the box, the two points can coincide and give
                // no direction, so the normal falls back to facing the motion.
                if (normal == Vector3.Zero)
                    normal = -direction;
                return true;
            }
            // Moving by the gap cannot jump past the first contact. A gap of 3 straight ahead
            // closes in one step, while a slanting approach takes ever smaller ones.
            t += gap;
            if (t > maxDistance)
                return false;
        }
        // A sweep that has neither closed the gap nor passed the limit after 64 steps counts as a
        // miss.
        return false;
    }
}
