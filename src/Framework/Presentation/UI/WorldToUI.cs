using Engine.Rendering;
using Engine.UI;
using Kit.Cameras;

namespace Zantrel.Helpers;

/// <summary>
/// Pins its rectangle to where a world object shows on screen, smoothly, kept inside the edges if asked, and sized by
/// the object's distance. An object behind the camera sends it off screen.
/// </summary>
public sealed class WorldToUI : Component
{
    public SceneObject? Target;
    public bool Resize;
    public bool Clamp;
    public Vector3 WorldOffset;
    public float Tolerance = 90f;
    public float lerpSpeed = 1f;
    public Int2 MinSize;
    public Int2 MaxSize;
    public Vector2 MinMaxDistance;
    public Vector2 ClampDistance;
    public Curve DistanceRemap = new([new(0f, 0f), new(1f, 1f)]);

    [Transient]
    public LayoutRect? RectTransform;

    public Camera? Camera;

    [Transient]
    public Vector3 lastPosition;

    public void ChangeTarget(SceneObject target) => Target = target;

    protected override void OnFirstFrame()
    {
        RectTransform = Get<LayoutRect>();
        // The camera that the virtual cameras drive, when there is one; else the nearest, else the main one.
        if (!Camera.IsAlive())
            Camera = CameraBrain.Active?.OutputCamera ?? SceneObject.GetInParent<Camera>() ?? Camera.Main;
    }

    protected override void OnLateFrame()
    {
        if (!Target.IsAlive() || !Camera.IsAlive() || RectTransform == null)
            return;

        Vector3 world = Target.Position + WorldOffset;
        Vector3 viewport = Camera.WorldToViewportPoint(world);
        float t = Scalar.Clamp01(Time.Delta * lerpSpeed);
        lastPosition.X += (viewport.X - lastPosition.X) * t;
        lastPosition.Y += (viewport.Y - lastPosition.Y) * t;
        lastPosition.Z = viewport.Z;

        var p = new Vector2(lastPosition.X, lastPosition.Y);
        if (Clamp)
        {
            p.X = Scalar.Clamp(p.X, ClampDistance.X, 1f - ClampDistance.X);
            p.Y = Scalar.Clamp(p.Y, ClampDistance.Y, 1f - ClampDistance.Y);
        }

        Vector3 toTarget = world - Camera.SceneObject.Position;
        bool behind = AngleBetween(Camera.SceneObject.Forward, toTarget) > Tolerance;
        Vector2 anchor = behind ? new Vector2(10f, 10f) : p;
        RectTransform.AnchorMin = anchor;
        RectTransform.AnchorMax = anchor;

        if (Resize)
        {
            float distance = toTarget.Length();
            float span = MinMaxDistance.Y - MinMaxDistance.X;
            // Equal near and far distances have no span: the far size is taken past the near distance.
            float u =
                span != 0f ? Scalar.Clamp01((distance - MinMaxDistance.X) / span)
                : distance >= MinMaxDistance.X ? 1f
                : 0f;
            float s = DistanceRemap.Evaluate(u);
            RectTransform.SizeDelta = new Vector2(
                MinSize.X + (MaxSize.X - MinSize.X) * s,
                MinSize.Y + (MaxSize.Y - MinSize.Y) * s
            );
        }
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths == 0f)
            return 0f;
        return MathF.Acos(Scalar.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }
}
