/*
 * Describes a box, sphere or capsule as one value that gives its bounds, nearest point and signed
 * distance in world space. A sphere is stored as a capsule whose segment ends coincide, so the two
 * share the default branches, which read A, B and Radius. A box is solved by taking the point into
 * the box's own axes, where it is centred on zero. The factories fill the fields that each branch
 * reads and make sizes non-negative, which the clamping and the division below depend on.
 */
namespace Engine.Physics;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>A collider's shape in world space: an oriented box, a sphere, or a capsule (segment A-B, radius).</summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 A;
    public Vector3 B;

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new()
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = Vector3.Abs(halfExtents),
        };

    public static Shape Sphere(Vector3 center, float radius) =>
        new()
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            Rotation = Quaternion.Identity,
            Radius = MathF.Abs(radius),
            A = center,
            B = center,
        };

    public static Shape Capsule(Vector3 a, Vector3 b, float radius) =>
        new()
        {
            Kind = ShapeKind.Capsule,
            Center = (a + b) * 0.5f,
            Rotation = Quaternion.Identity,
            Radius = MathF.Abs(radius),
            A = a,
            B = b,
        };

    /// <summary>
    /// A box is rotated about zero and then given its centre. The others grow the segment by the
    /// radius: A (0, 0, 0), B (0, 2, 0) and radius 0.5 give (-0.5, -0.5, -0.5) to (0.5, 2.5, 0.5).
    /// </summary>
    public readonly Bounds Bounds =>
        Kind switch
        {
            ShapeKind.Box => new Bounds(Vector3.Zero, HalfExtents * 2f).Transformed(
                Matrix4x4.CreateFromQuaternion(Rotation)
            ) with
            {
                Center = Center,
            },
            _ => Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius)),
        };

    /// <summary>
    /// The conjugate undoes the rotation only for a unit quaternion. Center is subtracted first,
    /// the reverse of ToWorld.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));

    public readonly Vector3 ToLocalDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    public readonly Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    public readonly Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The nearest point of the solid; the point itself when inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                Vector3 local = Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents);
                return ToWorld(local);
            default:
                Vector3 axisPoint = Geometry.ClosestOnSegment(A, B, point);
                Vector3 offset = point - axisPoint;
                float length = offset.Length();
                // A point on the axis has length 0 and takes the first branch, as Radius is never
                // negative, so the division cannot be by zero.
                return length <= Radius ? point : axisPoint + offset * (Radius / length);
        }
    }

    /// <summary>How far the point lies outside; negative inside (exact for boxes only to the nearest face).</summary>
    public readonly float SignedDistance(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                // Each part of q is the distance past a pair of faces. With half extents of 1,
                // local (4, 5, 0) gives q (3, 4, -1) and a distance of 5; local (0.8, 0, 0) gives
                // (-0.2, -1, -1) and so -0.2.
                Vector3 q = Vector3.Abs(ToLocal(point)) - HalfExtents;
                float outside = Vector3.Max(q, Vector3.Zero).Length();
                return outside > 0f ? outside : MathF.Max(q.X, MathF.Max(q.Y, q.Z));
            default:
                return Vector3.Distance(point, Geometry.ClosestOnSegment(A, B, point)) - Radius;
        }
    }
}
