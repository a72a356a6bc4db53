namespace Engine.Physics;

/// <summary>
/// A solid seen from above: a rectangle (its half sizes along axes U and V) with corners rounded by
/// <see cref="Round"/>. A circle is a rectangle of no size, a lying capsule one of no width.
/// </summary>
internal readonly record struct Flat(Vector2 Center, Vector2 U, Vector2 Half, float Round)
{
    /// <summary>Nearer than this, a point lies on the surface.</summary>
    private const float Touching = 1e-4f;

    private Vector2 V => new(-U.Y, U.X);

    /// <summary>The footprint of a solid between two heights, grown by <paramref name="grow"/>; null when none.</summary>
    public static Flat? Of(in Shape shape, float floor, float top, float grow)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
            {
                Vector3 up = shape.ToWorldDirection(Vector3.UnitY);
                if (MathF.Abs(up.Y) > 0.999f)
                {
                    Vector3 x = shape.ToWorldDirection(Vector3.UnitX);
                    Vector2 u = x.XZ.Normalized;
                    return new Flat(
                        shape.Center.XZ,
                        u == Vector2.Zero ? Vector2.UnitX : u,
                        new(shape.HalfExtents.X, shape.HalfExtents.Z),
                        grow
                    );
                }
                Bounds bounds = shape.Bounds;
                return new Flat(bounds.Center.XZ, Vector2.UnitX, bounds.Extents.XZ, grow);
            }
            default:
            {
                // The round solid at the height nearest to the capsule's span.
                Vector3 a = shape.A,
                    b = shape.B;
                if (MathF.Abs(a.Y - b.Y) < 1e-4f || (a - b).XZ.LengthSquared() < 1e-8f)
                {
                    float lowY = MathF.Min(a.Y, b.Y),
                        highY = MathF.Max(a.Y, b.Y);
                    float gap =
                        lowY > top ? lowY - top
                        : highY < floor ? floor - highY
                        : 0f;
                    float across = shape.Radius * shape.Radius - gap * gap;
                    if (across <= 0f)
                        return null;
                    Vector2 mid = ((a + b) * 0.5f).XZ;
                    Vector2 along = (b - a).XZ;
                    float half = along.Length() * 0.5f;
                    Vector2 u = half > 1e-6f ? along / (half * 2f) : Vector2.UnitX;
                    return new Flat(mid, u, new(half, 0f), MathF.Sqrt(across) + grow);
                }
                Vector2 lying = (b - a).XZ;
                float length = lying.Length();
                return new Flat(((a + b) * 0.5f).XZ, lying / length, new(length * 0.5f, 0f), shape.Radius + grow);
            }
        }
    }

    private Vector2 ToLocal(Vector2 point)
    {
        Vector2 offset = point - Center;
        return new Vector2(Vector2.Dot(offset, U), Vector2.Dot(offset, V));
    }

    private Vector2 ToWorldDirection(Vector2 local) => U * local.X + V * local.Y;

    /// <summary>Negative inside; the normal points out.</summary>
    public float SignedDistance(Vector2 point, out Vector2 normal)
    {
        Vector2 local = ToLocal(point);
        Vector2 q = Vector2.Abs(local) - Half;
        Vector2 outside = Vector2.Max(q, Vector2.Zero);
        float length = outside.Length();
        if (length > 1e-6f)
        {
            normal = ToWorldDirection(
                new Vector2(MathF.CopySign(outside.X, local.X), MathF.CopySign(outside.Y, local.Y)) / length
            );
            return length - Round;
        }
        bool alongU = q.X >= q.Y;
        normal = ToWorldDirection(
            alongU ? new Vector2(local.X >= 0f ? 1f : -1f, 0f) : new Vector2(0f, local.Y >= 0f ? 1f : -1f)
        );
        return MathF.Max(q.X, q.Y) - Round;
    }

    /// <summary>
    /// The entry distance of a ray, negative when it starts inside and 0 when it starts touching; then the normal is
    /// the surface's own, which tells whether the ray goes into the solid or along or away from it.
    /// </summary>
    public bool Ray(Vector2 origin, Vector2 direction, float max, out float t, out Vector2 normal)
    {
        t = 0f;
        float distance = SignedDistance(origin, out normal);
        if (distance < 0f)
        {
            t = -1f;
            return true;
        }
        // On the surface, the slabs below cannot tell a ray that leaves from one that enters by rounding alone.
        if (distance <= Touching)
            return true;
        Vector2 o = ToLocal(origin);
        Vector2 d = new(Vector2.Dot(direction, U), Vector2.Dot(direction, V));
        Vector2 grown = Half + new Vector2(Round);
        float enter = float.NegativeInfinity,
            exit = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 2; i++)
        {
            float oi = i == 0 ? o.X : o.Y,
                di = i == 0 ? d.X : d.Y,
                ei = i == 0 ? grown.X : grown.Y;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > ei)
                    return false;
                continue;
            }
            float t1 = (-ei - oi) / di,
                t2 = (ei - oi) / di;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > enter)
                (enter, axis) = (t1, i);
            exit = MathF.Min(exit, t2);
        }
        if (axis < 0 || enter > exit || exit < 0f || enter > max)
            return false;

        // Starting between the corner and the grown rectangle, the origin itself tells which corner is in the way.
        Vector2 point = o + d * MathF.Max(enter, 0f);
        bool cornerX = MathF.Abs(point.X) > Half.X + 1e-6f;
        bool cornerY = MathF.Abs(point.Y) > Half.Y + 1e-6f;
        if (!(cornerX && cornerY) || Round <= 0f)
        {
            Vector2 face = axis == 0 ? new Vector2(-MathF.Sign(d.X), 0f) : new Vector2(0f, -MathF.Sign(d.Y));
            (t, normal) = (MathF.Max(enter, 0f), ToWorldDirection(face));
            return true;
        }

        Vector2 corner = new(MathF.CopySign(Half.X, point.X), MathF.CopySign(Half.Y, point.Y));
        Vector2 m = o - corner;
        float b = Vector2.Dot(m, d);
        float c = m.LengthSquared() - Round * Round;
        float discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        float hit = -b - MathF.Sqrt(discriminant);
        if (hit > max || hit < 0f)
            return false;
        t = hit;
        normal = ToWorldDirection(Vector2.Normalize(m + d * hit));
        return true;
    }
}
