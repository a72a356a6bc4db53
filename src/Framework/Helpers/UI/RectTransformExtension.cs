/*
 * Converts a position or edge stated against the parent into the offsets and anchored position
 * that the layout rectangle keeps relative to its anchors. The edge setters write one offset,
 * which moves that edge alone; the Move methods write the anchored position. Both read the anchors
 * and the parent's rectangle at the moment of the call, so set the anchors first and call again
 * after the parent changes size. Formulas built on the parent's X, Y, XMax or YMax use them as
 * half its size, which holds when the parent's pivot is centred.
 */
using Engine.UI;

namespace Zantrel.Helpers.UI;

/// <summary>
/// Sizes, anchors and edges of one layout rectangle, relative to its parent's. The parent-relative operations need a
/// parent rectangle, and throw without one.
/// </summary>
public static class RectTransformExtension
{
    // The scratch buffer of GetWorldRect.
    private static readonly Vector3[] corners = new Vector3[4];

    /// <summary>
    /// Passes through the clamping constructor, so anchors outside [0, 1] come back clamped, and
    /// writing the result back with SetAnchors would change them.
    /// </summary>
    public static MinMax GetAnchors(this LayoutRect rt) => new(rt.AnchorMin, rt.AnchorMax);

    public static void SetAnchors(this LayoutRect rt, MinMax anchors) =>
        (rt.AnchorMin, rt.AnchorMax) = (anchors.min, anchors.max);

    /// <summary>None for a root, or under a plain object.</summary>
    public static LayoutRect? GetParent(this LayoutRect rt) => rt.Parent;

    public static float GetWidth(this LayoutRect rt) => rt.Rect.Width;

    public static float GetHeight(this LayoutRect rt) => rt.Rect.Height;

    public static Vector2 GetSize(this LayoutRect rt) => rt.Rect.Size;

    public static void SetWidth(this LayoutRect rt, float width) => rt.Width = width;

    public static void SetHeight(this LayoutRect rt, float height) => rt.Height = height;

    public static void SetSize(this LayoutRect rt, float width, float height)
    {
        rt.Width = width;
        rt.Height = height;
    }

    public static void SetSize(this LayoutRect rt, Vector2 size) => rt.SetSize(size.X, size.Y);

    /// <summary>In a y-down convention: y is the negated world y of the top edge.</summary>
    public static Rect GetWorldRect(this LayoutRect rt)
    {
        // Overwrites the shared buffer; the numbers are copied into the returned Rect before
        // another call can replace them.
        rt.GetWorldCorners(corners);
        (Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight) = (corners[0], corners[1], corners[2]);
        // With the top left at (10, 50), the bottom left at (10, 20) and the top right at (40,
        // 50), this gives x 10, y -50, width 30 and height 30. Width and height are differences
        // along one axis each, so they are true lengths only for an unrotated rectangle.
        return new Rect(topLeft.X, -topLeft.Y, topRight.X - topLeft.X, topLeft.Y - bottomLeft.Y);
    }

    /// <summary>The root canvas above the rectangle.</summary>
    public static Canvas GetRootCanvas(this LayoutRect rt)
    {
        // A nested canvas is not the answer: the loop goes on from the parent of each canvas found
        // until one is a root, and throws if the objects run out first.
        Canvas canvas = ActiveCanvasAbove(rt.SceneObject);
        while (!canvas.IsRoot)
            canvas = ActiveCanvasAbove(canvas.SceneObject.Parent);
        return canvas;
    }

    public static void Log(string message) => Engine.Log.Info(message);

    public static void DebugOutput(this LayoutRect rt) { }

    /// <summary>
    /// The offset is measured from the anchor, not from the parent's edge. It equals the argument
    /// of SetLeft only when AnchorMin.X is 0. The other coordinate is the anchored position,
    /// unchanged.
    /// </summary>
    public static Vector2 GetLeft(this LayoutRect rt) => new(rt.OffsetMin.X, rt.AnchoredPosition.Y);

    public static Vector2 GetRight(this LayoutRect rt) => new(rt.OffsetMax.X, rt.AnchoredPosition.Y);

    public static Vector2 GetTop(this LayoutRect rt) => new(rt.AnchoredPosition.X, rt.OffsetMax.Y);

    public static Vector2 GetBottom(this LayoutRect rt) => new(rt.AnchoredPosition.X, rt.OffsetMin.Y);

