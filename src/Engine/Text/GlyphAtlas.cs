using Engine.Rendering;
using SkiaSharp;

namespace Engine.Text;

/// <summary>
/// Glyphs drawn on the processor at the pixel size that they are shown at, packed into pages of a texture. White, with
/// the coverage in alpha, so that a vertex colour tints them.
/// </summary>
public sealed class GlyphAtlas : WorldSystem
{
    public const int PageSize = 1024;
    private const int Padding = 1;

    /// <summary>Larger text is drawn from glyphs of this size, scaled.</summary>
    public const int MaxPixelSize = 160;

    private readonly Dictionary<(Font, ushort, int), AtlasGlyph> _glyphs = [];
    private readonly Dictionary<(Font, int), SKFont> _skiaFonts = [];
    private readonly List<Texture2D> _pages = [];
    private readonly HashSet<Texture2D> _changed = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>The glyph at a whole pixel size. Its page learns of new glyphs at <see cref="Apply"/>.</summary>
    public AtlasGlyph Get(Glyph glyph, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        var key = (glyph.Font, glyph.Id, pixelSize);
        if (!_glyphs.TryGetValue(key, out AtlasGlyph found))
            _glyphs[key] = found = Draw(glyph, pixelSize);
        return found;
    }

    /// <summary>Marks the pages that have new glyphs as changed, so that the device uploads them once.</summary>
    public void Apply()
    {
        foreach (Texture2D page in _changed)
            page.Apply();
        _changed.Clear();
    }

    protected internal override void Close()
    {
        foreach (Texture2D page in _pages)
            page.DestroyNow();
        foreach (SKFont font in _skiaFonts.Values)
            font.Dispose();
    }

    private AtlasGlyph Draw(Glyph glyph, int pixelSize)
    {
        if (!_skiaFonts.TryGetValue((glyph.Font, pixelSize), out SKFont? font))
            _skiaFonts[(glyph.Font, pixelSize)] = font = glyph.Font.NewSkiaFont(pixelSize);

        using SKPath? path = font.GetGlyphPath(glyph.Id);
        if (path == null || path.IsEmpty)
            return new AtlasGlyph(null, default, default, pixelSize);

        SKRectI bounds = SKRectI.Ceiling(path.TightBounds);
        int width = bounds.Width + 2;
        int height = bounds.Height + 2;
        if (width + Padding * 2 > PageSize || height + Padding * 2 > PageSize)
            return new AtlasGlyph(null, default, default, pixelSize);

        (Texture2D page, int x, int y) = Reserve(width, height);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(1 - bounds.Left, 1 - bounds.Top);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawPath(path, paint);
        }

        // Skia's rows run down; the texture's run up.
        ReadOnlySpan<byte> coverage = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        for (int row = 0; row < height; row++)
        {
            int target = ((y + height - 1 - row) * PageSize + x) * 4;
            for (int column = 0; column < width; column++, target += 4)
            {
                page.Pixels[target] = page.Pixels[target + 1] = page.Pixels[target + 2] = 255;
                page.Pixels[target + 3] = coverage[row * stride + column];
            }
        }
        _changed.Add(page);

        var uv = new Rect((float)x / PageSize, (float)y / PageSize, (float)width / PageSize, (float)height / PageSize);
        // From the pen on the baseline to the bitmap's bottom-left corner, in pixels with y up.
        var offset = new Vector2(bounds.Left - 1, -(bounds.Bottom + 1));
        return new AtlasGlyph(page, uv, new Rect(offset, new Vector2(width, height)), pixelSize);
    }

    private (Texture2D, int, int) Reserve(int width, int height)
    {
        if (_pages.Count == 0 || _shelfX + width + Padding > PageSize)
            (_shelfX, _shelfY, _shelfHeight) = (Padding, _shelfY + _shelfHeight + Padding, 0);
        if (_pages.Count == 0 || _shelfY + height + Padding > PageSize)
        {
            _pages.Add(new Texture2D(PageSize, PageSize, $"glyphs {_pages.Count + 1}"));
            (_shelfX, _shelfY, _shelfHeight) = (Padding, Padding, 0);
        }

        (int x, int y) = (_shelfX, _shelfY);
        _shelfX += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return (_pages[^1], x, y);
    }
}

/// <summary>A glyph's place in a page, and its quad in pixels from the pen. A blank glyph has no page.</summary>
public readonly record struct AtlasGlyph(Texture2D? Page, Rect Uv, Rect Quad, int PixelSize);
