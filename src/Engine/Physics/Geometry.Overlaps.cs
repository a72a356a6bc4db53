namespace Engine.Physics;

/// <summary>Overlaps, depths and gaps between two solids at rest.</summary>
internal static partial class Geometry
{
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
