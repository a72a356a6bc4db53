namespace Zantrel.Helpers;

/// <summary>An integer between a minimum and a maximum. It is changed only by making modified copies.</summary>
public struct ProgressBarValue : IEquatable<ProgressBarValue>
{
    /// <summary>Not forced into [min, max].</summary>
    public int value;
    public int min;
    public int max;

    /// <summary>The size of the last change, carried along for display.</summary>
    public int valueDelta;

    public ProgressBarValue(ProgressBarValue other) => this = other;

    public static ProgressBarValue ZeroOne { get; } = new() { max = 1 };
    public static ProgressBarValue ZeroHundred { get; } = new() { max = 100 };

    /// <summary>
    /// Unclamped. A maximum of 0 reads as full for any value from 0 up; a negative maximum reads as practically 0.
    /// </summary>
    public readonly float Ratio =>
        max switch
        {
            0 => value >= 0 ? 1f : 0f,
            > 0 => (float)(value - min) / (max - min),
            _ => (value - min) / float.MaxValue,
        };

    public readonly bool IsFilled => value >= max;
    public readonly bool IsEmpty => value <= min;
    public readonly bool IsZero => value == 0;

    /// <summary>Exactly 0 below the maximum counts, even when 0 is not above the minimum.</summary>
    public readonly bool IsInProgress => value < max && (value > min || value == 0);
    public readonly bool IsInProgressMaxExclusive => min <= value && value < max;
    public readonly int ValueClamped =>
        value < min ? min
        : value > max ? max
        : value;

    public readonly bool Equals(ProgressBarValue other) =>
        value == other.value && min == other.min && max == other.max && valueDelta == other.valueDelta;

    public override readonly bool Equals(object? obj) => obj is ProgressBarValue other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(value, min, max, valueDelta);

    public static bool operator ==(ProgressBarValue a, ProgressBarValue b) => a.Equals(b);

    public static bool operator !=(ProgressBarValue a, ProgressBarValue b) => !a.Equals(b);

    public override readonly string ToString() => $"{value} [{min}, {max}] Δ{valueDelta}";
}

public static class ProgressBarValueExtensions
{
    public static ProgressBarValue SetValue(this ProgressBarValue p, int val) => p with { value = val };

    public static ProgressBarValue SetMin(this ProgressBarValue p, int min) => p with { min = min };

    public static ProgressBarValue SetMax(this ProgressBarValue p, int max) => p with { max = max };

    public static ProgressBarValue Fill(this ProgressBarValue p) => p with { value = p.max };

    public static ProgressBarValue Empty(this ProgressBarValue p) => p with { value = p.min };

    /// <summary>Not clamped: the value may leave [min, max]. Ties round to even.</summary>
    public static ProgressBarValue SetRatio(this ProgressBarValue p, float r) =>
        p with
        {
            value = p.min + (int)MathF.Round((p.max - p.min) * r),
        };

    public static ProgressBarValue SetRatioClamped(this ProgressBarValue p, float r) =>
        p with
        {
            value = p.min + (int)MathF.Round(Scalar.Clamp01(r) * (p.max - p.min)),
        };

    /// <summary>
    /// From min up to max, max excluded; when not inclusive, from min + 1 up to max - 1, excluded.
    /// </summary>
    public static int GetRandomValueInRange(this ProgressBarValue p, bool inclusive) =>
        inclusive ? Rng.Shared.Range(p.min, p.max) : Rng.Shared.Range(p.min + 1, p.max - 1);

    public static ProgressBarValue SetRandomValueInRange(this ProgressBarValue p, bool inclusive) =>
        p with
        {
            value = p.GetRandomValueInRange(inclusive),
        };

    public static bool IsValueInRangeInclusive(this ProgressBarValue p, float v) => p.min <= v && v <= p.max;

    public static bool IsValueInRangeInclusive(this ProgressBarValue p) => p.min <= p.value && p.value <= p.max;
}
