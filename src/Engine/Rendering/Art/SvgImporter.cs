/*
 * Turns SVG files into sprites that share one texture per folder. An import finds or makes the
 * atlas of the file's folder, and the first sprite asked of that atlas packs the whole folder: its
 * files are parsed and drawn to bitmaps in parallel, then sorted, placed, copied into the texture
 * and recorded as sprites under their paths, one after another. Later requests only look up the
 * path. The bitmaps live just from the drawing to the copying.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering;

/// <summary>
/// Reads <c>.svg</c> files as sprites. Every file of a folder goes into one atlas, rasterised on the processor when its
/// first sprite is asked for. The root element may carry <c>data-pivot="0.5 0"</c> (0..1 from the bottom-left),
/// <c>data-ppu="100"</c> (pixels per world unit), <c>data-scale="2"</c> (pixels per SVG unit) and
/// <c>data-border="8 8 8 8"</c> (left, bottom, right, top, in pixels, for sliced images).
/// </summary>
internal sealed class SvgImporter : AssetImporter
{
    public override string[] Extensions => [".svg"];

    public override EngineObject Import(ContentFile file, string? key, Type wanted)
    {
        SpriteAtlas atlas = SpriteAtlases.Current.For(file);
        Sprite sprite = atlas.Sprite(file);
        // A request for a texture gets the whole atlas, not the one picture; only the sprite knows
        // the picture's place in it.
        return wanted.IsAssignableTo(typeof(Texture)) ? sprite.Texture : sprite;
    }
}

/// <summary>The atlases made so far, one for each folder of art.</summary>
internal sealed class SpriteAtlases : WorldSystem
{
    private readonly Dictionary<string, SpriteAtlas> _atlases = [];

    public static SpriteAtlases Current => World.Get<SpriteAtlases>();

    public SpriteAtlas For(ContentFile file)
    {
        // Slashes are made alike so that one folder gives one key. Pack compares folders in this
        // same form, so the two must change together.
        string folder = Path.GetDirectoryName(file.Path)?.Replace('\\', '/') ?? "";
        if (!_atlases.TryGetValue(folder, out SpriteAtlas? atlas))
            _atlases[folder] = atlas = new SpriteAtlas(folder);
        return atlas;
    }

    protected internal override void Close()
    {
        // An atlas whose files failed to rasterise has no texture yet.
        foreach (SpriteAtlas atlas in _atlases.Values)
            atlas.Texture?.DestroyNow();
    }
}

/// <summary>The sprites of one folder of SVG files, packed in rows into one texture.</summary>
internal sealed class SpriteAtlas(string folder)
{
    /// <summary>
    /// Texels left between pictures and along the atlas's edges, so that filtering at a picture's
    /// border does not reach its neighbour.
    /// </summary>
    private const int Padding = 2;
    private readonly Dictionary<string, Sprite> _sprites = [];

    public Texture2D? Texture { get; private set; }

    public Sprite Sprite(ContentFile file)
    {
        // The texture doubles as the mark that packing is done. A file that cannot be drawn throws
        // before it is set, so the next request rasterises the folder again.
        if (Texture == null)
            Pack();
        return _sprites.TryGetValue(file.Path, out Sprite? sprite)
            ? sprite
            : throw file.Error(1, "This file was not in its folder when the atlas was made.");
    }

    private void Pack()
    {
        // The folder test drops files from deeper folders, which belong to atlases of their own.
        ContentFile[] files =
        [
            .. AssetStore
                .Files(folder)
                .Where(file =>
                    file.Extension == ".svg" && Path.GetDirectoryName(file.Path)?.Replace('\\', '/') == folder
                ),
        ];
        List<(ContentFile File, SKBitmap Bitmap, Vector2 Pivot, float PixelsPerUnit, Edges4 Border)> pictures =
        [
            .. RasteriseAll(files),
        ];

        // Tallest first, in rows no wider than the atlas.
        pictures.Sort((a, b) => b.Bitmap.Height.CompareTo(a.Bitmap.Height));
        int area = pictures.Sum(p => (p.Bitmap.Width + Padding) * (p.Bitmap.Height + Padding));
        // Doubles until the square holds the padded area with 30% to spare for gaps in the rows,
        // and the widest picture fits with padding on both sides. Ten pictures of 100×100 take
        // 104,040 texels, 135,252 with the spare, so 256 (65,536) is too small and 512 is taken.
        int width = 256;
        while (width * width < area * 1.3f || pictures.Any(p => p.Bitmap.Width + Padding * 2 > width))
            width *= 2;

        var places = new List<(int X, int Y)>();
        int x = Padding,
            y = Padding,
            rowHeight = 0;
        foreach (var picture in pictures)
        {
            // Starts a new row below the tallest picture of this one. At width 256, pictures 100
            // wide go to x = 2 and 104; a third at 206 would end past the edge and wraps. The
            // width chosen above ensures that a picture fits in an empty row.
            if (x + picture.Bitmap.Width + Padding > width)
                (x, y, rowHeight) = (Padding, y + rowHeight + Padding, 0);
            places.Add((x, y));
            x += picture.Bitmap.Width + Padding;
            rowHeight = Math.Max(rowHeight, picture.Bitmap.Height);
        }
        int height = 1;
        while (height < y + rowHeight + Padding)
            height *= 2;

        Texture = new Texture2D(width, height, $"{folder} atlas");
        byte[] pixels = Texture.Pixels;
        for (int i = 0; i < pictures.Count; i++)
        {
            (ContentFile file, SKBitmap bitmap, Vector2 pivot, float ppu, Edges4 border) = pictures[i];
            (int px, int top) = places[i];
            // The atlas counts rows from the bottom; the picture from the top.
            int bottom = height - top - bitmap.Height;
            (int left, int right, int high, int low) = (bitmap.Width, -1, bitmap.Height, -1);
            // Rows of unpremultiplied RGBA, as the atlas holds them.
            ReadOnlySpan<byte> source = bitmap.GetPixelSpan();
            // A bitmap's rows may be longer than their pixels, so the source steps by this while
            // only width × 4 bytes are copied.
            int rowBytes = bitmap.RowBytes;
            for (int row = 0; row < bitmap.Height; row++)
            {
                ReadOnlySpan<byte> line = source.Slice(row * rowBytes, bitmap.Width * 4);
                // Flips the rows: in an atlas 128 high, a picture 100 high placed at top 2 has
                // bottom 26, and its row 0 lands in row 125, two below the top.
                line.CopyTo(pixels.AsSpan(((bottom + bitmap.Height - 1 - row) * width + px) * 4));
                // Read as little-endian words, a pixel's alpha is its high byte.
                ReadOnlySpan<uint> words = MemoryMarshal.Cast<byte, uint>(line);
                // A word of 0x01000000 or more has an alpha of at least 1, whatever its colour. A
                // wholly clear row finds none and leaves the bounds alone.
                int first = words.IndexOfAnyInRange(0x0100_0000u, uint.MaxValue);
                if (first < 0)
                    continue;
                int last = words.LastIndexOfAnyInRange(0x0100_0000u, uint.MaxValue);
                (left, right, high, low) = (Math.Min(left, first), Math.Max(right, last), Math.Min(high, row), row);
            }
            var whole = new Rect(px, bottom, bitmap.Width, bitmap.Height);
            // The key must be the path that Sprite looks up. A picture with no visible pixel still
            // has right at -1 and keeps its whole rectangle.
            _sprites[file.Path] = new Sprite(Texture, whole, pivot, ppu, border)
            {
                Name = Path.GetFileName(file.Path),
                Drawn = right < 0 ? whole : Shown(whole, left, right, high, low),
            };
            bitmap.Dispose();
        }
        Texture.Apply();
    }

    // What shows of a picture, from its first and last columns and rows (counted from the top) that are not clear,
    // with a texel more on each side for the filter's sake.
    private static Rect Shown(Rect whole, int left, int right, int top, int bottom)
    {
        // Right is the last visible column, so its far edge is one further and the margin makes
        // two. With the picture at x = 2, columns 10 to 20 give 11 to 24, clamped so as not to
        // leave the picture.
        float x0 = Math.Max(whole.X, whole.X + left - 1),
            x1 = Math.Min(whole.XMax, whole.X + right + 2);
        // The bounds count down from the top while the rectangle counts up, so the bottom row sets
        // the lower edge and the top row the upper.
        float y0 = Math.Max(whole.Y, whole.YMax - bottom - 2),
            y1 = Math.Min(whole.YMax, whole.YMax - top + 1);
        return Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
    }

    /// <summary>
    /// Each file on a core of its own; the first file in order that cannot be drawn fails the atlas, with its own
    /// error.
    /// </summary>
    private static (ContentFile, SKBitmap, Vector2, float, Edges4)[] RasteriseAll(ContentFile[] files)
    {
        // Each iteration writes only to its own index, so no lock is needed and the results keep
        // the order of the files.
        var pictures = new (ContentFile, SKBitmap, Vector2, float, Edges4)[files.Length];
        var failures = new Exception?[files.Length];
        Parallel.For(
            0,
            files.Length,
            i =>
            {
                // Caught here because an exception leaving the loop body would stop further
                // iterations and arrive wrapped in an AggregateException; which file is reported
                // would then depend on timing.
                try
                {
                    pictures[i] = Rasterise(files[i]);
                }
                catch (Exception exception)
                {
                    failures[i] = exception;
                }
            }
        );
        if (Array.Find(failures, failure => failure != null) is { } first)
        {
            // Frees the pictures that did succeed, since the caller will not receive them; the
            // slots of failed files hold null.
            foreach ((_, SKBitmap? bitmap, _, _, _) in pictures)
                bitmap?.Dispose();
            // Rethrows the exception itself with its first stack trace kept.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        }
        return pictures;
    }

    private static (ContentFile, SKBitmap, Vector2, float, Edges4) Rasterise(ContentFile file)
    {
        XElement root;
        try
        {
            // Line information is kept so that a bad attribute can be reported at its own line.
            root = XElement.Parse(file.Text, LoadOptions.SetLineInfo);
        }
        catch (System.Xml.XmlException exception)
        {
            throw file.Error(exception.LineNumber, $"This is not well-formed SVG: {exception.Message}");
        }
        if (root.Name.LocalName != "svg")
            throw file.Error(1, "An SVG file starts with an <svg> element.");

        float scale = Number(file, root, "data-scale", 1f);
        float ppu = Number(file, root, "data-ppu", 100f);
        Vector2 pivot = Numbers(file, root, "data-pivot", 2) is [var px, var py]
            ? new Vector2(px, py)
            : new Vector2(0.5f);
        Edges4 border = Numbers(file, root, "data-border", 4) is [var l, var b, var r, var t]
            ? new Edges4(l, b, r, t)
            : default;

        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(file.Text));
            picture = svg.Load(stream);
        }
        catch (Exception exception)
        {
            throw file.Error(1, $"The SVG cannot be drawn: {exception.Message}");
        }
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw file.Error(1, "The SVG has no size: give its root a width and a height, or a viewBox.");

        // Rounds up so that a fraction of a pixel is not cut off: 10.2 units at scale 2 give 21
        // pixels. A tiny picture still gets one.
        int width = Math.Max(1, (int)MathF.Ceiling(picture.CullRect.Width * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(picture.CullRect.Height * scale));
        // Pack relies on this format for its four bytes per pixel and for alpha coming last. The
        // bitmap passes to the caller, which must dispose of it.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            // Skia applies the latest transform first, so this shift is in SVG units and comes
            // before the scaling: it brings the picture's top-left corner to the bitmap's origin.
            canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
            canvas.DrawPicture(picture);
        }
        return (file, bitmap, pivot, ppu, border);
    }

    private static float Number(ContentFile file, XElement root, string name, float fallback) =>
        Numbers(file, root, name, 1) is [var value] ? value : fallback;

    /// <summary>
    /// Returns null when the attribute is absent, which fails the callers' list patterns and so
    /// selects their defaults. An attribute that is present but empty is an error instead.
    /// </summary>
    private static float[]? Numbers(ContentFile file, XElement root, string name, int count)
    {
        if (root.Attribute(name) is not { } attribute)
            return null;
        string[] parts = attribute.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // The invariant culture reads "0.5" alike on machines that write decimals with a
            // comma.
            if (!float.TryParse(parts[i], CultureInfo.InvariantCulture, out values[i]))
                values = [];
        }
        if (values.Length != count)
            throw file.Error(
                ((System.Xml.IXmlLineInfo)attribute).LineNumber,
                $"{name} takes {count} number{(count > 1 ? "s" : "")}: \"{attribute.Value}\"."
            );
        return values;
    }
}