    public static void SetLeft(this LayoutRect rt, float left)
    {
        Rect p = ParentRect(rt);
        // Amounts to 2 * AnchorMin.X * p.X + left. For a parent 200 wide, p.X is -100; with the
        // anchor at 0.5 and left 10 the offset is -90, and since the anchor lies 100 from the
        // parent's left edge, the edge lands 10 inside.
        rt.OffsetMin = rt.OffsetMin with { X = p.X + p.X * (2f * rt.AnchorMin.X - 1f) + left };
    }

    public static void SetRight(this LayoutRect rt, float right)
    {
        Rect p = ParentRect(rt);
        // Cancels the distance from the anchor to the parent's right edge. Positive values go
        // right, out of the parent: with width 200, anchor 0.5 and right 10 the offset is 110,
        // which is 10 beyond the edge.
        rt.OffsetMax = rt.OffsetMax with { X = p.XMax - p.XMax * (2f * rt.AnchorMax.X - 1f) + right };
    }

    public static void SetTop(this LayoutRect rt, float top)
    {
        Rect p = ParentRect(rt);
        // Y grows upwards, so a positive top lies above the parent's top edge.
        rt.OffsetMax = rt.OffsetMax with { Y = p.YMax - p.YMax * (2f * rt.AnchorMax.Y - 1f) + top };
    }

    public static void SetBottom(this LayoutRect rt, float bottom)
    {
        Rect p = ParentRect(rt);
        rt.OffsetMin = rt.OffsetMin with { Y = p.Y + p.Y * (2f * rt.AnchorMin.Y - 1f) + bottom };
    }

    /// <summary>Puts the left edge that far inside the parent's.</summary>
    public static void Left(this LayoutRect rt, float left) => rt.SetLeft(left);

    /// <summary>
    /// The sign is turned so that a positive distance means inside the parent, as it already does
    /// for Left and Bottom.
    /// </summary>
    public static void Right(this LayoutRect rt, float right) => rt.SetRight(-right);

    public static void Top(this LayoutRect rt, float top) => rt.SetTop(-top);

    public static void Bottom(this LayoutRect rt, float bottom) => rt.SetBottom(bottom);

    /// <summary>
    /// Measures from another anchor while keeping the rectangle's own. With a parent 200 wide, an
    /// own AnchorMin.X of 0.5 and a given one of 0, the offset is -100 + left. It uses only the
    /// parent's size, so the parent's pivot does not matter.
    /// </summary>
    public static void SetLeftFrom(this LayoutRect rt, MinMax anchor, float left) =>
        rt.OffsetMin = rt.OffsetMin with { X = rt.AnchorToParentSpace(anchor.min - rt.AnchorMin).X + left };

    public static void SetRightFrom(this LayoutRect rt, MinMax anchor, float right) =>
        rt.OffsetMax = rt.OffsetMax with { X = rt.AnchorToParentSpace(anchor.max - rt.AnchorMax).X + right };

    public static void SetTopFrom(this LayoutRect rt, MinMax anchor, float top) =>
        rt.OffsetMax = rt.OffsetMax with { Y = rt.AnchorToParentSpace(anchor.max - rt.AnchorMax).Y + top };

    public static void SetBottomFrom(this LayoutRect rt, MinMax anchor, float bottom) =>
        rt.OffsetMin = rt.OffsetMin with { Y = rt.AnchorToParentSpace(anchor.min - rt.AnchorMin).Y + bottom };

    /// <summary>
    /// Measures from the anchored position instead of a parent edge, so a negative value is what
    /// puts the left edge to the left of it.
    /// </summary>
    public static void SetRelativeLeft(this LayoutRect rt, float left) =>
        rt.OffsetMin = rt.OffsetMin with { X = rt.AnchoredPosition.X + left };

    public static void SetRelativeRight(this LayoutRect rt, float right) =>
        rt.OffsetMax = rt.OffsetMax with { X = rt.AnchoredPosition.X + right };

    public static void SetRelativeTop(this LayoutRect rt, float top) =>
        rt.OffsetMax = rt.OffsetMax with { Y = rt.AnchoredPosition.Y + top };

    public static void SetRelativeBottom(this LayoutRect rt, float bottom) =>
        rt.OffsetMin = rt.OffsetMin with { Y = rt.AnchoredPosition.Y + bottom };

