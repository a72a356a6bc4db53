namespace Zantrel.Helpers.Extensions;

/// <summary>Which point of a new rectangle lies on the given position.</summary>
public enum RectAlignment
{
    TopLeft = 0,
    BottomLeft = 1,
    TopRight = 2,
    BottomRight = 3,
    CenterLeft = 4,
    Center = 5,
    CenterRight = 6,
}

/// <summary>A named point of a rectangle, or the screen corner that a position is measured from.</summary>
public enum PositionFrom
{
    TopLeft = 0,
    BottomLeft = 1,
    TopRight = 2,
    BottomRight = 3,
    CenterLeft = 4,
    Center = 5,
    CenterRight = 6,
}

public enum SplitMode
{
    Horizontally = 0,
    Vertically = 1,
}

public enum SplitSelect
{
    First = 0,
    Second = 1,
}

/// <summary>
/// Rectangles in screen terms: the origin at the top-left, y growing downwards, so y is the top edge.
/// </summary>
public static class RectExtensions
{
    // The last results, kept until the next call as callers of old relied on.
    private static Rect tmpRect;
    private static Vector2 tmpPos;

    public static Vector2 GetCenterLocal(this Rect r) => new(r.Width * 0.5f, r.Height * 0.5f);

    public static Vector2 GetCenterScreen(this Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    public static Rect Centerize(this Rect r, Vector2 position) => r.Centerize(position, r.Size);

    public static Rect Centerize(this Rect r, Vector2 position, Vector2 size) =>
        new(position.X - size.X * 0.5f, position.Y - size.Y * 0.5f, size.X, size.Y);

    public static Vector2 GetSize(this Rect r) => r.Size;

    public static Rect Resize(this Rect r, float width, float height) => r with { Width = width, Height = height };

    public static Rect Resize(this Rect r, Vector2 size) => r.Resize(size.X, size.Y);

    /// <summary>The rectangle of <paramref name="size"/> whose <paramref name="alignment"/> point is on the position.</summary>
    public static Rect Resize(this Rect r, Vector2 position, Vector2 size, RectAlignment alignment)
    {
        (Vector2 p, Vector2 s) = (position, size);
        tmpRect = alignment switch
        {
            RectAlignment.TopLeft => new(p.X, p.Y, s.X, s.Y),
            RectAlignment.BottomLeft => new(p.X, p.Y - s.Y, s.X, s.Y),
            RectAlignment.TopRight => new(p.X - s.X, p.Y, s.X, s.Y),
            RectAlignment.BottomRight => new(p.X - s.X, p.Y - s.Y, s.X, s.Y),
            RectAlignment.CenterLeft => new(p.X, p.Y - s.Y * 0.5f, s.X, s.Y),
            RectAlignment.Center => r.Centerize(p, s),
            RectAlignment.CenterRight => new(p.X - s.X, p.Y - s.Y * 0.5f, s.X, s.Y),
            _ => tmpRect,
        };
        return tmpRect;
    }

    public static Rect ResizeToScreen(this Rect r) => new(0f, 0f, Screen.Width, Screen.Height);

    /// <summary>The position is measured from a corner of the screen.</summary>
    public static Rect Resize(
        this Rect r,
        Vector2 position,
        Vector2 size,
        RectAlignment alignment,
        PositionFrom positionFrom
    )
    {
        (float w, float h) = (Screen.Width, Screen.Height);
        Vector2 p = positionFrom switch
        {
            PositionFrom.TopLeft => position,
            PositionFrom.BottomLeft => new(position.X, h - position.Y),
            PositionFrom.TopRight => new(w - position.X, position.Y),
            PositionFrom.BottomRight => new(w - position.X, h - position.Y),
            _ => throw new ArgumentOutOfRangeException(nameof(positionFrom)),
        };
        return r.Resize(p, size, alignment);
    }

    public static Rect Resize(this Rect r, Vector2 startPosition, Vector2 endPosition, PositionFrom positionFrom) =>
        r.Resize(startPosition, endPosition - startPosition, RectAlignment.TopLeft, positionFrom);

    public static Vector2 GetScreenPosition(this Rect r, PositionFrom posFrom)
    {
        tmpPos = posFrom switch
        {
            PositionFrom.TopLeft => new(r.X, r.Y),
            PositionFrom.BottomLeft => new(r.X, r.Y + r.Height),
            PositionFrom.TopRight => new(r.X + r.Width, r.Y),
            PositionFrom.BottomRight => new(r.X + r.Width, r.Y + r.Height),
            PositionFrom.CenterLeft => new(r.X, r.Y + r.Height * 0.5f),
            PositionFrom.Center => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f),
            PositionFrom.CenterRight => new(r.X + r.Width, r.Y + r.Height * 0.5f),
            _ => throw new ArgumentOutOfRangeException(nameof(posFrom)),
        };
        return tmpPos;
    }

    public static Rect Lerp(Rect from, Rect to, float lerp) =>
        new(
            Scalar.Lerp(from.X, to.X, lerp),
            Scalar.Lerp(from.Y, to.Y, lerp),
            Scalar.Lerp(from.Width, to.Width, lerp),
            Scalar.Lerp(from.Height, to.Height, lerp)
        );

    public static Rect Split(this Rect r, SplitMode split, SplitSelect select)
    {
        Rect half;
        Vector2 move;
        switch (split)
        {
            case SplitMode.Horizontally:
                half = r.Scale(new Vector2(0.5f, 1f));
                move = new(half.Width, 0f);
                break;
            case SplitMode.Vertically:
                half = r.Scale(new Vector2(1f, 0.5f));
                move = new(0f, half.Height);
                break;
            default:
                return r;
        }
        return select == SplitSelect.Second ? half.Offset(move) : half;
    }

    public static Rect Split(this Rect r, SplitMode split) => r.Split(split, SplitSelect.First);

    public static Rect Offset(this Rect r, Vector2 offset) => r with { X = r.X + offset.X, Y = r.Y + offset.Y };

    public static Rect OffsetNormalized(this Rect r, Vector2 offset) =>
        r with
        {
            X = r.X + r.Width * offset.X,
            Y = r.Y + r.Height * offset.Y,
        };

    public static Rect Scale(this Rect r, Vector2 scale) =>
        r with
        {
            Width = r.Width * scale.X,
            Height = r.Height * scale.Y,
        };
}
