namespace Engine.Particles;

public enum ColorMode
{
    Color,
    TwoColors,
    Gradient,
    TwoGradients,

    /// <summary>A random point of the gradient, drawn for each particle.</summary>
    RandomColor,
}

/// <summary>A colour that a particle takes at birth or follows over its life. The colour is the same as the maximum.</summary>
public record struct ParticleColor
{
    public ColorMode Mode;
    public Color Min;
    public Color Max;
    public Gradient? MinGradient;
    public Gradient? MaxGradient;

    public ParticleColor(Color color) => (Mode, Max) = (ColorMode.Color, color);

    public ParticleColor(Color min, Color max) => (Mode, Min, Max) = (ColorMode.TwoColors, min, max);

    public ParticleColor(Gradient gradient, bool random = false) =>
        (Mode, MaxGradient) = (random ? ColorMode.RandomColor : ColorMode.Gradient, gradient);

    public static implicit operator ParticleColor(Color color) => new(color);

    public Color Color
    {
        readonly get => Max;
        set => Max = value;
    }

    /// <summary>The gradient of the gradient modes; the maximum of two.</summary>
    public Gradient? Gradient
    {
        readonly get => MaxGradient;
        set => MaxGradient = value;
    }

    public readonly Color Evaluate(float time, float random = 1f) =>
        Mode switch
        {
            ColorMode.Color => Max,
            ColorMode.TwoColors => Min.LerpTo(Max, random),
            ColorMode.Gradient => MaxGradient?.Evaluate(time) ?? Color.White,
            ColorMode.RandomColor => MaxGradient?.Evaluate(random) ?? Color.White,
            _ => (MinGradient?.Evaluate(time) ?? Color.White).LerpTo(
                MaxGradient?.Evaluate(time) ?? Color.White,
                random
            ),
        };

    /// <summary>
    /// A colour; <c>[colour, colour]</c> for two; <c>[[0, colour], [1, colour]]</c> for a gradient. A map names the
    /// members: <c>{ Mode: TwoGradients, MinGradient: …, MaxGradient: … }</c>.
    /// </summary>
    public static ParticleColor FromContent(ContentNode node)
    {
        if (node.IsScalar || node.Items is [{ IsScalar: true } first, ..] && IsNumber(first))
            return new ParticleColor(node.As<Color>());
        if (node.Items is [{ IsList: true }, ..])
            return new ParticleColor(node.As<Gradient>());
        return node.Items.Count == 2
            ? new ParticleColor(node.Items[0].As<Color>(), node.Items[1].As<Color>())
            : throw node.Error("Expected a colour, [colour, colour] or gradient keys.");
    }

    private static bool IsNumber(ContentNode node) =>
        float.TryParse(node.Text, System.Globalization.CultureInfo.InvariantCulture, out _);
}
