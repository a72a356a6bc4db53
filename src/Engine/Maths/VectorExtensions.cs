namespace Engine.Maths;

/// <summary>+x is right, +y up, +z forward. Angles are degrees, and a positive turn about up takes +z to +x.</summary>
public static class VectorExtensions
{
    private const float Tiny = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1f, 0f, 0f);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0f, 0f, -1f);

        /// <summary>
        /// Zero but for one axis, 0 to 2, set to the value. Use it rather than writing a component through the indexer
        /// with a variable index: fully optimised, this runtime's compiler can write that to the wrong component.
        /// </summary>
        public static Vector3 OnAxis(int axis, float value) =>
            axis switch
            {
                0 => new Vector3(value, 0f, 0f),
                1 => new Vector3(0f, value, 0f),
                _ => new Vector3(0f, 0f, value),
            };

        /// <summary>Zero for zero.</summary>
        public Vector3 Normalized => vector.Length() is > Tiny and float length ? vector / length : Vector3.Zero;

        public Vector2 XY => new(vector.X, vector.Y);
        public Vector2 XZ => new(vector.X, vector.Z);

        /// <summary>Its heading on the ground: 0 along +z, 90 along +x.</summary>
        public float Yaw => MathF.Atan2(vector.X, vector.Z) * Scalar.RadToDeg;

        public Vector3 WithY(float y) => vector with { Y = y };

        public Vector3 MoveTowards(Vector3 target, float maxStep) =>
            Vector3.Distance(vector, target) <= maxStep ? target : vector + (target - vector).Normalized * maxStep;

        public Vector3 ClampLength(float max) => vector.LengthSquared() > max * max ? vector.Normalized * max : vector;

        public Vector3 ProjectOnto(Vector3 direction) =>
            direction.Normalized * Vector3.Dot(vector, direction.Normalized);

        public Vector3 ProjectOnPlane(Vector3 normal) => vector - vector.ProjectOnto(normal);

        /// <summary>In [0, 180]; 0 when either is zero.</summary>
        public float AngleTo(Vector3 other) =>
            MathF.Atan2(Vector3.Cross(vector, other).Length(), Vector3.Dot(vector, other) + 0f) * Scalar.RadToDeg;

        public float SignedAngleTo(Vector3 other, Vector3 axis) =>
            vector.AngleTo(other) * Scalar.Sign(Vector3.Dot(axis, Vector3.Cross(vector, other)));

        public Vector3 SmoothDamp(Vector3 target, ref Vector3 velocity, float smoothTime, float seconds) =>
            new(
                Scalar.SmoothDamp(vector.X, target.X, ref velocity.X, smoothTime, seconds),
                Scalar.SmoothDamp(vector.Y, target.Y, ref velocity.Y, smoothTime, seconds),
                Scalar.SmoothDamp(vector.Z, target.Z, ref velocity.Z, smoothTime, seconds)
            );
    }
}

/// <summary>+x is right and +y up; a positive angle is anticlockwise.</summary>
public static class Vector2Extensions
{
    extension(Vector2 vector)
    {
        public static Vector2 Up => Vector2.UnitY;
        public static Vector2 Down => new(0f, -1f);
        public static Vector2 Right => Vector2.UnitX;
        public static Vector2 Left => new(-1f, 0f);

        /// <summary>Zero for zero.</summary>
        public Vector2 Normalized => vector.XY0.Normalized.XY;

        public Vector3 XY0 => new(vector, 0f);

        /// <summary>Laid on the ground: y becomes z.</summary>
        public Vector3 X0Y => new(vector.X, 0f, vector.Y);

        public Vector2 ClampLength(float max) => vector.XY0.ClampLength(max).XY;

        public Vector2 Rotated(float degrees)
        {
            (float sin, float cos) = MathF.SinCos(degrees * Scalar.DegToRad);
            return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
        }
    }
}
