namespace Engine.Maths;

/// <summary>A half-line. Its direction is made unit length, or zero.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>False when it runs along the plane or away from it.</summary>
    public bool Hits(Plane plane, out float distance)
    {
        float approach = Plane.DotNormal(plane, Direction);
        distance = approach == 0f ? 0f : -plane.DistanceTo(Origin) / approach;
        return approach != 0f && distance >= 0f;
    }
}

public static class PlaneExtensions
{
    extension(Plane plane)
    {
        /// <summary>Positive on the side that the normal points to.</summary>
        public float DistanceTo(Vector3 point) => Plane.DotCoordinate(plane, point);
    }
}
