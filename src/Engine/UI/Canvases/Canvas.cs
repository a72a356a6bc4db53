using Engine.Rendering.Painting;

namespace Engine.UI;

public enum CanvasMode
{
    /// <summary>Over everything, in window pixels.</summary>
    Overlay = 0,

    /// <summary>In window pixels too, drawn before the overlays.</summary>
    Camera = 1,

    /// <summary>A plane in the world, seen through a camera and hidden behind what stands in front of it.</summary>
    World = 2,
}

/// <summary>What a world canvas is seen through.</summary>
public interface ICanvasCamera
{
    /// <summary>World to clip space.</summary>
    Matrix4x4 ViewProjection { get; }
}

/// <summary>
/// The root of a screen's elements. A screen canvas fills the window and is laid out for a window
/// <see cref="CanvasScaler.ReferenceHeight"/> high, or <see cref="CanvasScaler.ReferenceWidth"/> wide in a narrower one,
/// then scaled to the real one. What it draws is gathered again only when something in it has changed, and drawn in
/// as few batches as its overlaps allow.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode;

    /// <summary>Higher is drawn later, and hit first.</summary>
    public int SortOrder;

    /// <summary>For a world canvas; a camera canvas ignores it.</summary>
    [Transient]
    public ICanvasCamera? Camera;

    /// <summary>What a world canvas is seen and pointed at through: its own camera, else the main one.</summary>
    public ICanvasCamera? EventCamera => Camera ?? Rendering.Camera.Main;

    internal readonly CanvasBatch Batch = new();

    /// <summary>Window pixels per unit of its layout; 1 for a world canvas.</summary>
    public float Scale { get; private set; } = 1f;

    public bool IsRoot => SceneObject.Parent?.GetInParent<Canvas>() == null;

    public LayoutRect LayoutRect => field ??= LayoutRect.Of(SceneObject);

    internal int Order { get; set; }

    /// <summary>Has what it draws gathered again before the next drawing.</summary>
    public void MarkChanged() => Batch.IsStale = true;

    /// <summary>Fits a screen canvas to the window, at the scaler's scale.</summary>
    internal void Fit()
    {
        if (Mode == CanvasMode.World || !IsRoot)
            return;

        float scale = Get<CanvasScaler>()?.ScaleFor(Screen.Size) ?? 1f;
        scale = scale > 0f && float.IsFinite(scale) ? scale : 1f;
        Vector2 size = (Vector2)Screen.Size / scale;
        LayoutRect rect = LayoutRect;
        if (scale == Scale && rect.SizeDelta == size && rect.Pivot == Vector2.Zero && rect.AnchorMax == Vector2.Zero)
            return;

        Scale = scale;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        MarkChanged();
    }

    /// <summary>From a window pixel to a point of an element's own rectangle; false where the pointer misses its plane.</summary>
    public static bool ScreenToLocal(LayoutRect rect, Vector2 pixel, out Vector2 local)
    {
        local = default;
        if (rect.SceneObject.GetInParent<Canvas>() is not { } canvas || canvas.FromScreen(pixel) is not { } point)
            return false;

        Vector3 world = canvas.SceneObject.TransformPoint(new Vector3(point, 0f));
        local = rect.SceneObject.InverseTransformPoint(world).XY;
        return true;
    }

    /// <summary>From a window pixel to its own units, or null where the pointer misses its plane.</summary>
    public Vector2? FromScreen(Vector2 pixel)
    {
        if (Mode != CanvasMode.World)
        {
            Vector3 local = SceneObject.InverseTransformPoint(new Vector3(pixel, 0f));
            return local.XY;
        }
        if (
            Camera == null
            || !Matrix4x4.Invert(SceneObject.LocalToWorld * Camera.ViewProjection, out Matrix4x4 toLocal)
        )
            return null;

        Vector2 clip = pixel / (Vector2)Screen.Size * 2f - Vector2.One;
        Vector4 near = Vector4.Transform(new Vector4(clip, -1f, 1f), toLocal);
        Vector4 far = Vector4.Transform(new Vector4(clip, 1f, 1f), toLocal);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        if (MathF.Abs(b.Z - a.Z) < 1e-6f)
            return null;

        float t = -a.Z / (b.Z - a.Z);
        return t < 0f ? null : (a + (b - a) * t).XY;
    }

    internal Matrix4x4 PaintTransform(IPainter painter) =>
        Mode == CanvasMode.World && EventCamera is { } camera
            ? SceneObject.LocalToWorld * camera.ViewProjection
            : SceneObject.LocalToWorld * Painters.PixelTransform(painter.TargetSize);

    protected override void OnEnable()
    {
        World.Get<UiSystem>().Add(this);
        Fit();
        MarkChanged();
    }

    protected override void OnDisable() => World.Get<UiSystem>().Remove(this);

    protected override void OnMoved() => MarkChanged();
}

/// <summary>Decides how much a screen canvas is scaled: by default so that the window is 1080 units high.</summary>
public class CanvasScaler : Component
{
    public float ReferenceHeight = 1080f;

    /// <summary>The narrowest the layout is made for; a narrower window shrinks it to fit across.</summary>
    public float ReferenceWidth = 1920f;

    /// <summary>Window pixels per unit. Override it to scale otherwise.</summary>
    public virtual float ScaleFor(Int2 screen) => MathF.Min(screen.Y / ReferenceHeight, screen.X / ReferenceWidth);
}
