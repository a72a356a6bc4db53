using Engine.Rendering;

namespace Engine.UI;

/// <summary>A bar that fills around a circle, from <see cref="StartAngle"/> to <see cref="EndAngle"/>.</summary>
public sealed class RadialBar : Graphic
{
    public Sprite? Sprite;

    /// <summary>Degrees clockwise from the top.</summary>
    public float StartAngle;

    public float EndAngle = 360f;

    /// <summary>0 to 1 of the way from the start to the end.</summary>
    public float Amount
    {
        get;
        set
        {
            value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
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
        float sweep = (EndAngle - StartAngle) / 360f;
        Image.Radial(
            mesh,
            Sprite?.Texture,
            LayoutRect.Rect,
            Sprite?.Uv ?? new Rect(0, 0, 1, 1),
            Shown(Color),
            MathF.Abs(sweep) * Amount,
            StartAngle,
            sweep >= 0f
        );
    }
}
