using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.UI;

/// <summary>A bar that fills around a circle, from <see cref="StartAngle"/> to <see cref="EndAngle"/>.</summary>
public sealed class RadialBar : Graphic
{
    public Sprite? Sprite;

    /// <summary>Degrees clockwise from the top.</summary>
    public float StartAngle;

    public float EndAngle = 360f;

    /// <summary>The ring's width in units; 0 fills the whole disc.</summary>
    public float Thickness;

    /// <summary>The part of the ring not yet filled; clear for none.</summary>
    public Color TrackColor;

    /// <summary>0 to 1 of the way from the start to the end.</summary>
    public float Amount
    {
        get;
        set
        {
            value = Scalar.Fraction(value);
            if (field == value)
                return;

            field = value;
            MarkChanged();
        }
    }

    /// <summary>Maps [min, max] onto the bar. A value past either end, infinite ones too, fills to that end.</summary>
    public void UpdateBar(float value, float min, float max)
    {
        if (float.IsNaN(value))
            value = min;
        float range = max - min;
        Amount = range == 0f || !float.IsFinite(range) ? (value >= max ? 1f : 0f) : (value - min) / range;
    }

    protected internal override void Fill(MeshBuilder mesh)
    {
        Rect rect = LayoutRect.Rect;
        if (Sprite != null)
        {
            float sweep = (EndAngle - StartAngle) / 360f;
            Image.Radial(
                mesh,
                Sprite.Texture,
                rect,
                Sprite.Uv,
                Shown(Color),
                MathF.Abs(sweep) * Amount,
                StartAngle,
                sweep >= 0f
            );
            return;
        }

        if (TrackColor.A > 0f)
            Ring(mesh, rect, StartAngle, EndAngle, Shown(TrackColor));
        Ring(mesh, rect, StartAngle, StartAngle + (EndAngle - StartAngle) * Amount, Shown(Color));
    }

    private void Ring(MeshBuilder mesh, Rect rect, float from, float to, Color color)
    {
        const int StepsPerTurn = 64;
        float sweep = to - from;
        if (MathF.Abs(sweep) < 0.01f)
            return;

        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 360f * StepsPerTurn), 1, StepsPerTurn);
        float outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        float inner = Thickness > 0f ? MathF.Max(0f, outer - Thickness) : 0f;
        Span<PaintVertex> vertices = stackalloc PaintVertex[(StepsPerTurn + 1) * 2];
        Span<ushort> indices = stackalloc ushort[StepsPerTurn * 6];
        Vector2 center = rect.Center;
        for (int i = 0; i <= steps; i++)
        {
            float radians = (from + sweep * i / steps) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
            vertices[i * 2] = new PaintVertex(center + direction * outer, default, color);
            vertices[i * 2 + 1] = new PaintVertex(center + direction * inner, default, color);
            if (i == steps)
                break;

            int at = i * 6,
                first = i * 2;
            indices[at] = (ushort)first;
            indices[at + 1] = (ushort)(first + 1);
            indices[at + 2] = (ushort)(first + 2);
            indices[at + 3] = (ushort)(first + 1);
            indices[at + 4] = (ushort)(first + 3);
            indices[at + 5] = (ushort)(first + 2);
        }
        mesh.Triangles(null, vertices[..((steps + 1) * 2)], indices[..(steps * 6)]);
    }
}
