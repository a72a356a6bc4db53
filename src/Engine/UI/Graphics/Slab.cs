using Engine.Rendering.Painting;

namespace Engine.UI;

/// <summary>
/// A rounded slab with an ink border and a hard drop shadow: the panels and buttons of every screen. Under the pointer
/// it rises off its shadow and swells a little; pressed, it sinks onto its shadow.
/// </summary>
public sealed class Slab : Graphic
{
    public static readonly Color Ink = Color.FromBytes(0x23, 0x1d, 0x33);

    public float Radius = 18f;
    public float BorderWidth = 4f;
    public Color BorderColor = Ink;

    /// <summary>Down and to the right is (x, -y).</summary>
    public Vector2 ShadowOffset = new(0f, -6f);

    public Color ShadowColor = Ink;

    /// <summary>How far each side moves out under the pointer: a lighter colour alone hardly shows on paper.</summary>
    public const float HoverSwell = 4f;

    protected internal override void Fill(MeshBuilder mesh)
    {
        Rect rect = LayoutRect.Rect;
        Vector2 shadow = ShadowOffset;
        if (State == ControlState.Pressed)
            (rect, shadow) = (new Rect(rect.Min + shadow * 0.6f, rect.Size), shadow * 0.4f);
        else if (State == ControlState.Hovered)
            (rect, shadow) = (new Rect(rect.Min - shadow * 0.4f, rect.Size).Grown(HoverSwell), shadow * 1.4f);

        mesh.Slab(
            rect,
            new SlabStyle(
                Shown(Color),
                State == ControlState.Disabled ? Shown(BorderColor) : BorderColor,
                BorderWidth,
                MathF.Min(Radius, MathF.Min(rect.Width, rect.Height) * 0.5f),
                shadow,
                State == ControlState.Disabled ? ShadowColor with { A = ShadowColor.A * 0.55f } : ShadowColor
            )
        );
    }

    public override bool IsHitAt(Vector2 local)
    {
        Rect rect = LayoutRect.Rect;
        if (!rect.Contains(local))
            return false;

        // Outside a rounded corner is outside.
        float radius = MathF.Min(Radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Vector2 inner = Vector2.Clamp(local, rect.Min + new Vector2(radius), rect.Max - new Vector2(radius));
        return Vector2.DistanceSquared(inner, local) <= radius * radius;
    }
}
