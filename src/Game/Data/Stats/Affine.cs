namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>Scales a whole number and offsets it, rounding up; power creep is written in these.</summary>
public struct IntAffine(float factor, int offset)
{
    public float factor = factor;
    public int offset = offset;

    public static IntAffine Identity => new(1f, 0);

    // Single precision on purpose: authored factors such as 1.1 round up past the next whole number.
    public readonly int Value(int x) => (int)MathF.Ceiling(factor * (float)x) + offset;

    /// <summary>What scaling adds to x, rounded up, plus the offset; not always <c>Value(x) - x</c>.</summary>
    public readonly int Increment(int x) => (int)MathF.Ceiling((factor - 1f) * (float)x) + offset;

    /// <summary>A whole number is an offset.</summary>
    public static implicit operator IntAffine(int offset) => new(1f, offset);

    /// <summary>A fraction is a factor.</summary>
    public static implicit operator IntAffine(float factor) => new(factor, 0);
}

/// <summary>Scales a number and offsets it.</summary>
public struct FloatAffine(float factor, float offset)
{
    public float factor = factor;
    public float offset = offset;

    public static FloatAffine Identity => new(1f, 0f);

    public readonly float Value(float x) => offset + factor * x;
}
