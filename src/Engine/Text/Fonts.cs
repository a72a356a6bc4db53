using SkiaSharp;

namespace Engine.Text;

/// <summary>The faces that text is drawn in, found on the system by family. A missing family falls back to sans-serif.</summary>
public sealed class Fonts : WorldSystem
{
    public const string HeadingFamily = "League Spartan";
    public const string BodyFamily = "Inter";

    private readonly Dictionary<(string, int, bool), Font> _faces = [];
    private readonly Dictionary<int, Font?> _fallbacks = [];
    private readonly Dictionary<string, Font> _fallbackFaces = [];

    /// <summary>Headings: League Spartan ExtraBold.</summary>
    public static Font Heading => Get(HeadingFamily, 800);

    /// <summary>Running text: Inter.</summary>
    public static Font Body => Get(BodyFamily);

    /// <param name="weight">100 thin to 900 black; 400 is regular, 700 bold.</param>
    public static Font Get(string family, int weight = 400, bool italic = false)
    {
        Fonts fonts = World.Get<Fonts>();
        (string, int, bool) key = (family, weight, italic);
        if (fonts._faces.TryGetValue(key, out Font? font))
            return font;

        var style = new SKFontStyle(
            weight,
            (int)SKFontStyleWidth.Normal,
            italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright
        );
        SKTypeface typeface =
            SKFontManager.Default.MatchFamily(family, style)
            ?? SKFontManager.Default.MatchFamily("sans-serif", style)
            ?? SKTypeface.Default;
        font = new Font(typeface, family, weight, italic, fonts.Fallback);
        fonts._faces[key] = font;
        return font;
    }

    /// <summary>The face of the same weight and slope with a heavier or slanted style.</summary>
    public static Font Styled(Font font, bool bold, bool italic) =>
        !bold && !italic
            ? font
            : Get(
                font.Family,
                bold ? Math.Max(font.Weight, Math.Min(900, font.Weight + 300)) : font.Weight,
                italic || font.IsItalic
            );

    private Font? Fallback(int codepoint)
    {
        if (_fallbacks.TryGetValue(codepoint, out Font? found))
            return found;

        if (SKFontManager.Default.MatchCharacter(codepoint) is { } typeface)
        {
            string name = typeface.FamilyName;
            if (!_fallbackFaces.TryGetValue(name, out found))
                _fallbackFaces[name] = found = new Font(typeface, name, 400, false, _ => null);
        }
        _fallbacks[codepoint] = found;
        return found;
    }
}
