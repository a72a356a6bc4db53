namespace Zantrel.Brix.TileEditor;

/// <summary>The footprint of a tile element in tile-local space, turned by <see cref="rotation"/>.</summary>
public struct Bounds(Vector3 center, Vector3 size, Quaternion rotation)
{
    public Vector3 center = center;

    /// <summary>Full extents.</summary>
    public Vector3 size = size;

    public Quaternion rotation = rotation;

    /// <summary>
    /// Horizontal distance from the position to the footprint, 0 over it. The offset is turned by the rotation
    /// itself, not by its inverse.
    /// </summary>
    public readonly float DistanceTo(Vector3 position)
    {
        Vector3 p = center + Vector3.Transform(position - center, rotation);
        float dx = MathF.Max(MathF.Max(center.X - size.X / 2f - p.X, 0f), p.X - center.X - size.X / 2f);
        float dz = MathF.Max(MathF.Max(center.Z - size.Z / 2f - p.Z, 0f), p.Z - center.Z - size.Z / 2f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
