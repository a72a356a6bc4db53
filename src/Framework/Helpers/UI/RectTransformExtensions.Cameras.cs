using Engine.Rendering;
using Engine.UI;

// Placing elements at world and screen positions, seen through cameras.
public static partial class RectTransformExtensions
{
    public static Vector2 WorldToCanvasPosition(this LayoutRect canvas, Camera camera, Vector3 position) =>
        canvas.ViewportToCanvas(camera.WorldToViewportPoint(position) with { Z = 0f });

    public static Vector2 ScreenToCanvasPosition(this LayoutRect canvas, Camera camera, Vector3 screenPosition) =>
        canvas.ViewportToCanvas(camera.ScreenPointToViewportPointManual(screenPosition));

    /// <summary>Without a canvas, the nearest active one above; without a camera, the main one.</summary>
    public static void SetPositionFromWorld(
        this LayoutRect rt,
        Vector3 position,
        LayoutRect? canvasRect = null,
        Camera? camera = null
    ) => rt.AnchoredPosition = CanvasRect(rt, canvasRect).WorldToCanvasPosition(MainOr(camera), position);

    /// <summary>The screen point in the canvas's own space. A missing canvas is found, and handed back.</summary>
    public static Vector3 GetScreenCanvasPosition(
        this LayoutRect rt,
        Vector3 cameraScreenPos,
        ref Canvas? canvas,
        Camera? uiCamera = null
    )
    {
        if (!canvas.IsAlive())
            canvas = Zantrel.Helpers.UI.RectTransformExtension.ActiveCanvasAbove(rt.SceneObject);
        if (canvas.Mode != CanvasMode.Overlay && !uiCamera.IsAlive())
            uiCamera = canvas.Camera as Camera;
        Camera? through = canvas.Mode == CanvasMode.Overlay ? null : uiCamera;
        Vector2 local = ScreenPointToLocal(
            canvas.LayoutRect,
            new Vector2(cameraScreenPos.X, cameraScreenPos.Y),
            through
        );
        return new(local, 0f);
    }

    public static void SetPositionFromScreen(
        this LayoutRect rt,
        Vector3 position,
        Canvas? canvas = null,
        Camera? uiCamera = null
    )
    {
        Vector3 onCanvas = rt.GetScreenCanvasPosition(position, ref canvas, uiCamera);
        rt.SetPositionFromCanvasScreenPos(onCanvas, canvas!);
    }

    /// <summary>The anchored position taken as a screen point, as a position on the canvas.</summary>
    public static Vector3 GetScreenPosition(this LayoutRect rt, LayoutRect? canvasRect = null, Camera? camera = null)
    {
        Vector2 a = rt.AnchoredPosition;
        Vector3 viewport = MainOr(camera).ScreenPointToViewportPointManual(new Vector3(a, 0f));
        return new(CanvasRect(rt, canvasRect).ViewportToCanvas(viewport), 0f);
    }

    public static Vector3 GetViewportPosition(this LayoutRect rt, LayoutRect? canvasRect = null, Camera? camera = null)
    {
        Camera through = MainOr(camera);
        return through.ScreenPointToViewportPointManual(rt.GetScreenPosition(canvasRect, through));
    }

    /// <summary>The canvas's own camera, else the main one.</summary>
    public static Camera? GetEventCamera(this Canvas canvas) =>
        canvas.Camera is Camera own && own.IsAlive() ? own : Camera.Main;

    public static Vector2 TransformInputBasedOnCanvasType(Vector2 input, Canvas canvas)
    {
        if (canvas.Mode != CanvasMode.Overlay)
            return input;
        Vector3 world = canvas.GetEventCamera()!.ScreenToWorldPoint(new Vector3(input, 0f));
        return new(world.X, world.Y);
    }

    /// <summary>A screen point as a world point on the element's canvas; no input stays no input.</summary>
    public static Vector3 TransformInputBasedOnCanvasType(Vector2 input, LayoutRect rt)
    {
        Canvas canvas = rt.GetParentCanvas();
        if (input.LengthSquared() < 1e-10f || canvas.Mode == CanvasMode.Overlay)
            return new(input, 0f);
        Vector2 local = ScreenPointToLocal(rt, input, canvas.GetEventCamera());
        return canvas.SceneObject.TransformPoint(new Vector3(local, 0f));
    }

    /// <summary>
    /// A screen pixel in the rectangle's own space: on a world canvas seen through a camera, where the camera's ray
    /// meets the rectangle's plane, zero when it misses; on a screen canvas, which is laid out in window pixels whatever
    /// camera it names, straight through.
    /// </summary>
    public static Vector2 ScreenPointToLocal(LayoutRect rect, Vector2 screen, Camera? camera)
    {
        SceneObject plane = rect.SceneObject;
        if (camera == null || plane.GetInParent<Canvas>() is not { Mode: CanvasMode.World })
            return plane.InverseTransformPoint(new Vector3(screen, 0f)).XY;
        Ray ray = camera.ScreenPointToRay(new Vector3(screen, 0f));
        Plane surface = Plane.CreateFromVertices(
            plane.TransformPoint(Vector3.Zero),
            plane.TransformPoint(Vector3.UnitX),
            plane.TransformPoint(Vector3.UnitY)
        );
        return ray.Hits(surface, out float distance) ? plane.InverseTransformPoint(ray.At(distance)).XY : Vector2.Zero;
    }

    private static Camera MainOr(Camera? camera) =>
        camera.IsAlive() ? camera : Camera.Main ?? throw new NullReferenceException("There is no main camera.");

    private static LayoutRect CanvasRect(LayoutRect rt, LayoutRect? canvasRect) =>
        canvasRect.IsAlive()
            ? canvasRect
            : Zantrel.Helpers.UI.RectTransformExtension.ActiveCanvasAbove(rt.SceneObject).LayoutRect;
}
