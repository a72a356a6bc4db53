using Engine.Text;

namespace Engine.Rendering;

/// <summary>
/// Text in the world: labels, floating numbers. It reads the <c>color</c> and <c>size</c> tags; its em is
/// <see cref="Size"/> world units, and it faces the camera unless told to lie in its object's plane.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private readonly TextLayout _layout = new();
    private (string Text, float Size, string Family, int Weight, Color Color, TextAlign Align, float Width) _laidOut;

    public string Text = "";

    /// <summary>World units to the em.</summary>
    public float Size = 0.4f;

    public string Family = Fonts.HeadingFamily;
    public int Weight = 800;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;

    /// <summary>World units at which lines wrap; 0 keeps one line.</summary>
    public float Width;

    /// <summary>An ink edge around the letters, in world units; 0 draws none.</summary>
    public float OutlineWidth = 0.03f;
    public Color OutlineColor = Color.FromBytes(0x23, 0x1d, 0x33);

    /// <summary>Turned toward the camera; otherwise it lies in its object's x-y plane.</summary>
    public bool FaceCamera = true;

    /// <summary>Glyph pixels to the world unit, for sharpness up close.</summary>
    public float PixelsPerUnit = 96f;

    /// <summary>The room that the text takes, in world units.</summary>
    public Vector2 RenderedSize
    {
        get
        {
            LayOut();
            return _layout.Size;
        }
    }

    public override Bounds LocalBounds
    {
        get
        {
            Vector2 size = RenderedSize;
            float reach = MathF.Max(size.X, size.Y);
            return new Bounds(new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(reach, reach, reach));
        }
    }

    internal override void Collect(DrawCollector collector)
    {
        if (Text.Length == 0 || Color.A <= 0f)
            return;

        LayOut();
        GlyphAtlas atlas = World.Get<GlyphAtlas>();
        int glyphs = 0;
        IReadOnlyList<PlacedGlyph> placed = _layout.Glyphs;
        for (int i = 0; i < placed.Count; i++)
        {
            if (!placed[i].IsSpace)
            {
                atlas.Get(placed[i].Glyph, PixelSize(placed[i]));
                glyphs++;
            }
        }
        atlas.Apply();
        // One part for each page of glyphs that it uses; almost always one.
        IReadOnlyList<Texture2D> pages = atlas.Pages;
        for (int page = 0; page < pages.Count; page++)
        {
            if (UsesPage(atlas, pages[page]))
                collector.AddDynamic(
                    this,
                    SharedMaterial ?? Graphics.Defaults.TextMaterial,
                    pages[page],
                    glyphs * 4 * (OutlineWidth > 0f ? 1 + Around.Length : 1),
                    page
                );
        }
    }

    internal override void WriteGeometry(DynamicGeometry into, int part)
    {
        GlyphAtlas atlas = World.Get<GlyphAtlas>();
        Texture2D page = atlas.Pages[part];
        ref readonly Matrix4x4 world = ref SceneObject.LocalToWorld;
        Vector3 origin = world.Translation;
        Vector3 right = FaceCamera
            ? into.CameraRight * SceneObject.WorldScale.X
            : Vector3.TransformNormal(Vector3.UnitX, world);
        Vector3 up = FaceCamera
            ? into.CameraUp * SceneObject.WorldScale.Y
            : Vector3.TransformNormal(Vector3.UnitY, world);
        Vector2 size = _layout.Size;
        // The box's bottom sits on the object, centred across it.
        var topLeft = new Vector2(
            Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => -size.X,
                _ => -size.X * 0.5f,
            },
            size.Y
        );

        if (OutlineWidth > 0f)
        {
            foreach (Vector2 direction in Around)
                Glyphs(
                    into,
                    atlas,
                    page,
                    origin,
                    right,
                    up,
                    topLeft + direction * OutlineWidth,
                    OutlineColor,
                    outline: true
                );
        }
        Glyphs(into, atlas, page, origin, right, up, topLeft, Color, outline: false);
    }

    private void Glyphs(
        DynamicGeometry into,
        GlyphAtlas atlas,
        Texture2D page,
        Vector3 origin,
        Vector3 right,
        Vector3 up,
        Vector2 topLeft,
        Color tint,
        bool outline
    )
    {
        IReadOnlyList<PlacedGlyph> placed = _layout.Glyphs;
        for (int i = 0; i < placed.Count; i++)
        {
            PlacedGlyph glyph = placed[i];
            if (glyph.IsSpace)
                continue;
            AtlasGlyph drawn = atlas.Get(glyph.Glyph, PixelSize(glyph));
            if (!ReferenceEquals(drawn.Page, page))
                continue;
            float scale = glyph.Size / drawn.PixelSize;
            Vector2 pen = topLeft + new Vector2(glyph.X, glyph.Baseline);
            Vector2 min = pen + drawn.Quad.Min * scale,
                max = min + drawn.Quad.Size * scale;
            Color color =
                outline ? tint with { A = tint.A * Color.A }
                : glyph.Color == Color ? Color
                : glyph.Color;
            into.AddQuad(
                origin + right * min.X + up * min.Y,
                origin + right * min.X + up * max.Y,
                origin + right * max.X + up * max.Y,
                origin + right * max.X + up * min.Y,
                drawn.Uv,
                color
            );
        }
    }

    // The edge is the letters drawn again in ink, pushed out each way: the diagonals too, so that a wide edge is
    // as thick at a letter's corners as along its sides.
    private static readonly Vector2[] Around =
    [
        new(-1f, 0f),
        new(1f, 0f),
        new(0f, -1f),
        new(0f, 1f),
        new(-0.7071f, -0.7071f),
        new(0.7071f, -0.7071f),
        new(-0.7071f, 0.7071f),
        new(0.7071f, 0.7071f),
    ];

    private int PixelSize(in PlacedGlyph glyph) => Math.Max(1, (int)MathF.Round(glyph.Size * PixelsPerUnit));

    private bool UsesPage(GlyphAtlas atlas, Texture2D page)
    {
        IReadOnlyList<PlacedGlyph> placed = _layout.Glyphs;
        for (int i = 0; i < placed.Count; i++)
        {
            if (!placed[i].IsSpace && ReferenceEquals(atlas.Get(placed[i].Glyph, PixelSize(placed[i])).Page, page))
                return true;
        }
        return false;
    }

    private void LayOut()
    {
        var wanted = (Text, Size, Family, Weight, Color, Align, Width);
        if (wanted == _laidOut)
            return;
        _laidOut = wanted;
        var format = new TextFormat(Fonts.Get(Family, Weight), Size, Color, Align, Wrap: Width > 0f);
        _layout.Set(Text, format, Width > 0f ? Width : float.PositiveInfinity);
    }
}
