/*
 * Logs or sets the position of the component's rectangle in anchored, local, world, screen and
 * viewport terms. The screen and viewport methods work against BaseCanvas and cam, both optional,
 * and each method decides for itself what a missing one means. No state is kept between calls, so
 * they can be used in any order.
 */
using Engine.Rendering;
using Engine.UI;
using Zantrel.Helpers;

namespace Zantrel.DebugHelpers;

/// <summary>Developer buttons that log where a rectangle is, or put it somewhere.</summary>
public sealed class UIDebugger : ComponentWrapped
{
    public Camera? cam;
    public LayoutRect? BaseCanvas;
    public Vector3 CustomScreenPosition = new(0.5f, 0.5f, 0.5f);
    public Vector3 CustomViewportPosition = new(0.5f, 0.5f, 0.5f);

    /// <summary>Everything here needs the rectangle; without one it does nothing.</summary>
    private LayoutRect? Rect => RectTransform;

    public void PrintAnchoredPosition()
    {
        if (Rect is { } rect)
            Log.Info($"Anchored position {rect.AnchoredPosition}", this);
    }

    public void PrintLocalPosition() => Log.Info($"Local position {SceneObject.LocalPosition}", this);

    public void PrintPosition() => Log.Info($"Position {SceneObject.Position}", this);

    public void PrintScreenPosition(Vector3 screenPos, LayoutRect? element = null)
    {
        // An explicit element wins over BaseCanvas, and the main camera stands in for an unset
        // one; if either is still missing, nothing is logged.
        LayoutRect? on = element ?? BaseCanvas;
        Camera? camera = cam ?? Camera.Main;
        if (on == null || camera == null)
            return;
        Log.Info(
            $"Screen {screenPos} is at {on.ScreenToCanvasPosition(camera, screenPos)} on {on.SceneObject.Name}",
            this
        );
    }

    public void PrintMiddleScreenPosition() => PrintScreenPosition(new Vector3(0.5f, 0.5f, 0.5f));

    public void PrintCustomScreenPosition() => PrintScreenPosition(CustomScreenPosition);

    /// <summary>
    /// Without a BaseCanvas a null canvas is passed on; unlike PrintScreenPosition, cam is passed
    /// as it is, with no fallback to the main camera.
    /// </summary>
    public void SetCurrentToCustomScreenPosition() =>
        Rect?.SetPositionFromScreen(CustomScreenPosition, BaseCanvas?.Get<Canvas>(), cam);

    public void PrintCurrentScreenPosition()
    {
        if (Rect is { } rect)
            Log.Info($"Screen position {rect.GetScreenPosition(BaseCanvas, cam)}", this);
    }

    public void PrintCurrentViewportPosition()
    {
        if (Rect is { } rect)
            Log.Info($"Viewport position {rect.GetViewportPosition(BaseCanvas, cam)}", this);
    }

    public void SetCurrentToCustomViewportPosition()
    {
        // The canvas does the conversion here, so without one the rectangle stays where it is.
        if (BaseCanvas != null && Rect is { } rect)
            rect.AnchoredPosition = BaseCanvas.ViewportToCanvas(CustomViewportPosition);
    }
}
