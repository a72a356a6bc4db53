namespace Engine.Physics;

/// <summary>
/// Intersections of rays and swept shapes with the three solids. A ray test returns the entry distance, which is
/// negative when the origin lies inside; the caller decides what a start inside means.
/// </summary>
internal static class Geometry
{
    private const float Parallel = 1e-8f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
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
                s = denominator > 1e-12f ? Scalar.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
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
        if (c <= 0f)
        {
            t = -1f;
            return true;
        }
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
        Vector3 o = box.ToLocal(origin);
        Vector3 d = box.ToLocalDirection(direction);
        Vector3 e = box.HalfExtents;
        Vector3 grown = e + new Vector3(radius);

        if (Vector3.Max(Vector3.Abs(o) - e, Vector3.Zero).LengthSquared() <= radius * radius)
        {
            if (Vector3.LessThanOrEqualAll(Vector3.Abs(o), grown))
            {
                t = -1f;
                return true;
            }
        }

        float enter = float.NegativeInfinity,
            exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis],
                da = d[axis],
                ea = grown[axis];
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
            if (t1 > enter)
                (enter, enterAxis) = (t1, axis);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        if (exit < 0f || enter > max || enterAxis < 0)
            return false;

        Vector3 point = o + d * MathF.Max(enter, 0f);
        int outside = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(point[axis]) > e[axis] + 1e-5f)
                outside++;
        }
        if (radius <= 0f || outside <= 1)
        {
            Vector3 local = Vector3.OnAxis(enterAxis, -MathF.Sign(d[enterAxis]));
            (t, normal) = (enter, box.ToWorldDirection(local));
            return true;
        }

        // Near an edge or a corner: the rounding is a capsule along each edge.
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3,
                v = (axis + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                Vector3 edge =
                    Vector3.OnAxis(u, (corner & 1) == 0 ? -e[u] : e[u])
                    + Vector3.OnAxis(v, (corner & 2) == 0 ? -e[v] : e[v]);
                Vector3 a = edge + Vector3.OnAxis(axis, -e[axis]);
                Vector3 b = edge + Vector3.OnAxis(axis, e[axis]);
                if (RayCapsule(a, b, radius, o, d, max, out float hit, out Vector3 n) && hit >= 0f && hit < best)
                    (best, bestNormal) = (hit, n);
            }
        }
        if (best > max)
            return false;
        (t, normal) = (best, box.ToWorldDirection(bestNormal));
        return true;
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
            float t1 = (gap - reach) / speed,
                t2 = (gap + reach) / speed;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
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

    /// <summary>The point of segment a-b nearest to the box, found by halving, since that distance is convex.</summary>
    public static Vector3 SegmentPointNearestBox(in Shape box, Vector3 a, Vector3 b)
    {
        float low = 0f,
            high = 1f;
        for (int i = 0; i < 40; i++)
        {
            float m1 = low + (high - low) / 3f,
                m2 = high - (high - low) / 3f;
            float d1 = Vector3.DistanceSquared(Vector3.Lerp(a, b, m1), box.ClosestPoint(Vector3.Lerp(a, b, m1)));
            float d2 = Vector3.DistanceSquared(Vector3.Lerp(a, b, m2), box.ClosestPoint(Vector3.Lerp(a, b, m2)));
            if (d1 < d2)
                high = m2;
            else
                low = m1;
        }
        Vector3 best = Vector3.Lerp(a, b, (low + high) * 0.5f);
        // Inside the box the distance is flat at zero: prefer the deepest point, the one nearest the centre.
        if (box.SignedDistance(best) <= 0f)
        {
            Vector3 deepest = ClosestOnSegment(a, b, box.Center);
            if (box.SignedDistance(deepest) < box.SignedDistance(best))
                best = deepest;
        }
        return best;
    }

    /// <summary>Whether two solids come within <paramref name="margin"/> of each other.</summary>
    public static bool Overlap(in Shape a, in Shape b, float margin = 0f)
    {
        return Separation(a, b) <= margin;
    }

    /// <summary>
    /// How deep <paramref name="a"/> sits in <paramref name="b"/>, and the way out for a. False when apart.
    /// </summary>
    public static bool Penetration(in Shape a, in Shape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            float separation = BoxesSeparation(a, b, out normal);
            depth = -separation;
            return separation < 0f;
        }
        if (a.Kind == ShapeKind.Box)
        {
            bool inside = Penetration(b, a, out normal, out depth);
            normal = -normal;
            return inside;
        }

        // a is round: a sphere moving along its segment.
        Vector3 point;
        if (b.Kind == ShapeKind.Box)
        {
            point = SegmentPointNearestBox(b, a.A, a.B);
            return RoundAgainstBox(point, a.Radius, b, out normal, out depth);
        }
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out point, out Vector3 other);
        Vector3 offset = point - other;
        float distance = offset.Length();
        depth = a.Radius + b.Radius - distance;
        normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        return depth > 0f;
    }

    /// <summary>
    /// Whether a sphere or capsule and a box are certainly more than <paramref name="margin"/> apart, by the box's own
    /// axes alone: two transforms, where the exact gap between them searches the capsule's axis with eighty.
    /// </summary>
    public static bool ClearlyApart(in Shape a, in Shape b, float margin)
    {
        if ((a.Kind == ShapeKind.Box) == (b.Kind == ShapeKind.Box))
            return false;
        Shape box = a.Kind == ShapeKind.Box ? a : b;
        Shape round = a.Kind == ShapeKind.Box ? b : a;
        Vector3 p = box.ToLocal(round.A),
            q = box.ToLocal(round.B);
        Vector3 radius = new(round.Radius);
        Vector3 below = -box.HalfExtents - (Vector3.Max(p, q) + radius);
        Vector3 above = Vector3.Min(p, q) - radius - box.HalfExtents;
        Vector3 gap = Vector3.Max(below, above);
        // The gap along one axis is never more than the whole gap; a millimetre to spare keeps rounding from ever
        // parting what the exact test would find touching.
        return MathF.Max(gap.X, MathF.Max(gap.Y, gap.Z)) > margin + 1e-3f;
    }

    /// <summary>The gap between two solids; 0 or less when they touch.</summary>
    public static float Separation(in Shape a, in Shape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxesSeparation(a, b, out _);
        if (a.Kind == ShapeKind.Box)
            return Separation(b, a);
        if (b.Kind == ShapeKind.Box)
        {
            Vector3 point = SegmentPointNearestBox(b, a.A, a.B);
            return b.SignedDistance(point) - a.Radius;
        }
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out Vector3 on1, out Vector3 on2);
        return Vector3.Distance(on1, on2) - a.Radius - b.Radius;
    }

    private static bool RoundAgainstBox(Vector3 center, float radius, in Shape box, out Vector3 normal, out float depth)
    {
        Vector3 local = box.ToLocal(center);
        Vector3 e = box.HalfExtents;
        Vector3 clamped = Vector3.Clamp(local, -e, e);
        Vector3 offset = local - clamped;
        float distance = offset.Length();
        if (distance > 1e-6f)
        {
            depth = radius - distance;
            normal = box.ToWorldDirection(offset / distance);
            return depth > 0f;
        }

        // The centre is inside: out through the nearest face.
        Vector3 room = e - Vector3.Abs(local);
        int axis =
            room.X <= room.Y && room.X <= room.Z ? 0
            : room.Y <= room.Z ? 1
            : 2;
        Vector3 face = Vector3.OnAxis(axis, local[axis] >= 0f ? 1f : -1f);
        normal = box.ToWorldDirection(face);
        depth = room[axis] + radius;
        return true;
    }

    /// <summary>Largest gap along the separating axes (negative when they overlap), and the way out for a.</summary>
    private static float BoxesSeparation(in Shape a, in Shape b, out Vector3 normal)
    {
        ReadOnlySpan<Vector3> first =
        [
            a.ToWorldDirection(Vector3.UnitX),
            a.ToWorldDirection(Vector3.UnitY),
            a.ToWorldDirection(Vector3.UnitZ),
        ];
        ReadOnlySpan<Vector3> second =
        [
            b.ToWorldDirection(Vector3.UnitX),
            b.ToWorldDirection(Vector3.UnitY),
            b.ToWorldDirection(Vector3.UnitZ),
        ];
        Span<Vector3> axes = stackalloc Vector3[15];
        int count = SeparatingAxes(first, second, axes);
        Vector3 between = a.Center - b.Center;
        float best = float.NegativeInfinity;
        normal = Vector3.UnitY;
        for (int i = 0; i < count; i++)
        {
            Vector3 axis = axes[i];
            float reach = Reach(first, a.HalfExtents, axis) + Reach(second, b.HalfExtents, axis);
            float along = Vector3.Dot(between, axis);
            float gap = MathF.Abs(along) - reach;
            if (gap > best)
                (best, normal) = (gap, along >= 0f ? axis : -axis);
        }
        return best;
    }

    /// <summary>
    /// Where two boxes may be told apart: the faces of the first, those of the second, then each cross of an edge of
    /// the first with one of the second that is not degenerate. Fills at most 15.
    /// </summary>
    private static int SeparatingAxes(ReadOnlySpan<Vector3> first, ReadOnlySpan<Vector3> second, Span<Vector3> axes)
    {
        int count = 0;
        foreach (Vector3 face in first)
            axes[count++] = face;
        foreach (Vector3 face in second)
            axes[count++] = face;
        foreach (Vector3 x in first)
        {
            foreach (Vector3 y in second)
            {
                Vector3 cross = Vector3.Cross(x, y);
                if (cross.LengthSquared() > 1e-6f)
                    axes[count++] = Vector3.Normalize(cross);
            }
        }
        return count;
    }

    /// <summary>Half the length that a box of these axes and half sizes covers along an axis.</summary>
    private static float Reach(ReadOnlySpan<Vector3> box, Vector3 half, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box[0], axis)) * half.X
        + MathF.Abs(Vector3.Dot(box[1], axis)) * half.Y
        + MathF.Abs(Vector3.Dot(box[2], axis)) * half.Z;
}
