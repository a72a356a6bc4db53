namespace Engine.Maths;

/// <summary>Rotations in degrees. <c>a * b</c> applies b first.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion rotation)
    {
        /// <summary>About z, then x, then y.</summary>
        public static Quaternion FromEuler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Scalar.DegToRad, x * Scalar.DegToRad, z * Scalar.DegToRad);

        public static Quaternion FromEuler(Vector3 degrees) => Quaternion.FromEuler(degrees.X, degrees.Y, degrees.Z);

        /// <summary>The identity for a zero axis.</summary>
        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.Normalized == Vector3.Zero
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.DegToRad);

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>Takes +z to <paramref name="forward"/>; the identity for zero.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            Vector3 z = forward.Normalized;
            Vector3 x = Vector3.Cross(up, z).Normalized;
            if (x == Vector3.Zero)
                return Quaternion.FromTo(Vector3.UnitZ, z);

            Vector3 y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(
                new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
            );
        }

        /// <summary>The shortest turn between two directions; opposites turn about up where they can.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            Vector3 axis = Vector3.Cross(from.Normalized, to.Normalized).Normalized;
            if (axis == Vector3.Zero)
                axis = Vector3.UnitY.ProjectOnPlane(from).Normalized;
            return Quaternion.AngleAxis(from.AngleTo(to), axis == Vector3.Zero ? Vector3.UnitX : axis);
        }

        public Quaternion Inverted => Quaternion.Conjugate(rotation);

        /// <summary>Each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                // Doubles, so that a round angle reads back round.
                (double x, double y, double z, double w) = (rotation.X, rotation.Y, rotation.Z, rotation.W);
                double sinPitch = 2 * (w * x - y * z) / rotation.LengthSquared();
                if (Math.Abs(sinPitch) > 0.999999)
                    return new Vector3(sinPitch > 0 ? 90f : 270f, Wrap(2 * Math.Atan2(y, w)), 0f);

                return new Vector3(
                    Wrap(Math.Asin(sinPitch)),
                    Wrap(Math.Atan2(2 * (w * y + x * z), w * w - x * x - y * y + z * z)),
                    Wrap(Math.Atan2(2 * (w * z + x * y), w * w - x * x + y * y - z * z))
                );
            }
        }

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);

        /// <summary>The angle is in [0, 360], and accurate when tiny; without a turn the axis is +x.</summary>
        public (float Degrees, Vector3 Axis) ToAngleAxis()
        {
            var axis = new Vector3(rotation.X, rotation.Y, rotation.Z);
            float sine = axis.Length();
            return (2f * MathF.Atan2(sine, rotation.W) * Scalar.RadToDeg, sine > 0f ? axis / sine : Vector3.UnitX);
        }

        /// <summary>In [0, 180].</summary>
        public float AngleTo(Quaternion other) =>
            MathF.Abs(Scalar.DeltaAngle(0f, (rotation.Inverted * other).ToAngleAxis().Degrees));

        /// <summary>Along the shortest arc; clamps its factor.</summary>
        public Quaternion LerpTo(Quaternion target, float t) =>
            Quaternion.Normalize(Quaternion.Slerp(rotation, target, Scalar.Clamp01(t)));

        public Quaternion RotateTowards(Quaternion target, float maxDegrees) =>
            rotation.AngleTo(target) is float angle && angle > maxDegrees && angle > 0f
                ? rotation.LerpTo(target, maxDegrees / angle)
                : target;
    }

    private static float Wrap(double radians) =>
        Scalar.Repeat((float)Math.Round(double.RadiansToDegrees(radians), 4), 360f);
}
