namespace Engine.Rendering.Painting;

/// <summary>
/// A corner of a painted triangle. Positions are in the painter's space, pixels from the bottom-left unless
/// <see cref="IPainter.Transform"/> says otherwise. The painter samples its texture at <see cref="Uv"/>; the three
/// further channels are carried for mesh effects and the shaders that read them.
/// </summary>
public readonly record struct PaintVertex(
    Vector2 Position,
    Vector2 Uv,
    Color Color,
    Vector2 Uv1 = default,
    Vector2 Uv2 = default,
    Vector2 Uv3 = default
)
{
    /// <summary>UV channel 0 to 3; any other reads zero.</summary>
    public Vector2 Channel(int channel) =>
        channel switch
        {
            0 => Uv,
            1 => Uv1,
            2 => Uv2,
            3 => Uv3,
            _ => default,
        };

    /// <summary>The vertex with UV channel 0 to 3 replaced; any other channel leaves it as it is.</summary>
    public PaintVertex WithChannel(int channel, Vector2 uv) =>
        channel switch
        {
            0 => this with { Uv = uv },
            1 => this with { Uv1 = uv },
            2 => this with { Uv2 = uv },
            3 => this with { Uv3 = uv },
            _ => this,
        };
}

/// <summary>
/// A rounded rectangle with an ink border and a hard drop shadow, drawn from its distance field so that it is sharp at
/// any size. A clear fill with a border draws a ring.
/// </summary>
public readonly record struct SlabStyle(
    Color Fill,
    Color Border = default,
    float BorderWidth = 0f,
    float Radius = 0f,
    Vector2 ShadowOffset = default,
    Color Shadow = default
);

/// <summary>
/// Flat drawing on top of, or inside, the world: what canvases, the debug panel and overlays draw with. Calls are
/// drawn in order; the device batches neighbours that share a texture and a clip.
/// </summary>
public interface IPainter
{
    /// <summary>The pixel size of what is being drawn into.</summary>
    Int2 TargetSize { get; }

    /// <summary>
    /// Maps the positions of later calls to clip space. It starts as the target's pixel mapping; a world canvas sets
    /// its own local-to-clip matrix and then draws depth-tested against the scene.
    /// </summary>
    Matrix4x4 Transform { get; set; }

    /// <summary>Only what lies inside the rectangle (target pixels) and every enclosing clip is drawn.</summary>
    void PushClip(Rect pixels);

    void PopClip();

    void Slab(Rect rect, in SlabStyle style);

    /// <summary>Textured, tinted triangles; null draws them in their colours alone.</summary>
    void Triangles(Texture? texture, ReadOnlySpan<PaintVertex> vertices, ReadOnlySpan<ushort> indices);

    /// <summary>Sets the colour of the whole target, inside the clip, and leaves its depth as it is.</summary>
    void ClearColor(Color color);
}

public static class Painters
{
    /// <summary>The mapping of pixels from the bottom-left to clip space, for a target of that size.</summary>
    public static Matrix4x4 PixelTransform(Int2 size) =>
        Matrix4x4.CreateOrthographicOffCenter(0f, size.X, 0f, size.Y, -1f, 1f);

    /// <summary>One quad: corners bottom-left, top-left, top-right, bottom-right.</summary>
    public static void Quad(this IPainter painter, Texture? texture, Rect rect, Rect uv, Color color)
    {
        Span<PaintVertex> corners =
        [
            new(rect.Min, uv.Min, color),
            new(new Vector2(rect.X, rect.YMax), new Vector2(uv.X, uv.YMax), color),
            new(rect.Max, uv.Max, color),
            new(new Vector2(rect.XMax, rect.Y), new Vector2(uv.XMax, uv.Y), color),
        ];
        painter.Triangles(texture, corners, QuadIndices);
    }

    public static ReadOnlySpan<ushort> QuadIndices => [0, 1, 2, 0, 2, 3];
}
