/*
 * Draws a sprite in two steps that must agree: Collect reserves vertices and names the texture,
 * then WriteGeometry fills in world-space quads, one for a simple sprite and up to nine for a
 * sliced one. LocalRect gives the object-space rectangle to both the geometry and LocalBounds, so
 * a change to size, pivot or flipping reaches both. The fields are read afresh on each call, so
 * setting them needs no refresh.
 */
namespace Engine.Rendering;

public enum SpriteDrawMode
{
    Simple,

    /// <summary>Nine pieces: the corners keep their size and the edges and middle stretch to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
}

/// <summary>A sprite standing in the world on its object's plane (x right, y up), tinted and flippable.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public SpriteDrawMode DrawMode;

    /// <summary>World units, for a sliced sprite.</summary>
    public Vector2 Size = Vector2.One;

    public override Bounds LocalBounds
    {
        get
        {
            if (Sprite == null)
                return default;
            Rect rect = LocalRect();
            return new Bounds(new Vector3(rect.Center, 0f), new Vector3(rect.Width, rect.Height, 0f));
        }
    }

    internal override void Collect(DrawCollector collector)
    {
        // WriteGeometry and LocalRect read the sprite without a null check, so a missing one must
        // stop here, before anything is queued.
        if (Sprite is not { Texture: { IsDestroyed: false } texture } || Color.A <= 0f)
            return;

        Material material = SharedMaterial ?? Graphics.Defaults.SpriteMaterial;
        // Nine quads of four vertices make 36; raise these counts if WriteGeometry comes to write
        // more.
        collector.AddDynamic(this, material, texture, DrawMode == SpriteDrawMode.Sliced ? 36 : 4, 0);
    }

    internal override void WriteGeometry(DynamicGeometry into, int part)
    {
        Sprite sprite = Sprite!;
        ref readonly Matrix4x4 world = ref SceneObject.LocalToWorld;
        Rect rect = LocalRect();
        Rect uv = sprite.Uv;
        // Starting at the far edge with a negative width mirrors the texture: X 0.2 and Width 0.3
        // become X 0.5 and Width -0.3.
        if (FlipX)
            uv = uv with { X = uv.XMax, Width = -uv.Width };
        if (FlipY)
            uv = uv with { Y = uv.YMax, Height = -uv.Height };
        Vector3 normal = -Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));

        // Without a border no corner needs keeping, so a sliced sprite falls through to one quad,
        // still stretched to Size by LocalRect.
        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != default)
        {
            Sliced(into, sprite, rect, uv, world, normal);
            return;
        }
        // Only the part that shows: the same fractions of the rectangle and of its texture, mirrored when flipped.
        Rect pixels = sprite.Pixels,
            drawn = sprite.Drawn;
        (float left, float right) = Fractions(drawn.X, drawn.XMax, pixels.X, pixels.Width, FlipX);
        (float bottom, float top) = Fractions(drawn.Y, drawn.YMax, pixels.Y, pixels.Height, FlipY);
        Vector2 low = rect.Min + rect.Size * new Vector2(left, bottom),
            high = rect.Min + rect.Size * new Vector2(right, top);
        Vector2 uvLow = uv.Min + uv.Size * new Vector2(left, bottom),
            uvHigh = uv.Min + uv.Size * new Vector2(right, top);
        into.AddQuad(
            Vector3.Transform(new Vector3(low.X, low.Y, 0f), world),
            Vector3.Transform(new Vector3(low.X, high.Y, 0f), world),
            Vector3.Transform(new Vector3(high.X, high.Y, 0f), world),
            Vector3.Transform(new Vector3(high.X, low.Y, 0f), world),
            Rect.FromMinMax(uvLow, uvHigh),
            Color,
            normal
        );
    }

    /// <summary>
    /// Gives a span's ends as fractions of a whole; an empty whole yields 0 to 1 instead of
    /// dividing by zero. From 10 to 60 of 100 is 0.1 to 0.6, and flipped 0.4 to 0.9, so From stays
    /// the lower end.
    /// </summary>
    private static (float From, float To) Fractions(float from, float to, float start, float size, bool flipped)
    {
        (float a, float b) = size > 0f ? ((from - start) / size, (to - start) / size) : (0f, 1f);
        return flipped ? (1f - b, 1f - a) : (a, b);
    }

    private Rect LocalRect()
    {
        Sprite sprite = Sprite!;
        Vector2 size = DrawMode == SpriteDrawMode.Sliced ? Size : sprite.Pixels.Size / sprite.PixelsPerUnit;
        Vector2 pivot = sprite.Pivot;
        // The pivot mirrors with the image, so a flip turns about the object's origin: pivot 0.25
        // on width 2 spans -0.5 to 1.5, and flipped -1.5 to 0.5.
        if (FlipX)
            pivot.X = 1f - pivot.X;
        if (FlipY)
            pivot.Y = 1f - pivot.Y;
        return new Rect(-pivot * size, size);
    }

    private void Sliced(DynamicGeometry into, Sprite sprite, Rect rect, Rect uv, in Matrix4x4 world, Vector3 normal)
    {
        Edges4 border = sprite.Border;
        float unit = 1f / sprite.PixelsPerUnit;
        // Four cuts bound three columns. Borders are in pixels: at 100 pixels per unit a left
        // border of 8 takes 0.08 units whatever Size is.
        Span<float> xs = [rect.X, rect.X + border.Left * unit, rect.XMax - border.Right * unit, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Bottom * unit, rect.YMax - border.Top * unit, rect.YMax];
        // Borders are divided by the whole texture's dimensions, not the sprite's: 8 pixels of a
        // 256-wide texture are 0.03125.
        Span<float> us =
        [
            uv.X,
            uv.X + border.Left / sprite.Texture.Width,
            uv.XMax - border.Right / sprite.Texture.Width,
            uv.XMax,
        ];
        Span<float> vs =
        [
            uv.Y,
            uv.Y + border.Bottom / sprite.Texture.Height,
            uv.YMax - border.Top / sprite.Texture.Height,
            uv.YMax,
        ];
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            into.AddQuad(
                Vector3.Transform(new Vector3(xs[column], ys[row], 0f), world),
                Vector3.Transform(new Vector3(xs[column], ys[row + 1], 0f), world),
                Vector3.Transform(new Vector3(xs[column + 1], ys[row + 1], 0f), world),
                Vector3.Transform(new Vector3(xs[column + 1], ys[row], 0f), world),
                Rect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1])),
                Color,
                normal
            );
        }
    }
}
