namespace Zantrel.Helpers.Extensions;

/// <summary>A corner of a box, by its normalised coordinates: x 1 is right, y 1 top, z 1 far.</summary>
public enum BoundsCorner
{
    TopFarRight = 0,
    TopFarLeft = 1,
    BottomFarRight = 2,
    BottomFarLeft = 3,
    TopNearRight = 4,
    TopNearLeft = 5,
    BottomNearRight = 6,
    BottomNearLeft = 7,
}

public static class BoundsExtensions
{
    /// <summary>The point at normalised coordinates, each clamped to [0, 1].</summary>
    public static Vector3 CornerPosition(this Bounds b, Vector3 boundPosition) =>
        Vector3.Lerp(b.Min, b.Max, Vector3.Clamp(boundPosition, Vector3.Zero, Vector3.One));

    public static Vector3 CornerPosition(this Bounds b, BoundsCorner corner) => b.CornerPosition(corner.ToVector3());

    public static Vector3 ToVector3(this BoundsCorner bc) =>
        bc switch
        {
            BoundsCorner.TopFarRight => new(1, 1, 1),
            BoundsCorner.TopFarLeft => new(0, 1, 1),
            BoundsCorner.BottomFarRight => new(1, 0, 1),
            BoundsCorner.BottomFarLeft => new(0, 0, 1),
            BoundsCorner.TopNearRight => new(1, 1, 0),
            BoundsCorner.TopNearLeft => new(0, 1, 0),
            BoundsCorner.BottomNearRight => new(1, 0, 0),
            BoundsCorner.BottomNearLeft => Vector3.Zero,
            _ => throw new ArgumentOutOfRangeException("corner"),
        };
}
