using Engine.UI;
using Zantrel.Helpers.UI;

/// <summary>Conversions between screen, viewport and canvas positions, and fitting an element to its parent.</summary>
public static partial class RectTransformExtensions
{
    /// <summary>A viewport point as a position relative to the canvas's pivot.</summary>
    public static Vector2 ViewportToCanvas(this LayoutRect canvas, Vector3 viewportPosition)
    {
        (Vector2 s, Vector2 p) = (canvas.SizeDelta, canvas.Pivot);
        return new(s.X * viewportPosition.X - s.X * p.X, s.Y * viewportPosition.Y - s.Y * p.Y);
    }

    /// <summary>A canvas on the element itself, else the nearest active one above it.</summary>
    public static Canvas GetParentCanvas(this LayoutRect rt) =>
        rt.SceneObject.Get<Canvas>() ?? RectTransformExtension.ActiveCanvasAbove(rt.SceneObject);

    public static void SetPositionFromCanvasScreenPos(this LayoutRect rt, Vector3 canvasPos, Canvas canvas) =>
        rt.SceneObject.Position = canvas.SceneObject.TransformPoint(canvasPos);

    /// <summary>Gives the element its parent's anchors, size and world position.</summary>
    public static void FitToParentSizeAndAnchor(this LayoutRect r)
    {
        LayoutRect p = r.Parent ?? throw new NullReferenceException($"{r.SceneObject.Path} has no parent rectangle.");
        Vector2 size = p.Rect.Size;
        r.SetAnchors(p.GetAnchors());
        r.SetWidth(size.X);
        r.SetHeight(size.Y);
        r.SceneObject.Position = p.SceneObject.Position;
    }
}