    /// <summary>With centred pivots, puts the pivot that far right of the parent's left edge.</summary>
    public static void MoveLeft(this LayoutRect rt, float left = 0f)
    {
        (float l, Vector2 min, Vector2 max) = (ParentRect(rt).X, rt.AnchorMin, rt.AnchorMax);
        // Reduces to l * (min.X + max.X) + left, which cancels the midpoint of the anchors. With a
        // parent 200 wide, l is -100, and both anchors at 0.5 or a stretch from 0 to 1 give -100 +
        // left.
        rt.AnchoredPosition = rt.AnchoredPosition with { X = l + l * (2f * max.X - 1f) + left - l * (max.X - min.X) };
    }

    public static void MoveRight(this LayoutRect rt, float right = 0f)
    {
        (float r, Vector2 min, Vector2 max) = (ParentRect(rt).XMax, rt.AnchorMin, rt.AnchorMax);
        // Mirrors MoveLeft from the right edge, with a positive distance pointing inwards: for a
        // parent 200 wide and anchors at 0.5 the result is 100 - right.
        rt.AnchoredPosition = rt.AnchoredPosition with { X = r - r * (2f * max.X - 1f) - right + r * (max.X - min.X) };
    }

    public static void MoveTop(this LayoutRect rt, float top = 0f)
    {
        (float t, Vector2 min, Vector2 max) = (ParentRect(rt).YMax, rt.AnchorMin, rt.AnchorMax);
        // A positive top moves down, into the parent.
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = t - t * (2f * max.Y - 1f) - top + t * (max.Y - min.Y) };
    }

    public static void MoveBottom(this LayoutRect rt, float bottom = 0f)
    {
        (float b, Vector2 min, Vector2 max) = (ParentRect(rt).Y, rt.AnchorMin, rt.AnchorMax);
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = b + b * (2f * max.Y - 1f) + bottom - b * (max.Y - min.Y) };
    }

    /// <summary>
    /// Adding half the width turns the pivot distance into an edge distance: at width 40 and left
    /// 10 the pivot goes to 30, so the left edge is at 10. This relies on a centred pivot.
    /// </summary>
    public static void MoveLeftInside(this LayoutRect rt, float left = 0f) => rt.MoveLeft(left + rt.GetWidth() * 0.5f);

    public static void MoveRightInside(this LayoutRect rt, float right = 0f) =>
        rt.MoveRight(right + rt.GetWidth() * 0.5f);

    public static void MoveTopInside(this LayoutRect rt, float top = 0f) => rt.MoveTop(top + rt.GetHeight() * 0.5f);

    public static void MoveBottomInside(this LayoutRect rt, float bottom = 0f) =>
        rt.MoveBottom(bottom + rt.GetHeight() * 0.5f);

    /// <summary>
    /// Here the right edge is what meets the parent's left edge: at width 40 and left 0 the pivot
    /// goes to -20. A positive left still moves right, back towards the parent.
    /// </summary>
    public static void MoveLeftOutside(this LayoutRect rt, float left = 0f) => rt.MoveLeft(left - rt.GetWidth() * 0.5f);

    public static void MoveRightOutside(this LayoutRect rt, float right = 0f) =>
        rt.MoveRight(right - rt.GetWidth() * 0.5f);

    public static void MoveTopOutside(this LayoutRect rt, float top = 0f) => rt.MoveTop(top - rt.GetHeight() * 0.5f);

    public static void MoveBottomOutside(this LayoutRect rt, float bottom = 0f) =>
        rt.MoveBottom(bottom - rt.GetHeight() * 0.5f);

    /// <summary>
    /// Coordinates count from the parent's lower left corner. One call writes only X and the other
    /// only Y, so their order does not matter.
    /// </summary>
    public static void Move(this LayoutRect rt, float x, float y)
    {
        rt.MoveLeft(x);
        rt.MoveBottom(y);
    }

    public static void Move(this LayoutRect rt, Vector2 point) => rt.Move(point.X, point.Y);

    public static void MoveInside(this LayoutRect rt, float x, float y)
    {
        rt.MoveLeftInside(x);
        rt.MoveBottomInside(y);
    }

    public static void MoveInside(this LayoutRect rt, Vector2 point) => rt.MoveInside(point.X, point.Y);

    public static void MoveOutside(this LayoutRect rt, float x, float y)
    {
        rt.MoveLeftOutside(x);
        rt.MoveBottomOutside(y);
    }

    public static void MoveOutside(this LayoutRect rt, Vector2 point) => rt.MoveOutside(point.X, point.Y);

    public static void MoveFrom(this LayoutRect rt, MinMax anchor, float x, float y)
    {
        // Shifts by the distance between the two anchor midpoints. In a 200 by 100 parent, going
        // from centre anchors to TopLeft gives (-100, 50); adding (10, -10) gives (-90, 40), which
        // is 10 right of and 10 below the corner.
        Vector2 p = rt.AnchorToParentSpace(AnchorOrigin(anchor) - AnchorOrigin(rt.GetAnchors()));
        rt.AnchoredPosition = new Vector2(p.X + x, p.Y + y);
    }

    public static void MoveFrom(this LayoutRect rt, MinMax anchor, Vector2 point) =>
        rt.MoveFrom(anchor, point.X, point.Y);

    /// <summary>
    /// The midpoint of the pair, so TopStretch gives (0.5, 1).
    /// </summary>
    public static Vector2 AnchorOrigin(MinMax anchor) =>
        new(anchor.min.X + (anchor.max.X - anchor.min.X) * 0.5f, anchor.min.Y + (anchor.max.Y - anchor.min.Y) * 0.5f);

    public static Vector2 AnchorOrigin(this LayoutRect rt) => AnchorOrigin(rt.GetAnchors());

    /// <summary>
    /// Counted from the parent's lower left corner, not its pivot: centre anchors in a 200 by 100
    /// parent give (100, 50).
    /// </summary>
    public static Vector2 AnchorOriginParent(this LayoutRect rt) => rt.AnchorOrigin() * ParentRect(rt).Size;

    public static Vector2 ParentToChildSpace(this LayoutRect rt, float x, float y)
    {
        Rect p = ParentRect(rt);
        // Takes a point counted from the parent's lower left corner and makes it relative to
        // AnchorMin. ChildToParentSpace works from the anchor midpoint instead, so the two undo
        // each other when the anchors coincide and the parent's pivot is centred.
        return new(p.X + p.X * (2f * rt.AnchorMin.X - 1f) + x, p.Y + p.Y * (2f * rt.AnchorMin.Y - 1f) + y);
    }

    public static Vector2 ParentToChildSpace(this LayoutRect rt, Vector2 point) =>
        rt.ParentToChildSpace(point.X, point.Y);

    public static Vector2 ChildToParentSpace(this LayoutRect rt, float x, float y) =>
        rt.AnchorOriginParent() + new Vector2(x, y);

    public static Vector2 ChildToParentSpace(this LayoutRect rt, Vector2 point) =>
        rt.ChildToParentSpace(point.X, point.Y);

    /// <summary>An axis along which the parent has no size gives 0.</summary>
    public static Vector2 ParentToAnchorSpace(this LayoutRect rt, float x, float y)
    {
        Vector2 size = ParentRect(rt).Size;
        // The zero test avoids a division that would put infinity or NaN into the anchors.
        return new(size.X == 0f ? 0f : x / size.X, size.Y == 0f ? 0f : y / size.Y);
    }

    public static Vector2 ParentToAnchorSpace(this LayoutRect rt, Vector2 point) =>
        rt.ParentToAnchorSpace(point.X, point.Y);

    /// <summary>
    /// Scales fractions to lengths without adding an origin, so it suits differences between
    /// anchors as well as positions.
    /// </summary>
    public static Vector2 AnchorToParentSpace(this LayoutRect rt, float x, float y) =>
        ParentRect(rt).Size * new Vector2(x, y);

    public static Vector2 AnchorToParentSpace(this LayoutRect rt, Vector2 point) =>
        rt.AnchorToParentSpace(point.X, point.Y);

    /// <summary>
    /// A null start, such as the parent of a root object, ends in the same exception as a search
    /// that finds no canvas.
    /// </summary>
    internal static Canvas ActiveCanvasAbove(SceneObject? from) =>
        from?.GetInParent<Canvas>()
        ?? throw new NullReferenceException("There is no active canvas above this element.");

    /// <summary>
    /// The exception names the object's path, which a plain null dereference would not.
    /// </summary>
    private static Rect ParentRect(LayoutRect rt) =>
        (rt.Parent ?? throw new NullReferenceException($"{rt.SceneObject.Path} has no parent rectangle.")).Rect;
}
