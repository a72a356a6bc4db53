using System.Text;
using SkiaSharp;

namespace Engine.Text;

/// <summary>
/// One face of a family, found on the system. A character that it lacks is drawn from a face that has it, so text of any
/// script shows.
/// </summary>
public sealed class Font
{
    // Advances are kept per em, measured without hinting, so that they scale with the size.
    private const float MeasureSize = 64f;

    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly SKFont _measure;
    private readonly Func<int, Font?> _fallback;

    internal Font(SKTypeface typeface, string family, int weight, bool italic, Func<int, Font?> fallback)
    {
        (Typeface, Family, Weight, IsItalic, _fallback) = (typeface, family, weight, italic, fallback);
        _measure = NewSkiaFont(MeasureSize);
        SKFontMetrics metrics = _measure.Metrics;
        (Ascent, Descent, Gap) = (
            -metrics.Ascent / MeasureSize,
            metrics.Descent / MeasureSize,
            metrics.Leading / MeasureSize
        );
    }

    /// <summary>The family that was asked for; <see cref="Typeface"/> may be another, where the system lacks it.</summary>
    public string Family { get; }

    public int Weight { get; }
    public bool IsItalic { get; }

    internal SKTypeface Typeface { get; }

    /// <summary>From the baseline up to the top of the tallest letters, per em.</summary>
    public float Ascent { get; }

    /// <summary>From the baseline down, per em.</summary>
    public float Descent { get; }

    private float Gap { get; }

    /// <summary>From one baseline to the next at that size.</summary>
    public float LineHeight(float size) => (Ascent + Descent + Gap) * size;

    /// <summary>The face that draws the character, its glyph, and its advance per em.</summary>
    public Glyph GlyphOf(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out Glyph glyph))
            return glyph;

        ushort id = _measure.GetGlyph(codepoint);
        if (id == 0 && !IsBlank(codepoint) && _fallback(codepoint) is { } other && other != this)
            glyph = other.GlyphOf(codepoint);
        else
            glyph = new Glyph(this, id, _measure.GetGlyphWidths([id])[0] / MeasureSize);
        _glyphs[codepoint] = glyph;
        return glyph;
    }

    /// <summary>The width of one line of plain text, in the units of <paramref name="size"/>.</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        foreach (Rune rune in text.EnumerateRunes())
            width += GlyphOf(rune.Value).Advance;
        return width * size;
    }

    public override string ToString() => $"{Typeface.FamilyName} {Weight}{(IsItalic ? " italic" : "")}";

    internal SKFont NewSkiaFont(float size) =>
        new(Typeface, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
            Embolden = Weight >= 600 && Typeface.FontWeight < Weight - 150,
            SkewX = IsItalic && !Typeface.IsItalic ? -0.2f : 0f,
        };

    private static bool IsBlank(int codepoint) => codepoint < 0x20 || Rune.IsWhiteSpace(new Rune(codepoint));
}

/// <param name="Advance">Per em.</param>
public readonly record struct Glyph(Font Font, ushort Id, float Advance);
