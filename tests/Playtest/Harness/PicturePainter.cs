/*
 * Draws clips, rounded boxes and triangle meshes with Skia into an RGBA bitmap in memory and
 * encodes it as PNG when asked to. Shapes go through Map, which applies Transform and then turns y
 * over, since the painter's y runs up and the bitmap's rows run down. Transform is read at each
 * call, so it has to be set before the shapes it should affect; clips are given in target pixels
 * and bypass it. Converted textures are cached until Dispose.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using SkiaSharp;

namespace Playtest;

/// <summary>
/// Paints what is painted over the world into a picture on the processor, so that a scenario can save what its
/// screens look like with or without a graphics device.
/// </summary>
public sealed class PicturePainter : IPainter, IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;
    /// <summary>
    /// The painter owns these images. The version is the one that was converted, so a texture whose
    /// pixels have changed since is converted again.
    /// </summary>
    private readonly Dictionary<Texture, (int Version, SKImage Image)> _images = [];

    public PicturePainter(Int2 size, Color background)
    {
        TargetSize = size;
        Transform = Painters.PixelTransform(size);
        _bitmap = new SKBitmap(size.X, size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        _canvas = new SKCanvas(_bitmap);
        _canvas.Clear(Skia(background));
    }

    public Int2 TargetSize { get; }
    public Matrix4x4 Transform { get; set; }

    /// <summary>
    /// Turns the rectangle over by hand: in a target 600 high, y 100..150 becomes rows 450..500.
    /// Save keeps the clip before it, so nested clips intersect and each push needs its PopClip.
    /// </summary>
    public void PushClip(Rect pixels)
    {
        _canvas.Save();
        _canvas.ClipRect(new SKRect(pixels.X, TargetSize.Y - pixels.YMax, pixels.XMax, TargetSize.Y - pixels.Y));
    }

    public void PopClip() => _canvas.Restore();

    public void Slab(Rect rect, in SlabStyle style)
    {
        SKPoint min = Map(rect.Min),
            max = Map(rect.Max);
        // Pixels per painter unit, taken from the width alone and used for radius, shadow and
        // border: a rect 200 wide that covers 100 pixels gives 0.5. The lower bound keeps a zero
        // width from dividing by zero.
        float scale = MathF.Abs(max.X - min.X) / MathF.Max(rect.Width, 1e-6f);
        // Map turns y over, so the corners have to be sorted again.
        var box = new SKRect(
            MathF.Min(min.X, max.X),
            MathF.Min(min.Y, max.Y),
            MathF.Max(min.X, max.X),
            MathF.Max(min.Y, max.Y)
        );
        float radius = style.Radius * scale;
        using var paint = new SKPaint { IsAntialias = true };

        // Drawn first so that the fill covers it. Without an offset it would lie right under the
        // box, so it is skipped.
        if (style.Shadow.A > 0f && style.ShadowOffset != Vector2.Zero)
        {
            paint.Color = Skia(style.Shadow);
            SKRect shadow = box;
            shadow.Offset(style.ShadowOffset.X * scale, -style.ShadowOffset.Y * scale);
            _canvas.DrawRoundRect(shadow, radius, radius, paint);
        }
        if (style.Fill.A > 0f)
        {
            paint.Color = Skia(style.Fill);
            _canvas.DrawRoundRect(box, radius, radius, paint);
        }
        if (style.BorderWidth > 0f && style.Border.A > 0f)
        {
            float width = style.BorderWidth * scale;
            SKRect inner = box;
            // A stroke is centred on its path. Moving the path in by half the width keeps the
            // border inside the box: width 4 moves it by 2, and a radius of 10 shrinks to 8.
            inner.Inflate(-width / 2f, -width / 2f);
            (paint.Color, paint.Style, paint.StrokeWidth) = (Skia(style.Border), SKPaintStyle.Stroke, width);
            _canvas.DrawRoundRect(inner, MathF.Max(0f, radius - width / 2f), MathF.Max(0f, radius - width / 2f), paint);
        }
    }

    /// <summary>
    /// Src replaces what is there, alpha included, instead of blending over it.
    /// </summary>
    public void ClearColor(Color color) => _canvas.DrawColor(Skia(color), SKBlendMode.Src);

    public void Triangles(Texture? texture, ReadOnlySpan<PaintVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        var points = new SKPoint[vertices.Length];
        var colors = new SKColor[vertices.Length];
        var texels = new SKPoint[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            points[i] = Map(vertices[i].Position);
            colors[i] = Skia(vertices[i].Color);
            // Skia wants texels counted from the top: in a 64 by 32 texture, Uv (0.5, 0.25)
            // becomes (32, 24).
            if (texture != null)
                texels[i] = new SKPoint(vertices[i].Uv.X * texture.Width, (1f - vertices[i].Uv.Y) * texture.Height);
        }

        using var paint = new SKPaint { IsAntialias = true };
        if (texture is Texture2D pixels)
            paint.Shader = ImageOf(pixels)
                .ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
        using var mesh = SKVertices.CreateCopy(
            SKVertexMode.Triangles,
            points,
            texture != null ? texels : null,
            colors,
            indices.ToArray()
        );
        // Modulate multiplies the vertex colours by the texels; Dst keeps the vertex colours alone
        // and ignores the paint's.
        _canvas.DrawVertices(mesh, texture != null ? SKBlendMode.Modulate : SKBlendMode.Dst, paint);
    }

    public void Save(string path)
    {
        // The full path comes first because a bare file name has no folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _canvas.Flush();
        using SKData png = _bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    public void Dispose()
    {
        foreach ((_, SKImage image) in _images.Values)
            image.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    private SKImage ImageOf(Texture2D texture)
    {
        if (_images.TryGetValue(texture, out var cached) && cached.Version == texture.Version)
            return cached.Image;

        // Null for a texture not met before, otherwise the image of an older version.
        cached.Image?.Dispose();
        using var bitmap = new SKBitmap(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The texture's rows run up; a picture's run down.
        Span<byte> target = bitmap.GetPixelSpan();
        int stride = texture.Width * 4;
        for (int row = 0; row < texture.Height; row++)
            texture
                .Pixels.AsSpan((texture.Height - 1 - row) * stride, stride)
                .CopyTo(target[(row * bitmap.RowBytes)..]);
        SKImage image = SKImage.FromBitmap(bitmap);
        _images[texture] = (texture.Version, image);
        return image;
    }

    /// <summary>
    /// In an 800 by 600 target, device coordinates (0, 0.5) land on pixel (400, 150).
    /// </summary>
    private SKPoint Map(Vector2 position)
    {
        Vector4 clip = Vector4.Transform(new Vector4(position, 0f, 1f), Transform);
        Vector2 ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new SKPoint((ndc.X + 1f) * 0.5f * TargetSize.X, (1f - ndc.Y) * 0.5f * TargetSize.Y);
    }

    /// <summary>
    /// Red is the lowest byte and alpha the highest: 0x80FF0000 is blue 255 with alpha 128.
    /// </summary>
    private static SKColor Skia(Color color)
    {
        uint packed = color.Packed;
        return new SKColor((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
    }
}
