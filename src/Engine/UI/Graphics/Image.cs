/*
 * Draws a sprite, a plain colour or a bare texture into a canvas's mesh. Image.Fill works out the
 * colour for the control's state and the rectangle, then picks one of four ways by Shape: a single
 * quad, nine quads for a bordered sprite, a quad cut along one axis, or a fan of triangles for a
 * radial fill. The fan is built in static buffers shared by all images. RawImage skips all that
 * and puts down one quad with the UVs it was given. Setters that call MarkChanged have the canvas
 * gather the graphic again.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.UI;

public enum ImageKind
{
    Simple,

    /// <summary>Its sprite's borders keep their size; the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of it shows, cut as <see cref="Image.FillMethod"/> says.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>Around its centre, from <see cref="Image.FillOrigin"/>.</summary>
    Radial,
}

/// <summary>A sprite, or a plain colour without one.</summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Scratch space that each call of Radial overwrites. It is allocated once, at the size of a
    /// full circle: 50 vertices and 144 indices.
    /// </summary>
    private static ushort[] _fanIndices = [];
    private static PaintVertex[] _fan = [];

    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            MarkChanged();
        }
    }

    /// <summary>
    /// A plain field, like FillMethod, FillOrigin, Clockwise and PreserveAspect: writing it does
    /// not mark the canvas, so call MarkChanged after changing it on a graphic already shown.
    /// </summary>
    public ImageKind Shape;
    public FillMethod FillMethod;

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get;
        set
        {
            // Brought into range before the comparison, so that a value that ends up the same does
            // not mark the canvas.
            value = Scalar.Fraction(value);
            if (field == value)
                return;

            field = value;
            MarkChanged();
        }
    } = 1f;

    /// <summary>For a radial fill, degrees clockwise from the top where it starts.</summary>
    public float FillOrigin;

    public bool Clockwise = true;

    /// <summary>Keeps the sprite's proportions inside its rectangle.</summary>
    public bool PreserveAspect;

    public override Vector2 NativeSize => Sprite?.Pixels.Size ?? base.NativeSize;

    protected internal override void Fill(MeshBuilder mesh)
    {
        Rect rect = LayoutRect.Rect;
        Color color = Shown(Color);
        if (color.A <= 0f)
            return;

        Rect uv = Sprite?.Uv ?? new Rect(0, 0, 1, 1);
        Texture? texture = Sprite?.Texture;
        // Only the drawing shrinks; IsHitAt still goes by the whole rectangle.
        if (PreserveAspect && Sprite != null)
            rect = Fitted(rect, Sprite.Pixels.Size);

        switch (Shape)
        {
            // A sliced image without a sprite or without borders falls through to the default
            // single quad.
            case ImageKind.Sliced when Sprite != null && Sprite.Border != default:
                Sliced(mesh, rect, color);
                break;
            case ImageKind.Filled when FillMethod == FillMethod.Radial:
                Radial(mesh, texture, rect, uv, color, FillAmount, FillOrigin, Clockwise);
                break;
            case ImageKind.Filled:
                float amount = FillAmount;
                if (amount <= 0f)
                    return;
                int axis = FillMethod == FillMethod.Horizontal ? 0 : 1;
                Vector2 size = rect.Size,
                    uvSize = uv.Size;
                // Size and UVs shrink by the same factor from their minimum corner, so the picture
                // is cut and not squeezed. A bar 200 wide at 0.25 draws 50 units with the first
                // quarter of the UVs.
                size[axis] *= amount;
                uvSize[axis] *= amount;
                mesh.Quad(texture, new Rect(rect.Min, size), new Rect(uv.Min, uvSize), color);
                break;
            default:
                mesh.Quad(texture, rect, uv, color);
                break;
        }
    }

    private static Rect Fitted(Rect rect, Vector2 native)
    {
        // The smaller ratio makes both sides fit. A 50 by 50 sprite in a 200 by 100 rectangle gets
        // the scale min(4, 2) = 2 and is drawn 100 by 100, centred.
        float scale = MathF.Min(rect.Width / native.X, rect.Height / native.Y);
        Vector2 size = native * scale;
        return new Rect(rect.Center - size * 0.5f, size);
    }

    private void Sliced(MeshBuilder mesh, Rect rect, Color color)
    {
        Sprite sprite = Sprite!;
        Edges4 border = sprite.Border;
        Rect pixels = sprite.Pixels;
        Vector2 texel = new(1f / sprite.Texture.Width, 1f / sprite.Texture.Height);
        // Four cuts on each axis bound three columns and three rows. Borders of 10 in a rectangle
        // from 0 to 100 give 0, 10, 90, 100; us and vs hold the matching cuts in the sprite's
        // pixels, which texel scales to UVs.
        float[] xs = [rect.X, rect.X + border.Left, rect.XMax - border.Right, rect.XMax];
        float[] ys = [rect.Y, rect.Y + border.Bottom, rect.YMax - border.Top, rect.YMax];
        float[] us = [pixels.X, pixels.X + border.Left, pixels.XMax - border.Right, pixels.XMax];
        float[] vs = [pixels.Y, pixels.Y + border.Bottom, pixels.YMax - border.Top, pixels.YMax];
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
        {
            // Skips cells with no extent: a border of zero, or a middle turned inside out because
            // the rectangle is narrower than its two borders together.
            if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y])
                continue;
            mesh.Quad(
                sprite.Texture,
                Rect.FromMinMax(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1])),
                Rect.FromMinMax(new Vector2(us[x], vs[y]) * texel, new Vector2(us[x + 1], vs[y + 1]) * texel),
                color
            );
        }
    }

    /// <summary>A pie of the rectangle: from the origin, round by the amount.</summary>
    internal static void Radial(
        MeshBuilder mesh,
        Texture? texture,
        Rect rect,
        Rect uv,
        Color color,
        float amount,
        float originDegrees,
        bool clockwise
    )
    {
        if (amount <= 0f)
            return;

        const int Steps = 48;
        // Fewer steps for a smaller pie: 0.25 takes 12, a full circle 48. The amount must not
        // exceed 1, as the buffers hold no more than 48 steps.
        int steps = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        if (_fan.Length < steps + 2)
            (_fan, _fanIndices) = (new PaintVertex[Steps + 2], new ushort[Steps * 3]);

        Vector2 center = rect.Center;
        _fan[0] = new PaintVertex(center, uv.Center, color);
        for (int i = 0; i <= steps; i++)
        {
            float degrees = originDegrees + 360f * amount * i / steps * (clockwise ? 1f : -1f);
            float radians = degrees * MathF.PI / 180f;
            // From the centre to the rectangle's edge, in that direction.
            Vector2 direction = new(MathF.Sin(radians), MathF.Cos(radians));
            // Stretches the direction until its longer side is 1, so that half of it lies on the
            // edge of a unit square. At 45 degrees, (0.71, 0.71) times 1.41 and halved gives (0.5,
            // 0.5), the corner. The same offset then scales to both the rectangle and the UVs.
            float reach = 1f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
            Vector2 unit = direction * reach * 0.5f;
            _fan[i + 1] = new PaintVertex(center + unit * rect.Size, uv.Center + unit * uv.Size, color);
            if (i < steps)
                (_fanIndices[i * 3], _fanIndices[i * 3 + 1], _fanIndices[i * 3 + 2]) = (
                    0,
                    (ushort)(i + 1),
                    (ushort)(i + 2)
                );
        }
        // Only the part filled by this call is passed on; the rest of the buffers may hold an
        // earlier, larger pie.
        mesh.Triangles(texture, _fan.AsSpan(0, steps + 2), _fanIndices.AsSpan(0, steps * 3));
    }
}

/// <summary>A texture as it stands, or the part of it that <see cref="Uv"/> picks.</summary>
public sealed class RawImage : Graphic
{
    [Transient]
    public Texture? Texture
    {
        get;
        set
        {
            field = value;
            MarkChanged();
        }
    }

    public Rect Uv = new(0, 0, 1, 1);

    /// <summary>
    /// One unit for each texel, or the rectangle's own size while there is no texture.
    /// </summary>
    public override Vector2 NativeSize =>
        Texture == null ? base.NativeSize : new Vector2(Texture.Width, Texture.Height);

    protected internal override void Fill(MeshBuilder mesh) => mesh.Quad(Texture, LayoutRect.Rect, Uv, Shown(Color));
}
