using Engine.Rendering;
using Zantrel.FX;

namespace Zantrel.Helpers.Extensions;

public static class ColorExtensions
{
    /// <summary>Each channel drawn between those of the bounds, both included, red first.</summary>
    public static Color Random(this Color color, Color min, Color max)
    {
        float r = Rng.Shared.Range(min.R, max.R);
        float g = Rng.Shared.Range(min.G, max.G);
        float b = Rng.Shared.Range(min.B, max.B);
        float a = Rng.Shared.Range(min.A, max.A);
        return new(r, g, b, a);
    }

    public static Color Random(this Color color) => color.Random(Color.Clear, Color.White);

    /// <summary>
    /// Blends towards the colour that <paramref name="colorMode"/> makes of the two, by
    /// <paramref name="lerpAmount"/> clamped to [0, 1]. Nothing clamps the channels.
    /// </summary>
    public static Color Colorize(this Color source, Color target, ColoringMode colorMode, float lerpAmount = 1f)
    {
        Color blend = colorMode switch
        {
            ColoringMode.Tint => Tint(source, target),
            ColoringMode.Multiply => source * target,
            ColoringMode.MultiplyKeepAlpha => (source * target) with { A = source.A },
            ColoringMode.Replace => target,
            ColoringMode.ReplaceKeepAlpha => target with { A = source.A },
            ColoringMode.Add => source + target,
            _ => Color.White,
        };
        return source + (blend - source) * Scalar.Clamp01(lerpAmount);
    }

    public static Color Colorize(this Color source, float target, ColoringMode colorMode, float lerpAmount = 1f) =>
        source.Colorize(new Color(target, target, target, target), colorMode, lerpAmount);

    // The target's hue and saturation at the product of the two values.
    private static Color Tint(Color source, Color target)
    {
        (float hue, float saturation, float value) = target.ToHsv();
        return Color.FromHsv(hue, saturation, source.ToHsv().Value * value) with { A = source.A * target.A };
    }
}

public static class Texture2DExtensions
{
    public static Vector2 GetCenterInt(this Texture texture) => new(texture.Width / 2, texture.Height / 2);

    public static Vector2 GetCenter(this Texture texture) => texture.GetCenterInt();

    public static Vector2 GetCenterFloat(this Texture texture) => new(texture.Width * 0.5f, texture.Height * 0.5f);

    public static Vector2 GetSize(this Texture t) => new(t.Width, t.Height);
}
