namespace Engine.UI;

/// <summary>Sets its children one after another. Each keeps its own length, unless it asks to grow.</summary>
public abstract class StackLayout : LayoutGroup
{
    public float Spacing;

    /// <summary>Makes the children as broad as itself.</summary>
    public bool Stretch;

    private readonly int _along;
    private readonly int _across;

    private protected StackLayout(int along) => (_along, _across) = (along, 1 - along);

    protected override Vector2 Measure(List<LayoutRect> children)
    {
        Vector2 size = default;
        size[_along] = Spacing * Math.Max(0, children.Count - 1);
        foreach (LayoutRect child in children)
        {
            size[_along] += child.Grow > 0f ? 0f : child.Size[_along];
            size[_across] = MathF.Max(size[_across], child.Size[_across]);
        }
        return size;
    }

    protected override void Arrange(List<LayoutRect> children)
    {
        Rect inner = Inner;
        float spare = inner.Size[_along] - Measure(children)[_along];
        float shares = 0f;
        foreach (LayoutRect child in children)
            shares += child.Grow;

        // Measured from the left, or from the top.
        float distance = shares > 0f ? 0f : spare * (_along == 0 ? Align.Point.X : 1f - Align.Point.Y);
        foreach (LayoutRect child in children)
        {
            Vector2 size = child.Size;
            if (child.Grow > 0f)
                size[_along] = MathF.Max(0f, spare) * child.Grow / shares;
            if (Stretch)
                size[_across] = inner.Size[_across];

            Vector2 corner = inner.Min + (inner.Size - size) * Align.Point;
            corner[_along] = _along == 0 ? inner.X + distance : inner.YMax - distance - size.Y;
            child.PlaceAt(new Rect(corner, size), LayoutRect.Rect);
            distance += size[_along] + Spacing;
        }
    }
}

/// <summary>A row, from the left.</summary>
public sealed class HorizontalLayout() : StackLayout(along: 0);

/// <summary>A column, from the top. Its children are as wide as itself unless told otherwise.</summary>
public sealed class VerticalLayout : StackLayout
{
    public VerticalLayout()
        : base(along: 1) => Stretch = true;
}
