namespace Engine.UI;

/// <summary>A distance from each side. Written as one number, as [sides, top and bottom], or as all four.</summary>
public record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public readonly Vector2 Min => new(Left, Bottom);
    public readonly Vector2 Max => new(Right, Top);
    public readonly Vector2 Total => Min + Max;

    public static Edges FromContent(ContentNode node) =>
        node.As<float[]>() switch
        {
            [var all] => new(all, all, all, all),
            [var across, var upright] => new(across, upright, across, upright),
            [var left, var top, var right, var bottom] => new(left, top, right, bottom),
            _ => throw node.Error("Expected one number, [sides, top and bottom], or [left, top, right, bottom]."),
        };

    public readonly Rect Inset(Rect rect) => Rect.FromMinMax(rect.Min + Min, rect.Max - Max);
}

/// <summary>Which of a rectangle's sizes follow its content.</summary>
[Flags]
public enum Fit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
