namespace Dazodav.Player;

/// <summary>Copies of vectors with components replaced, and swizzles between 2D and 3D.</summary>
public static class Vectors
{
    public static Vector2 X(this Vector2 self, float value) => self with { X = value };

    public static Vector2 Y(this Vector2 self, float value) => self with { Y = value };

    public static Vector3 Z(this Vector2 self, float value) => new(self, value);

    public static Vector3 X(this Vector3 self, float value) => self with { X = value };

    public static Vector3 Y(this Vector3 self, float value) => self with { Y = value };

    public static Vector3 Z(this Vector3 self, float value) => self with { Z = value };

    /// <summary>The point laid on the ground plane at height <paramref name="y"/>.</summary>
    public static Vector3 XZ(this Vector2 self, float y = 0f) => new(self.X, y, self.Y);

    public static Vector3 XY(this Vector2 self, float z = 0f) => new(self, z);

    public static Vector3 XY(this Vector3 self, float x, float y) => self with { X = x, Y = y };

    public static Vector3 YZ(this Vector3 self, float y, float z) => self with { Y = y, Z = z };

    public static Vector3 XZ(this Vector3 self, float x, float z) => self with { X = x, Z = z };

    public static Vector2 XY(this Vector3 self) => new(self.X, self.Y);

    public static Vector2 YZ(this Vector3 self) => new(self.Y, self.Z);

    public static Vector2 XZ(this Vector3 self) => new(self.X, self.Z);

    /// <summary>A whole number from X to Y, both included.</summary>
    public static int RandomInRange(this Int2 self) => Rng.Shared.Range(self.X, self.Y + 1);
}
