using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Hides a renderer while an object is scaled to nothing on some axis, locally or in the world.</summary>
public sealed class EnableRendererByTransformValue : Component
{
    public Renderer? _r;
    public SceneObject? reference;
    public bool disableOnZeroScaleLocal;

    /// <summary>Decides over the local test when both are set.</summary>
    public bool disableOnZeroScaleWorld;

    protected override void OnCreate()
    {
        reference ??= SceneObject;
        _r = Get<Renderer>();
    }

    protected override void OnLateFrame()
    {
        if (_r == null || reference == null)
            return;
        if (disableOnZeroScaleLocal)
            _r.Enabled = !HasZeroComponent(reference.LocalScale);
        if (disableOnZeroScaleWorld)
            _r.Enabled = !HasZeroComponent(reference.WorldScale);
    }

    private static bool HasZeroComponent(Vector3 scale) =>
        Scalar.Approximately(scale.X, 0f) || Scalar.Approximately(scale.Y, 0f) || Scalar.Approximately(scale.Z, 0f);
}
