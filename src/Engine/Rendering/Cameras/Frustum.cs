namespace Engine.Rendering;

/// <summary>Planes of a view: left, right, bottom, top, near, far, with normals pointing inward.</summary>
public static class Frustum
{
    /// <summary>The six planes of a world-to-clip matrix (GL depth −1..1), into <paramref name="planes"/>.</summary>
    public static void Planes(in Matrix4x4 worldToClip, Span<Plane> planes)
    {
        Matrix4x4 m = worldToClip;
        // With row vectors, clip = p · M, so column j of M gives clip component j.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalized(w + x);
        planes[1] = Normalized(w - x);
        planes[2] = Normalized(w + y);
        planes[3] = Normalized(w - y);
        planes[4] = Normalized(w + z);
        planes[5] = Normalized(w - z);
    }

    public static Plane[] Planes(in Matrix4x4 worldToClip)
    {
        var planes = new Plane[6];
        Planes(worldToClip, planes);
        return planes;
    }

    public static Plane[] Planes(Camera camera) => Planes(camera.ViewProjection);

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public static bool Intersects(ReadOnlySpan<Plane> planes, in Bounds bounds)
    {
        Vector3 center = bounds.Center,
            extents = bounds.Extents;
        foreach (Plane plane in planes)
        {
            float reach =
                MathF.Abs(plane.Normal.X) * extents.X
                + MathF.Abs(plane.Normal.Y) * extents.Y
                + MathF.Abs(plane.Normal.Z) * extents.Z;
            if (Vector3.Dot(plane.Normal, center) + plane.D + reach < 0f)
                return false;
        }
        return true;
    }

    private static Plane Normalized(Vector4 parts)
    {
        float length = new Vector3(parts.X, parts.Y, parts.Z).Length();
        return new Plane(parts.X / length, parts.Y / length, parts.Z / length, parts.W / length);
    }
}
