namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>An authored whole number plus what the run has added to it.</summary>
public struct IntStat(int value)
{
    public int initial = value;
    public int additive;

    public readonly int Value => initial + additive;
    public readonly int Base => initial;
    public readonly int Incr => additive;

    public void Reset() => additive = 0;

    public static implicit operator IntStat(int value) => new(value);
}

/// <summary>An authored number plus what the run has added to it.</summary>
public struct FloatStat(float value)
{
    public float initial = value;
    public float additive;

    public readonly float Value => initial + additive;
    public readonly float Base => initial;
    public readonly float Incr => additive;

    public void Reset() => additive = 0f;

    public static implicit operator FloatStat(float value) => new(value);
}

/// <summary>An authored vector plus what the run has added to it, component by component.</summary>
public struct Vec3Stat(Vector3 value)
{
    public Vector3 initial = value;
    public Vector3 additive;

    public readonly Vector3 Value => initial + additive;
    public readonly Vector3 Base => initial;
    public readonly Vector3 Incr => additive;

    public void Reset() => additive = Vector3.Zero;

    public static implicit operator Vec3Stat(Vector3 value) => new(value);

    public static implicit operator Vec3Stat(Vector2 value) => new(new Vector3(value.X, value.Y, 0f));
}
