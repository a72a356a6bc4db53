namespace Engine.Particles;

public enum ValueMode
{
    Constant,
    Curve,
    TwoCurves,
    TwoConstants,
}

/// <summary>
/// A number that a particle takes at its birth or follows over its life: a constant, a curve, a random pick between two
/// curves or between two constants. The constant is the same stored number as the maximum, so reading the constant of a
/// two-constant value gives its maximum. Curves are scaled by <see cref="Multiplier"/>.
/// </summary>
public record struct ParticleValue
{
    public ValueMode Mode;
    public float Min;
    public float Max;
    public Curve? MinCurve;
    public Curve? MaxCurve;
    public float Multiplier;

    public ParticleValue() => Multiplier = 1f;

    public ParticleValue(float constant) => (Mode, Max, Multiplier) = (ValueMode.Constant, constant, 1f);

    public ParticleValue(float min, float max) => (Mode, Min, Max, Multiplier) = (ValueMode.TwoConstants, min, max, 1f);

    public ParticleValue(Curve curve, float multiplier = 1f) =>
        (Mode, MaxCurve, Multiplier) = (ValueMode.Curve, curve, multiplier);

    public ParticleValue(Curve min, Curve max, float multiplier = 1f) =>
        (Mode, MinCurve, MaxCurve, Multiplier) = (ValueMode.TwoCurves, min, max, multiplier);

    public static implicit operator ParticleValue(float constant) => new(constant);

    /// <summary>The constant of constant mode; the maximum of two constants.</summary>
    public float Constant
    {
        readonly get => Max;
        set => Max = value;
    }

    public readonly bool IsCurve => Mode is ValueMode.Curve or ValueMode.TwoCurves;

    /// <summary>At <paramref name="time"/> (0..1 of a life or of the system's duration), with a per-particle draw in 0..1.</summary>
    public readonly float Evaluate(float time, float random = 1f) =>
        Mode switch
        {
            ValueMode.Constant => Max,
            ValueMode.TwoConstants => Min + (Max - Min) * random,
            ValueMode.Curve => (MaxCurve?.Evaluate(time) ?? 0f) * Multiplier,
            _ => Scalar.LerpUnclamped(MinCurve?.Evaluate(time) ?? 0f, MaxCurve?.Evaluate(time) ?? 0f, random)
                * Multiplier,
        };

    /// <summary>
    /// <c>3</c>; <c>[1, 3]</c> for two constants; <c>[[0, 0], [1, 3]]</c> for a curve. A map names the members:
    /// <c>{ Mode: TwoCurves, MinCurve: …, MaxCurve: …, Multiplier: 2 }</c>.
    /// </summary>
    public static ParticleValue FromContent(ContentNode node)
    {
        if (node.IsScalar)
            return new ParticleValue(node.As<float>());
        if (node.Items is [{ IsList: true }, ..])
            return new ParticleValue(node.As<Curve>());
        float[] pair = node.As<float[]>();
        return pair.Length == 2
            ? new ParticleValue(pair[0], pair[1])
            : throw node.Error("Expected [min, max] or curve keys.");
    }
}
