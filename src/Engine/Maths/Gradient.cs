/*
 * Blends colour and opacity separately, each between the two keys around the given time. Evaluate
 * joins the results, and the alpha inside ColorKeys is overridden by that from AlphaKeys. Both
 * arrays must be in rising time, because the searches stop at the first later key.
 */
namespace Engine.Maths;

public record struct ColorKey(float Time, Color Color);

public record struct AlphaKey(float Time, float Alpha);

/// <summary>Colour and opacity over 0..1, each through its own keys. Opaque white without any.</summary>
public sealed class Gradient
{
    public ColorKey[] ColorKeys = [];
    public AlphaKey[] AlphaKeys = [];

    /// <summary>Each key gives both colour and opacity.</summary>
    public static Gradient Through(params ColorKey[] keys) =>
        new() { ColorKeys = keys, AlphaKeys = [.. keys.Select(key => new AlphaKey(key.Time, key.Color.A))] };

    /// <summary>One colour, a list of evenly spaced colours, or a list of <c>[time, colour]</c>.</summary>
    public static Gradient FromContent(ContentNode node)
    {
        // A bare [r, g, b] counts as three items here, not as one colour.
        IReadOnlyList<ContentNode> items = node.IsScalar ? [node] : node.Items;
        // Three plain colours land at 0, 0.5 and 1; a single one lands at 0, where MathF.Max
        // avoids 0 / 0.
        return Through([
            .. items.Select(
                (item, i) =>
                    item is { IsList: true, Items.Count: 2 }
                        ? item.As<ColorKey>()
                        : new ColorKey(i / MathF.Max(1f, items.Count - 1), item.As<Color>())
            ),
        ]);
    }

    public Color Evaluate(float time) => ColorAt(time).WithAlpha(AlphaAt(time));

    private Color ColorAt(float time)
    {
        for (int i = 1; i < ColorKeys.Length; i++)
        {
            (ColorKey from, ColorKey to) = (ColorKeys[i - 1], ColorKeys[i]);
            // Strictly less, so two keys at the same time make a hard step, and at that time the
            // later one holds.
            if (time < to.Time)
                return from.Color.LerpTo(to.Color, Scalar.InverseLerp(from.Time, to.Time, time));
        }
        return ColorKeys.Length == 0 ? Color.White : ColorKeys[^1].Color;
    }

    private float AlphaAt(float time)
    {
        for (int i = 1; i < AlphaKeys.Length; i++)
        {
            (AlphaKey from, AlphaKey to) = (AlphaKeys[i - 1], AlphaKeys[i]);
            if (time < to.Time)
                return Scalar.Lerp(from.Alpha, to.Alpha, Scalar.InverseLerp(from.Time, to.Time, time));
        }
        return AlphaKeys.Length == 0 ? 1f : AlphaKeys[^1].Alpha;
    }
}
