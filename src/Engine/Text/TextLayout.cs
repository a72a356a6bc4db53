using System.Text;

namespace Engine.Text;

/// <summary>
/// Sets a text into lines: wrapped at spaces (anywhere in a word that is longer than a line, and between ideographs),
/// with the rich-text tags <c>b</c>, <c>i</c>, <c>color</c> and <c>size</c>. It keeps its lists, so setting the same
/// text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly List<TextLine> _lines = [];
    private readonly List<Color> _colors = [];
    private readonly List<float> _sizes = [];
    private int _bold;
    private int _italic;

    public ListView<PlacedGlyph> Glyphs => new(_glyphs);
    public ListView<TextLine> Lines => new(_lines);

    /// <summary>The room that the lines take: the widest line, and the lines' heights.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>True when the last <see cref="Set"/> had to break a line that was not meant to be broken.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>The width and height of one line of the text, unwrapped.</summary>
    public static Vector2 Measure(string text, in TextFormat format)
    {
        var layout = new TextLayout();
        layout.Set(text, format with { Wrap = false }, float.PositiveInfinity);
        return layout.Size;
    }

    /// <param name="width">Lines longer than this are broken when the format wraps.</param>
    public void Set(ReadOnlySpan<char> text, in TextFormat format, float width)
    {
        _glyphs.Clear();
        _lines.Clear();
        _colors.Clear();
        _sizes.Clear();
        (_bold, _italic, Overflowed) = (0, 0, false);

        int lineStart = 0;
        float pen = 0f;
        int breakAt = -1; // the first glyph after the last place where the line may break
        for (int i = 0; i < text.Length; )
        {
            if (format.Rich && text[i] == '<' && ReadTag(text[i..], format) is > 0 and int tagLength)
            {
                i += tagLength;
                continue;
            }

            Rune.DecodeFromUtf16(text[i..], out Rune rune, out int length);
            i += length;
            if (rune.Value == '\n')
            {
                EndLine(lineStart, format);
                (lineStart, pen, breakAt) = (_glyphs.Count, 0f, -1);
                continue;
            }
            if (rune.Value < 0x20)
                continue;

            float size = _sizes.Count > 0 ? _sizes[^1] : format.Size;
            Font font = Fonts.Styled(format.Font, _bold > 0, _italic > 0);
            Glyph glyph = font.GlyphOf(rune.Value);
            bool isSpace = Rune.IsWhiteSpace(rune);
            if (IsIdeograph(rune.Value) && _glyphs.Count > lineStart)
                breakAt = _glyphs.Count;

            float advance = glyph.Advance * size;
            if (format.Wrap && !isSpace && pen + advance > width + 0.01f && _glyphs.Count > lineStart)
            {
                // Nothing to break at: the word is cut where it leaves the box.
                if (breakAt <= lineStart)
                    breakAt = _glyphs.Count;
                pen = Carry(ref lineStart, breakAt, format);
                breakAt = -1;
            }

            _glyphs.Add(new PlacedGlyph(glyph, pen, 0f, size, _colors.Count > 0 ? _colors[^1] : format.Color, isSpace));
            pen += advance;
            if (isSpace || IsIdeograph(rune.Value))
                breakAt = _glyphs.Count;
        }
        EndLine(lineStart, format);
        Arrange(format, width);
    }

    /// <summary>Ends the line before glyph <paramref name="next"/> and moves the rest down; gives the new pen.</summary>
    private float Carry(ref int lineStart, int next, in TextFormat format)
    {
        EndLine(lineStart, format, next);
        lineStart = next;
        float shift = next < _glyphs.Count ? _glyphs[next].X : 0f;
        float pen = 0f;
        for (int i = next; i < _glyphs.Count; i++)
        {
            _glyphs[i] = _glyphs[i] with { X = _glyphs[i].X - shift };
            pen = _glyphs[i].X + _glyphs[i].Glyph.Advance * _glyphs[i].Size;
        }
        return pen;
    }

    private void EndLine(int start, in TextFormat format, int end = -1)
    {
        end = end < 0 ? _glyphs.Count : end;
        float width = 0f;
        float height = 0f;
        for (int i = start; i < end; i++)
        {
            PlacedGlyph glyph = _glyphs[i];
            if (!glyph.IsSpace)
                width = MathF.Max(width, glyph.X + glyph.Glyph.Advance * glyph.Size);
            height = MathF.Max(height, glyph.Glyph.Font.LineHeight(glyph.Size));
        }
        if (height == 0f)
            height = format.Font.LineHeight(_sizes.Count > 0 ? _sizes[^1] : format.Size);
        _lines.Add(new TextLine(start, end - start, width, 0f, height * format.LineSpacing));
    }

    private void Arrange(in TextFormat format, float width)
    {
        float top = 0f;
        float widest = 0f;
        foreach (TextLine line in _lines)
            widest = MathF.Max(widest, line.Width);
        float box = float.IsFinite(width) ? width : widest;
        Overflowed = widest > box + 0.01f;

        for (int l = 0; l < _lines.Count; l++)
        {
            TextLine line = _lines[l];
            float ascent = 0f;
            for (int i = line.Start; i < line.Start + line.Count; i++)
                ascent = MathF.Max(ascent, _glyphs[i].Glyph.Font.Ascent * _glyphs[i].Size);
            if (ascent == 0f)
                ascent = format.Font.Ascent * format.Size;

            float offset = format.Align switch
            {
                TextAlign.Center => (box - line.Width) * 0.5f,
                TextAlign.Right => box - line.Width,
                _ => 0f,
            };
            // The gap above the first line's letters is kept small, so text sits where its box says.
            float baseline = top - ascent - (line.Height - line.Height / format.LineSpacing) * 0.5f;
            for (int i = line.Start; i < line.Start + line.Count; i++)
                _glyphs[i] = _glyphs[i] with { X = _glyphs[i].X + offset, Baseline = baseline };
            _lines[l] = line with { Top = top };
            top -= line.Height;
        }
        Size = new Vector2(widest, -top);
    }

    private static bool IsIdeograph(int codepoint) =>
        codepoint
            is >= 0x2E80
                and <= 0x9FFF
                or >= 0xAC00
                and <= 0xD7AF
                or >= 0xF900
                and <= 0xFAFF
                or >= 0x3040
                and <= 0x30FF;

    /// <summary>The length of a known tag at the start of the text, which it applies; 0 for anything else.</summary>
    private int ReadTag(ReadOnlySpan<char> text, in TextFormat format)
    {
        int close = text.IndexOf('>');
        if (close < 2)
            return 0;

        ReadOnlySpan<char> tag = text[1..close];
        bool ends = tag[0] == '/';
        ReadOnlySpan<char> name = ends ? tag[1..] : tag;
        int equals = name.IndexOf('=');
        ReadOnlySpan<char> value = equals < 0 ? default : name[(equals + 1)..].Trim('"');
        name = equals < 0 ? name : name[..equals];

        switch (name)
        {
            case "b" when equals < 0:
                _bold += ends ? (_bold > 0 ? -1 : 0) : 1;
                return close + 1;
            case "i" when equals < 0:
                _italic += ends ? (_italic > 0 ? -1 : 0) : 1;
                return close + 1;
            case "color" when ends && equals < 0:
                return Pop(_colors, close);
            case "color" when !ends && RichColors.TryParse(value, out Color color):
                _colors.Add(color);
                return close + 1;
            case "size" when ends && equals < 0:
                return Pop(_sizes, close);
            case "size" when !ends && ParseSize(value, format.Size) is > 0f and float size:
                _sizes.Add(size);
                return close + 1;
            default:
                return 0;
        }
    }

    private static int Pop<T>(List<T> stack, int close)
    {
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
        return close + 1;
    }

    /// <summary>
    /// A size in the box's units, or a percentage of the format's, kept within reason of the format's own size: a
    /// text in the world is a fraction of a unit high, a label tens of pixels.
    /// </summary>
    private static float ParseSize(ReadOnlySpan<char> value, float baseSize)
    {
        bool percent = value.EndsWith("%");
        if (
            !float.TryParse(
                percent ? value[..^1] : value,
                System.Globalization.CultureInfo.InvariantCulture,
                out float number
            )
        )
            return 0f;
        return Math.Clamp(percent ? baseSize * number / 100f : number, baseSize / 32f, baseSize * 32f);
    }
}

/// <summary>The colours that a color tag may name, besides #rgb, #rrggbb and #rrggbbaa.</summary>
public static class RichColors
{
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = text switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "cyan" => Color.Cyan,
            "magenta" => Color.Magenta,
            "grey" or "gray" => Color.Gray,
            _ => default,
        };
        return color != default || Color.TryParse(text, out color);
    }
}
