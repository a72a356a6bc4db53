namespace Zantrel.Helpers.Extensions;

/// <summary>
/// Rotation amounts, averages and rotation vectors. The engine has a class of this name too: call these in extension
/// form.
/// </summary>
public static class QuaternionExtensions
{
    private const float RadToDeg = 57.29578f;

    /// <summary>Signed degrees of the rotation about <paramref name="v"/>; 0 for no rotation.</summary>
    public static float RotationAmountOnAxis(this Quaternion q, Vector3 v)
    {
        // Near-identity deltas come in every frame, and rounding can push w just past 1.
        float angle = 2f * MathF.Acos(Scalar.Clamp(q.W, -1f, 1f));
        float sine = MathF.Sin(angle * 0.5f);
        if (angle == 0f || sine == 0f)
            return 0f;
        var axis = new Vector3(q.X, q.Y, q.Z) / sine;
        return angle * RadToDeg * Vector3.Dot(axis, v);
    }

    public static Vector3 GetRight(this Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    public static Vector3 GetUp(this Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    public static Vector3 GetForward(this Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    public static bool AreQuaternionsClose(this Quaternion q1, Quaternion q2) => Quaternion.Dot(q1, q2) > 0f;

    public static Quaternion InverseSignQuaternion(this Quaternion q) => new(-q.X, -q.Y, -q.Z, -q.W);

    /// <summary>Four zeros give the identity.</summary>
    public static Quaternion NormalizeQuaternion(float x, float y, float z, float w)
    {
        float lengthSquared = w * w + x * x + y * y + z * z;
        if (lengthSquared == 0f)
            return Quaternion.Identity;
        float inverse = 1f / MathF.Sqrt(lengthSquared);
        return new(x * inverse, y * inverse, z * inverse, w * inverse);
    }

    /// <summary>
    /// Adds a rotation to the caller's running sum and gives the mean so far. Rotations are first turned into the
    /// hemisphere of the first one, so a rotation and its negative add up.
    /// </summary>
    public static Quaternion AverageQuaternion(
        ref Vector4 cumulative,
        Quaternion newRotation,
        Quaternion firstRotation,
        int quaternionNumberAdded
    ) => AverageQuaternion(ref cumulative, newRotation, firstRotation, 1f / quaternionNumberAdded);

    public static Quaternion AverageQuaternion(
        ref Vector4 cumulative,
        Quaternion newRotation,
        Quaternion firstRotation,
        float quaternionWeight
    )
    {
        if (!newRotation.AreQuaternionsClose(firstRotation))
            newRotation = newRotation.InverseSignQuaternion();
        cumulative += new Vector4(newRotation.X, newRotation.Y, newRotation.Z, newRotation.W);
        Vector4 scaled = cumulative * quaternionWeight;
        return NormalizeQuaternion(scaled.X, scaled.Y, scaled.Z, scaled.W);
    }

    /// <summary>The rotation vector: axis times angle in radians; zero for rotations below about 3.6 degrees.</summary>
    public static Vector3 ToAngularVelocity(this Quaternion q)
    {
        if (MathF.Abs(q.W) > 1f - 1f / 2048f)
            return Vector3.Zero;
        float a = MathF.Acos(MathF.Abs(q.W));
        float gain = (q.W >= 0f ? 1f : -1f) * 2f * a / MathF.Sin(a);
        return new Vector3(q.X, q.Y, q.Z) * gain;
    }

    public static Quaternion FromAngularVelocity(Vector3 w)
    {
        float m = w.Length();
        if (m <= 0f)
            return Quaternion.Identity;
        Vector3 v = w * (MathF.Sin(m * 0.5f) / m);
        return new(v, MathF.Cos(m * 0.5f));
    }

    /// <summary>The mean rotation about a reference; the reference itself for no rotations.</summary>
    public static Quaternion Average(Quaternion refence, Quaternion[] source)
    {
        if (source.Length == 0)
            return refence;
        Quaternion inverse = Quaternion.Inverse(refence);
        Vector3 sum = Vector3.Zero;
        foreach (Quaternion q in source)
            sum += (inverse * q).ToAngularVelocity();
        return refence * FromAngularVelocity(sum / source.Length);
    }

    public static Quaternion Average(Quaternion[] source)
    {
        if (source.Length == 0)
            return Quaternion.Identity;
        Vector3 sum = Vector3.Zero;
        foreach (Quaternion q in source)
            sum += q.ToAngularVelocity();
        return FromAngularVelocity(sum / source.Length);
    }

    public static Quaternion Average(Quaternion[] source, int iterations)
    {
        Quaternion r = Quaternion.Identity;
        for (int i = 0; i < iterations; i++)
            r = Average(r, source);
        return r;
    }
}
