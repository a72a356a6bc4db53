/*
 * Holds a colour as four floats and converts it between sRGB and linear light, HSV, bytes and hex
 * text. Arithmetic goes through Vector4, so it includes alpha and leaves results unclamped; parts
 * are clamped when they become bytes. Linear and Encoded return the same type, and nothing in a
 * value tells which form it holds, so callers must keep track.
 */
using System.Globalization;

namespace Engine.Maths;

/// <summary>A colour as it is authored: sRGB, each part nominally in 0..1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    /// <summary>
    /// The default skips the constructor, so alpha is 0 here and not 1.
    /// </summary>
    public static Color Clear => default;
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    public readonly Color Linear => new(ToLinear(R), ToLinear(G), ToLinear(B), A);

    /// <summary>The inverse of <see cref="Linear"/>.</summary>
    public readonly Color Encoded => new(Encode(R), Encode(G), Encode(B), A);

    public readonly Vector4 Vector => new(R, G, B, A);

    /// <summary>A byte each, red lowest.</summary>
    public readonly uint Packed => Byte(R) | Byte(G) << 8 | Byte(B) << 16 | Byte(A) << 24;

    /// <summary>"RRGGBBAA".</summary>
    public readonly string Hex => $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";

    /// <summary>
    /// Alpha takes part too: White + White has an alpha of 2, and White - Black one of 0.
    /// </summary>
    public static Color operator +(Color a, Color b) => From(a.Vector + b.Vector);

    public static Color operator -(Color a, Color b) => From(a.Vector - b.Vector);

    public static Color operator *(Color a, Color b) => From(a.Vector * b.Vector);

    public static Color operator *(Color color, float factor) => From(color.Vector * factor);

    public static Color From(Vector4 parts) => new(parts.X, parts.Y, parts.Z, parts.W);

    public static Color FromBytes(int r, int g, int b, int a = 255) => From(new Vector4(r, g, b, a) / 255f);

    /// <summary>All three in 0..1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The offsets shift one trapezoid wave for red, green and blue. With hue 1/3 and the rest
        // 1, the sectors are 1, 5 and 3, the parts 0, 1 and 0: green.
        return new Color(Part(5f), Part(3f), Part(1f));

        float Part(float offset)
        {
            float sector = Scalar.Repeat(offset + hue * 6f, 6f);
            return value * (1f - saturation * Scalar.Clamp01(MathF.Min(sector, 4f - sector)));
        }
    }

    /// <summary>"#RGB", "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text is not ['#', .. var digits] || digits.Length is not (3 or 6 or 8))
            return false;
        if (!int.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out int bits))
            return false;

        // Times 17 doubles a hex digit: 8 becomes 136, which is 0x88. Eight digits can fill the
        // sign bit, so the top byte needs the unsigned shift; a signed one would make red
        // negative.
        color = digits.Length switch
        {
            3 => FromBytes((bits >> 8) * 17, (bits >> 4 & 15) * 17, (bits & 15) * 17),
            6 => FromBytes(bits >> 16, bits >> 8 & 255, bits & 255),
            _ => FromBytes(bits >>> 24, bits >> 16 & 255, bits >> 8 & 255, bits & 255),
        };
        return true;
    }

    public static Color FromContent(ContentNode node) =>
        node.IsScalar && TryParse(node.Text, out Color color) ? color
        : node.IsList && node.As<float[]>() is { Length: 3 or 4 } parts
            ? new Color(parts[0], parts[1], parts[2], parts.Length == 4 ? parts[3] : 1f)
        : throw node.Error("Expected a colour: \"#rrggbb\" in quotes, or [r, g, b, a].");

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Clamps its factor.</summary>
    public readonly Color LerpTo(Color target, float t) => this + (target - this) * Scalar.Clamp01(t);

    /// <summary>All three in 0..1.</summary>
    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B));
        float spread = max - MathF.Min(R, MathF.Min(G, B));
        // Greys have no hue, and the divisions below need a spread other than 0.
        if (spread == 0f)
            return (0f, 0f, max);

        // Red lies at sector 0, green at 2, blue at 4. Between red and magenta it is negative: (1,
        // 0, 0.5) gives -0.5, which Repeat wraps to a hue of about 0.917.
        float sector =
            max == R ? (G - B) / spread
            : max == G ? 2f + (B - R) / spread
            : 4f + (R - G) / spread;
        return (Scalar.Repeat(sector / 6f, 1f), spread / max, max);
    }

    public override readonly string ToString() => $"#{Hex}";

    /// <summary>
    /// Adding a half rounds to the nearest: 0.5 becomes 128. The clamp keeps a part from spilling
    /// into its neighbours in Packed.
    /// </summary>
    private static uint Byte(float part) => (uint)(Scalar.Clamp01(part) * 255f + 0.5f);

    /// <summary>
    /// The straight piece near 0 also takes negative parts, for which the power would give NaN.
    /// </summary>
    private static float ToLinear(float part) =>
        part <= 0.04045f ? part / 12.92f : MathF.Pow((part + 0.055f) / 1.055f, 2.4f);

    private static float Encode(float part) =>
        part <= 0.0031308f ? part * 12.92f : 1.055f * MathF.Pow(part, 1f / 2.4f) - 0.055f;
}
