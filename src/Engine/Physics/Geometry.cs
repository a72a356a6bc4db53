/*
 * Finds where a ray, or a sphere or box cast along it, first meets a solid, and the nearest points
 * of segments. A sphere is cast as a ray against a target grown by its radius, so both forms of
 * Ray only choose between RayBox and RayCapsule, and the latter uses RaySphere for its ends.
 * RayBox works in the box's own axes: SlabEntry settles hits on flat faces, and RayRoundedEdges
 * sends the rest back through RayCapsule. BoxCastBox intersects intervals in the same way, over
 * separating axes. Directions must have unit length for t to be a distance, and t and normal mean
 * something only after true.
 */
namespace Engine.Physics;

/// <summary>
/// Intersections of rays and swept shapes with the three solids. A ray test returns the entry distance, which is
/// negative when the origin lies inside; the caller decides what a start inside means.
/// </summary>
internal static partial class Geometry
{
    /// <summary>
    /// Compared with a direction's component in the slab and box tests, but with a squared length
    /// in RayCapsule, where it stands for a sideways part of about 1e-4.
    /// </summary>
    private const float Parallel = 1e-8f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // A segment shorter than about 1e-6 counts as its start point, which avoids dividing by
        // almost zero.
        if (lengthSquared < 1e-12f)
            return a;
        return a + ab * Scalar.Clamp01(Vector3.Dot(point - a, ab) / lengthSquared);
    }

    /// <summary>The closest pair of points of two segments.</summary>
    public static void ClosestBetweenSegments(
        Vector3 p1,
        Vector3 q1,
        Vector3 p2,
        Vector3 q2,
        out Vector3 on1,
        out Vector3 on2
    )
    {
        // s and t run from 0 to 1 along the first and second segment. The squared lengths a and e
        // are divisors below, so each near-zero case is taken out first.
        Vector3 d1 = q1 - p1,
            d2 = q2 - p2,
            r = p1 - p2;
        float a = d1.LengthSquared(),
            e = d2.LengthSquared(),
            f = Vector3.Dot(d2, r);
        float s,
            t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            (on1, on2) = (p1, p2);
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Scalar.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Scalar.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments have no single nearest pair, so s starts at 0 and the clamping
                // of t corrects it. With (0,0,0)-(2,0,0) and (5,1,0)-(9,1,0), t comes to -1.25 and
                // becomes 0, then s is 2.5 clamped to 1, giving (2,0,0) and (5,1,0).
                s = denominator > 1e-12f ? Scalar.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, the old s no longer fits it, so s is solved again for that
                // end of the second segment.
                if (t < 0f)
                {
                    t = 0f;
                    s = Scalar.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Scalar.Clamp01((b - c) / a);
                }
            }
        }
        on1 = p1 + d1 * s;
        on2 = p2 + d2 * t;
    }

    public static bool Ray(
        in Shape shape,
        Vector3 origin,
        Vector3 direction,
        float max,
        out float t,
        out Vector3 normal
    ) =>
        shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, 0f, origin, direction, max, out t, out normal),
            _ => RayCapsule(shape.A, shape.B, shape.Radius, origin, direction, max, out t, out normal),
        };

    /// <summary>A ray against the shape grown by <paramref name="radius"/>: the cast of a sphere.</summary>
    public static bool Ray(
        in Shape shape,
        float radius,
        Vector3 origin,
        Vector3 direction,
        float max,
        out float t,
        out Vector3 normal
    ) =>
        shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, radius, origin, direction, max, out t, out normal),
            _ => RayCapsule(shape.A, shape.B, shape.Radius + radius, origin, direction, max, out t, out normal),
        };

    /// <summary>
    /// Solves the quadratic for a unit direction, whose leading factor of 1 is left out. With
    /// radius 1 at the origin, a ray from (-3,0,0) along +X has b = -3 and c = 8, so t = 3 - 1 = 2
    /// and the normal is -X.
    /// </summary>
    public static bool RaySphere(
        Vector3 center,
        float radius,
        Vector3 origin,
        Vector3 direction,
        float max,
        out float t,
        out Vector3 normal
    )
    {
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        t = 0f;
        normal = -direction;
        // A start on the surface counts as inside, and the normal stays opposite to the ray.
        if (c <= 0f)
        {
            t = -1f;
            return true;
        }
        // The origin is outside here, so a ray heading away from the centre cannot hit. This also
        // keeps the root below from lying behind the origin.
        if (b > 0f)
            return false;
        float discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        t = -b - MathF.Sqrt(discriminant);
        if (t > max)
            return false;
        normal = (origin + direction * t - center).Normalized;
        return true;
    }

    public static bool RayCapsule(
        Vector3 a,
        Vector3 b,
        float radius,
        Vector3 origin,
        Vector3 direction,
        float max,
        out float t,
        out Vector3 normal
    )
    {
        t = 0f;
        normal = -direction;
        // Testing the whole capsule first means that the side and the caps below only handle
        // starts outside it.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(a, b, origin)) <= radius * radius)
        {
            t = -1f;
            return true;
        }

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        Vector3 axis = b - a;
        float length = axis.Length();
        if (length > 1e-6f)
        {
            // The side of the cylinder between the two caps.
            axis /= length;
            Vector3 m = origin - a;
            // Without their parts along the axis, the ray and the origin turn the side into a
            // circle problem. dPerp is shorter than 1 unless the ray is square to the axis, so qa
            // must stay in the formula.
            Vector3 dPerp = direction - axis * Vector3.Dot(direction, axis);
            Vector3 mPerp = m - axis * Vector3.Dot(m, axis);
            float qa = dPerp.LengthSquared();
            float qb = Vector3.Dot(mPerp, dPerp);
            float qc = mPerp.LengthSquared() - radius * radius;
            float discriminant = qb * qb - qa * qc;
            if (qa > Parallel && discriminant >= 0f)
            {
                float hit = (-qb - MathF.Sqrt(discriminant)) / qa;
                float along = Vector3.Dot(m + direction * hit, axis);
                // The quadratic describes an endless cylinder, so a hit beyond either end is
                // dropped and left to the caps. A negative hit comes from a start inside that
                // cylinder but past an end.
                if (hit >= 0f && along >= 0f && along <= length)
                {
                    best = hit;
                    bestNormal = (mPerp + dPerp * hit).Normalized;
                }
            }
        }
        foreach (Vector3 end in (ReadOnlySpan<Vector3>)[a, b])
        {
            if (RaySphere(end, radius, origin, direction, max, out float hit, out Vector3 n) && hit >= 0f && hit < best)
                (best, bestNormal) = (hit, n);
        }
        if (best > max)
            return false;
        (t, normal) = (best, bestNormal);
        return true;
    }

    /// <summary>A ray against a box whose edges are rounded by <paramref name="radius"/>.</summary>
    public static bool RayBox(
        in Shape box,
        float radius,
        Vector3 origin,
        Vector3 direction,
        float max,
        out float t,
        out Vector3 normal
    )
    {
        t = 0f;
        normal = -direction;
        // The distance found in local space is returned unchanged, which relies on the change of
        // axes keeping lengths.
        Vector3 o = box.ToLocal(origin);
        Vector3 d = box.ToLocalDirection(direction);
        Vector3 e = box.HalfExtents;
        Vector3 grown = e + new Vector3(radius);

        // Measures against the rounded solid, not the grown box. With half sizes 1 and radius 0.5,
        // (1.4,1.4,0) is inside the grown box, but 0.32 exceeds 0.25, so it counts as outside.
        if (
            Vector3.Max(Vector3.Abs(o) - e, Vector3.Zero).LengthSquared() <= radius * radius
            && Vector3.LessThanOrEqualAll(Vector3.Abs(o), grown)
        )
        {
            t = -1f;
            return true;
        }

        if (!SlabEntry(o, d, grown, out float enter, out float exit, out int enterAxis))
            return false;
        if (exit < 0f || enter > max || enterAxis < 0)
            return false;

        // A ray that enters the grown box beside at most one face has met a flat part. With half
        // sizes 1 and radius 0.5, a ray from (-5,1.4,0) along +X enters at 3.5, at (-1.5,1.4,0),
        // which is outside on two axes; the rounded edge is met only at 3.7. A negative enter is
        // raised to 0 so that a start in such a corner gap is judged where it stands.
        if (radius <= 0f || AxesOutside(o + d * MathF.Max(enter, 0f), e) <= 1)
        {
            Vector3 local = Vector3.OnAxis(enterAxis, -MathF.Sign(d[enterAxis]));
            (t, normal) = (enter, box.ToWorldDirection(local));
            return true;
        }

        // Near an edge or a corner: the box's own faces are not what the ray meets.
        if (!RayRoundedEdges(e, radius, o, d, max, out float best, out Vector3 bestNormal))
            return false;
        (t, normal) = (best, box.ToWorldDirection(bestNormal));
        return true;
    }

    // Where a ray enters and leaves a box of those half sizes at the origin, and the axis of the face it enters by
    // (-1 when it starts inside on every axis). False when it misses.
    private static bool SlabEntry(
        Vector3 o,
        Vector3 d,
        Vector3 half,
        out float enter,
        out float exit,
        out int enterAxis
    )
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis],
                da = d[axis],
                ea = half[axis];
            // A ray parallel to a pair of faces stays between them or outside them for good, so
            // the axis either rules out a hit or sets no limit.
            if (MathF.Abs(da) < Parallel)
            {
                if (MathF.Abs(oa) > ea)
                    return false;
                continue;
            }
            float t1 = (-ea - oa) / da,
                t2 = (ea - oa) / da;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The ray is in the box only once it has passed into all the slabs, so the latest
            // entry and the earliest exit count. A start inside still names an axis, with a
            // negative enter; only a direction near zero on all three leaves -1.
            if (t1 > enter)
                (enter, enterAxis) = (t1, axis);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        return true;
    }

    // On how many axes a point lies beyond the box's faces: two or three is beside an edge or a corner.
    private static int AxesOutside(Vector3 point, Vector3 half)
    {
        int outside = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            // The small allowance keeps rounding from counting a point on a face's border as
            // beyond it.
            if (MathF.Abs(point[axis]) > half[axis] + 1e-5f)
                outside++;
        }
        return outside;
    }

    // A ray, in the box's own axes, against the rounding of its twelve edges: a capsule along each.
    private static bool RayRoundedEdges(
        Vector3 e,
        float radius,
        Vector3 o,
        Vector3 d,
        float max,
        out float t,
        out Vector3 normal
    )
    {
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3,
                v = (axis + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                // The two bits of corner choose the signs on the other two axes. For axis 0 and
                // corner 1 the edge lies at +e.Y and -e.Z and runs along X. The capsules' round
                // ends also cover the box's corners.
                Vector3 edge =
                    Vector3.OnAxis(u, (corner & 1) == 0 ? -e[u] : e[u])
                    + Vector3.OnAxis(v, (corner & 2) == 0 ? -e[v] : e[v]);
                Vector3 a = edge + Vector3.OnAxis(axis, -e[axis]);
                Vector3 b = edge + Vector3.OnAxis(axis, e[axis]);
                if (RayCapsule(a, b, radius, o, d, max, out float hit, out Vector3 n) && hit >= 0f && hit < best)
                    (best, bestNormal) = (hit, n);
            }
        }
        (t, normal) = (best, bestNormal);
        return best <= max;
    }

    /// <summary>
    /// An oriented box moving along <paramref name="direction"/> against another: the separating axes give the
    /// interval in which the two overlap.
    /// </summary>
    public static bool BoxCastBox(
        Vector3 center,
        Quaternion rotation,
        Vector3 half,
        Vector3 direction,
        float max,
        in Shape target,
        out float t,
        out Vector3 normal
    )
    {
        t = 0f;
        normal = -direction;
        ReadOnlySpan<Vector3> own =
        [
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
        ];
        ReadOnlySpan<Vector3> its =
        [
            target.ToWorldDirection(Vector3.UnitX),
            target.ToWorldDirection(Vector3.UnitY),
            target.ToWorldDirection(Vector3.UnitZ),
        ];
        // Room for three face axes of each box and nine edge crosses, the most that SeparatingAxes
        // writes.
        Span<Vector3> axes = stackalloc Vector3[15];
        int count = SeparatingAxes(its, own, axes);

        float enter = float.NegativeInfinity,
            exit = float.PositiveInfinity;
        Vector3 enterAxis = -direction;
        for (int i = 0; i < count; i++)
        {
            Vector3 axis = axes[i];
            float reach = Reach(own, half, axis) + Reach(its, target.HalfExtents, axis);
            float gap = Vector3.Dot(target.Center - center, axis);
            float speed = Vector3.Dot(direction, axis);
            if (MathF.Abs(speed) < Parallel)
            {
                if (MathF.Abs(gap) > reach)
                    return false;
                continue;
            }
            // The shadows on this axis overlap while the remaining gap is within reach. With gap
            // 5, reach 2 and speed 1 that is from 3 to 7.
            float t1 = (gap - reach) / speed,
                t2 = (gap + reach) / speed;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The last axis to close is the one of first contact, and its sign is chosen so that
            // the normal faces against the motion. Boxes that overlap from the start get a
            // negative enter.
            if (t1 > enter)
                (enter, enterAxis) = (t1, speed > 0f ? -axis : axis);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        if (exit < 0f || enter > max)
            return false;
        (t, normal) = (enter, enterAxis);
        return true;
    }
}
