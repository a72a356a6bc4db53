using Engine.Text;

namespace Engine.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Text in its rectangle: wrapped at its width and, where it still does not fit, shrunk down to
/// <see cref="MinSize"/>. Its glyphs are drawn at the size that they are shown at, so they are sharp at every scale.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout _layout = new();
    private (string Text, float Width, float Height, float Size, int Version) _laidOut = ("", -1f, -1f, -1f, -1);
    private int _version;

    // Text is read, not pressed: the pointer goes through to what it lies on.
    public Label() => RaycastTarget = false;

    public string Text
    {
        get;
        set
        {
            value ??= "";
            if (field == value)
                return;

            field = value;
            Changed();
        }
    } = "";

    public string Family = Fonts.BodyFamily;

    /// <summary>100 to 900; 400 regular, 700 bold.</summary>
    public int Weight = 400;

    public float Size = 32f;

    /// <summary>The smallest size that it shrinks to; below that it lets the text run over.</summary>
    public float MinSize = 14f;

    public TextAlign Align;
    public VerticalAlign VerticalAlign = VerticalAlign.Middle;
    public bool Wrap = true;
    public bool Shrink = true;

    /// <summary>Reads tags. Off for text that a player typed or chose, which is then shown exactly as it stands.</summary>
    public bool Rich = true;

    public float LineSpacing = 1f;

    /// <summary>A hard shadow of the text, drawn under it; none when zero. Down is negative.</summary>
    public Vector2 ShadowOffset;

    public Color ShadowColor = Color.FromBytes(0x23, 0x1d, 0x33);

    /// <summary>Makes its rectangle as high (and, unwrapped, as wide) as its text.</summary>
    public Fit Fit;

    public Font Font => Fonts.Get(Family, Weight);

    /// <summary>The size that it is drawn at, after shrinking.</summary>
    public float ShownSize
    {
        get
        {
            LayOut();
            return _laidOut.Size;
        }
    }

    public TextLayout Layout
    {
        get
        {
            LayOut();
            return _layout;
        }
    }

    /// <summary>The width of its text on one line, at its full size.</summary>
    public float PreferredWidth => TextLayout.Measure(Text, Format(Size)).X;

    /// <summary>The height of its text wrapped at its present width, at its full size.</summary>
    public float PreferredHeight
    {
        get
        {
            var layout = new TextLayout();
            layout.Set(Text, Format(Size), Wrap ? LayoutRect.Width : float.PositiveInfinity);
            return layout.Size.Y;
        }
    }

    public float LineHeight => Font.LineHeight(Size) * LineSpacing;

    public override Vector2 NativeSize => TextLayout.Measure(Text, Format(Size));

    /// <summary>Has it set its text again, as after a change of font or size from code.</summary>
    public void Changed()
    {
        _version++;
        FitRect();
        MarkChanged();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Changed();
    }

    protected internal override void OnRectChanged()
    {
        base.OnRectChanged();
        FitRect();
    }

    protected internal override void Fill(MeshBuilder mesh)
    {
        LayOut();
        Rect rect = LayoutRect.Rect;
        float top = VerticalAlign switch
        {
            VerticalAlign.Top => rect.YMax,
            VerticalAlign.Bottom => rect.Y + _layout.Size.Y,
            _ => rect.YMax - (rect.Height - _layout.Size.Y) * 0.5f,
        };
        // Unwrapped text is laid out on an endless line, so it is placed by its own width.
        float width = Wrap ? rect.Width : _layout.Size.X;
        float left = Align switch
        {
            TextAlign.Center => rect.X + (rect.Width - width) * 0.5f,
            TextAlign.Right => rect.XMax - width,
            _ => rect.X,
        };

        if (ShadowOffset != Vector2.Zero)
            Glyphs(mesh, new Vector2(left, top) + ShadowOffset, shadow: true);
        Glyphs(mesh, new Vector2(left, top), shadow: false);
    }

    private void Glyphs(MeshBuilder mesh, Vector2 origin, bool shadow)
    {
        GlyphAtlas atlas = World.Get<GlyphAtlas>();
        float pixels = mesh.PixelsPerUnit;
        float alpha = Color.A;
        foreach (PlacedGlyph glyph in _layout.Glyphs)
        {
            if (glyph.IsSpace)
                continue;

            AtlasGlyph drawn = atlas.Get(glyph.Glyph, (int)MathF.Round(glyph.Size * pixels));
            if (drawn.Page == null)
                continue;

            // One pixel of the glyph to one of the window, on whole pixels, unless it is too big to draw whole.
            bool whole = drawn.PixelSize < GlyphAtlas.MaxPixelSize;
            float scale = whole ? 1f / pixels : glyph.Size / drawn.PixelSize;
            Vector2 pen = origin + new Vector2(glyph.X, glyph.Baseline);
            if (whole)
                pen = mesh.Snap(pen);
            var quad = new Rect(pen + drawn.Quad.Min * scale, drawn.Quad.Size * scale);
            Color color =
                shadow ? ShadowColor with { A = ShadowColor.A * alpha }
                : glyph.Color == Color ? Color
                : glyph.Color with { A = glyph.Color.A * alpha };
            // Lightened under the pointer, dark text would look greyed out, as if disabled.
            mesh.Quad(drawn.Page, quad, drawn.Uv, State == ControlState.Hovered ? color : Shown(color));
        }
    }

    private TextFormat Format(float size) => new(Font, size, Color, Align, Wrap, Rich, LineSpacing);

    private void LayOut()
    {
        Rect rect = LayoutRect.Rect;
        if (
            _laidOut.Version == _version
            && _laidOut.Width == rect.Width
            && _laidOut.Height == rect.Height
            && _laidOut.Text == Text
        )
            return;

        float width = Wrap ? rect.Width : float.PositiveInfinity;
        float size = Size;
        _layout.Set(Text, Format(size), width);
        if (Shrink && !Fits(rect) && MinSize < Size)
        {
            // The largest size that fits, to a tenth of a unit.
            float low = MathF.Max(1f, MinSize),
                high = Size;
            for (int i = 0; i < 10 && high - low > 0.1f; i++)
            {
                float middle = (low + high) * 0.5f;
                _layout.Set(Text, Format(middle), width);
                if (Fits(rect))
                    low = middle;
                else
                    high = middle;
            }
            size = low;
            _layout.Set(Text, Format(size), width);
        }
        _laidOut = (Text, rect.Width, rect.Height, size, _version);
    }

    private bool Fits(Rect rect) =>
        !_layout.Overflowed
        && (Fit & Fit.Height) != 0 | _layout.Size.Y <= rect.Height + 0.5f
        && (Wrap || (Fit & Fit.Width) != 0 || _layout.Size.X <= rect.Width + 0.5f);

    private void FitRect()
    {
        if (Fit == Fit.None || !IsLive)
            return;

        var layout = new TextLayout();
        bool wraps = Wrap && (Fit & Fit.Width) == 0;
        layout.Set(Text, Format(Size), wraps ? LayoutRect.Width : float.PositiveInfinity);
        LayoutRect.FitTo(new Vector2(MathF.Ceiling(layout.Size.X), MathF.Ceiling(layout.Size.Y)), Fit);
    }
}
