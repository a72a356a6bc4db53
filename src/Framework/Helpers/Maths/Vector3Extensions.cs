/*
 * Returns changed copies of Vector3 and Vector2 values. The vectors are passed by value, so the
 * caller's own vector stays as it was and a call whose result is dropped has no effect. The set,
 * multiply and increment helpers replace one or two components and carry the rest over. The axis
 * helpers compare absolute components to pick an axis, then take its direction from the shared
 * Sign.
 */
namespace Zantrel.Helpers.Extensions;

/// <summary>Copies of vectors with one component replaced, scaled or offset, and a few projections.</summary>
public static class Vector3Extensions
{
    public static Vector3 SetX(this Vector3 v, float val) => v with { X = val };

    public static Vector3 SetY(this Vector3 v, float val) => v with { Y = val };

    public static Vector3 SetZ(this Vector3 v, float val) => v with { Z = val };

    public static Vector3 SetXY(this Vector3 v, Vector2 xy) => new(xy, v.Z);

    /// <summary>The 2D vector's second component goes to z.</summary>
    public static Vector3 SetXZ(this Vector3 v, Vector2 xz) => new(xz.X, v.Y, xz.Y);

    public static Vector3 MulX(this Vector3 v, float val) => v with { X = v.X * val };

    public static Vector3 MulY(this Vector3 v, float val) => v with { Y = v.Y * val };

    public static Vector3 MulZ(this Vector3 v, float val) => v with { Z = v.Z * val };

    public static Vector3 IncrX(this Vector3 v, float val) => v with { X = v.X + val };

    public static Vector3 IncrY(this Vector3 v, float val) => v with { Y = v.Y + val };

    public static Vector3 IncrZ(this Vector3 v, float val) => v with { Z = v.Z + val };

    /// <summary>
    /// The reciprocal of each component, not the negated vector: (2, 4, 0.5) gives (0.5, 0.25, 2).
    /// A zero component gives an infinity, not an exception.
    /// </summary>
    public static Vector3 Invert(this Vector3 v) => Vector3.One / v;

    /// <summary><paramref name="n"/> is not normalised.</summary>
    public static Vector3 Project(this Vector3 v, Vector3 n) => Vector3.Dot(v, n) * n;

    /// <summary>
    /// Subtracts what Project returns. The result is perpendicular to n only when n has length 1:
    /// for v = (3, 4, 0), n = (1, 0, 0) gives (0, 4, 0), but n = (2, 0, 0) gives (-9, 4, 0).
    /// </summary>
    public static Vector3 Reject(this Vector3 v, Vector3 n) => v - Vector3.Dot(v, n) * n;

    /// <summary>Ties go to x, then y; a zero vector gives right.</summary>
    public static Vector3 GetClosestAxisAligned(this Vector3 v)
    {
        (float ax, float ay, float az) = (MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
        if (ax >= ay && ax >= az)
            return new(Sign(v.X), 0f, 0f);
        if (ay >= ax && ay >= az)
            return new(0f, Sign(v.Y), 0f);
        if (az > ax && az > ay)
            return new(0f, 0f, Sign(v.Z));
        // Only a NaN component leads here: each test above needs comparisons with all three
        // magnitudes, and a comparison with NaN is false.
        Log.Warning($"Trying to get the closest axis aligned direction of an invalid vector3: {v}");
        return Vector3.UnitX;
    }

    public static Vector2 SetX(this Vector2 v, float val) => v with { X = val };

    public static Vector2 SetY(this Vector2 v, float val) => v with { Y = val };

    public static Vector2 MulX(this Vector2 v, float val) => v with { X = v.X * val };

    public static Vector2 MulY(this Vector2 v, float val) => v with { Y = v.Y * val };

    public static Vector2 IncrX(this Vector2 v, float val) => v with { X = v.X + val };

    public static Vector2 IncrY(this Vector2 v, float val) => v with { Y = v.Y + val };

    public static Vector2 Invert(this Vector2 v) => Vector2.One / v;

    public static Vector2 Project(this Vector2 v, Vector2 n) => Vector2.Dot(v, n) * n;

    public static Vector2 Reject(this Vector2 v, Vector2 n) => v - Vector2.Dot(v, n) * n;

    public static Vector2 GetClosestAxisAligned(this Vector2 v)
    {
        (float ax, float ay) = (MathF.Abs(v.X), MathF.Abs(v.Y));
        if (ax >= ay)
            return new(Sign(v.X), 0f);
        if (ay >= ax)
            return new(0f, Sign(v.Y));
        Log.Warning($"Trying to get the closest axis aligned direction of an invalid Vector2: {v}");
        return Vector2.UnitX;
    }

    /// <summary>
    /// Zero counts as positive, so a chosen axis has length 1 even for a zero vector.
    /// </summary>
    private static float Sign(float value) => value >= 0f ? 1f : -1f;
}
