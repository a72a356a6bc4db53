/*
 * Measure sizes the block of cells, the base class fits the rectangle to it, and Arrange counts
 * columns afresh, since that fit can change the width.
 */
namespace Engine.UI;

/// <summary>Sets its children in equal cells, row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize = new(100f);
    public Vector2 Spacing;

    /// <summary>0 for as many as there is room for.</summary>
    public int Columns;

    private Vector2 Pitch => CellSize + Spacing;

    /// <summary>
    /// The last column has no gap after it, so one is added: width 320, cells 100, gaps 10 give 330
    /// / 110 = 3.
    /// </summary>
    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((Inner.Width + Spacing.X + 0.01f) / Pitch.X));

    protected override Vector2 Measure(List<LayoutRect> children)
    {
        int columns = ColumnCount;
        var cells = new Vector2(Math.Min(columns, children.Count), (children.Count + columns - 1) / columns);
        // Without children this would be minus the spacing, hence the floor.
        return Vector2.Max(Vector2.Zero, cells * Pitch - Spacing);
    }

    protected override void Arrange(List<LayoutRect> children)
    {
        (int columns, Vector2 used) = (ColumnCount, Measure(children));
        // Lower-left corner of the top-left cell; y is up, so rows step down from it.
        Vector2 first = Inner.Min + (Inner.Size - used) * Align.Point + new Vector2(0f, used.Y - CellSize.Y);
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 corner = first + new Vector2(i % columns, -(i / columns)) * Pitch;
            children[i].PlaceAt(new Rect(corner, CellSize), LayoutRect.Rect);
        }
    }
}
