namespace Engine.Maths;

/// <summary>A seedable generator that gives the same numbers on every machine.</summary>
public sealed class Rng(int seed)
{
    /// <summary>For whatever decides the game.</summary>
    public static Rng Shared { get; } = new(0);

    /// <summary>For what is only seen or heard, so that it never shifts a level.</summary>
    public static Rng Effects { get; } = new(0);

    /// <summary>Read it and write it back to go on from the same place.</summary>
    public ulong State { get; set; } = Mix((uint)seed);

    /// <summary>In [0, 1], both ends included.</summary>
    public float Value => (Next() >> 40) / (float)0xFFFFFF;

    public Vector2 OnCircle => Vector2.UnitX.Rotated(Range(0f, 360f));

    public Vector2 InsideCircle => OnCircle * MathF.Sqrt(Value);

    public Vector3 OnSphere
    {
        get
        {
            float height = Range(-1f, 1f);
            return new Vector3(OnCircle * MathF.Sqrt(1f - height * height), height);
        }
    }

    public void Seed(int value) => State = Mix((uint)value);

    /// <summary>Excludes <paramref name="max"/>; an empty range gives <paramref name="min"/>. Always draws once.</summary>
    public int Range(int min, int max) =>
        (int)(min + (long)((Next() >> 32) * (ulong)Math.Max(0L, (long)max - min) >> 32));

    /// <summary>Includes both ends.</summary>
    public float Range(float min, float max) => Scalar.LerpUnclamped(min, max, Value);

    public bool Chance(float probability) => probability >= 1f | Value < probability;

    private static ulong Mix(ulong bits)
    {
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return bits ^ (bits >> 31);
    }

    private ulong Next() => Mix(State += 0x9E3779B97F4A7C15);
}
