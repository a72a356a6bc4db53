namespace Engine.Text;

/// <summary>How a text is set. <paramref name="Align"/> places each line and the block within the box.</summary>
/// <param name="Size">The em, in the units of the box.</param>
/// <param name="Rich">Reads b, i, color and size tags. Off for what a player typed, which is shown as it stands.</param>
public readonly record struct TextFormat(
    Font Font,
    float Size,
    Color Color,
    TextAlign Align = TextAlign.Left,
    bool Wrap = true,
    bool Rich = true,
    float LineSpacing = 1f
);

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>One glyph where it is set: its pen position on the baseline, with y up from the top of the box.</summary>
public readonly record struct PlacedGlyph(Glyph Glyph, float X, float Baseline, float Size, Color Color, bool IsSpace);

/// <summary>A line of a layout: glyphs [Start, Start + Count).</summary>
public record struct TextLine(int Start, int Count, float Width, float Top, float Height);
