namespace Engine.UI;

/// <summary>Where in its parent a rectangle sits. Its pivot is at the same place.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>As wide as the parent.</summary>
    TopEdge,
    Row,
    BottomEdge,

    /// <summary>As high as the parent.</summary>
    LeftEdge,
    Column,
    RightEdge,

    Fill,
}

public static class AnchorExtensions
{
    extension(Anchor anchor)
    {
        /// <summary>Its place in a unit square, with y up.</summary>
        public Vector2 Point =>
            anchor switch
            {
                <= Anchor.BottomRight => new((int)anchor % 3 * 0.5f, 1f - (int)anchor / 3 * 0.5f),
                <= Anchor.BottomEdge => new(0.5f, 1f - (anchor - Anchor.TopEdge) * 0.5f),
                <= Anchor.RightEdge => new((anchor - Anchor.LeftEdge) * 0.5f, 0.5f),
                _ => new(0.5f),
            };

        /// <summary>1 along each axis on which it spans the parent.</summary>
        public Vector2 Stretch =>
            anchor switch
            {
                <= Anchor.BottomRight => Vector2.Zero,
                <= Anchor.BottomEdge => Vector2.UnitX,
                <= Anchor.RightEdge => Vector2.UnitY,
                _ => Vector2.One,
            };
    }
}
