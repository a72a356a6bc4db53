/*
 * Copies pose and lens from Target on each late frame while both cameras exist. The camera's own
 * target texture is fitted to the target's aspect just once, on the first frame, so a later change
 * of that aspect does not resize it.
 */
using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Keeps its own camera identical to another: pose, clip planes, lens; its target texture takes that aspect.</summary>
public sealed class CameraSync : Component
{
    public Camera? Target;
    public bool MatchTargetTextureAspectRatio = true;

    [Transient]
    private Camera? _cam;

    protected override void OnFirstFrame()
    {
        _cam = Get<Camera>();
        if (
            !MatchTargetTextureAspectRatio
            || _cam?.TargetTexture is not { } texture
            || Target == null
            || (float)texture.Width / texture.Height == Target.Aspect
        )
            return;
        // The size changes only while the texture is detached and released; it is then created
        // again and reattached.
        _cam.TargetTexture = null;
        texture.Release();
        // The width is kept and the height rounded down: 1000 wide at an aspect of 1.5 gives 666.
        texture.Height = (int)MathF.Floor(texture.Width / Target.Aspect);
        texture.Create();
        _cam.TargetTexture = texture;
    }

    protected override void OnLateFrame()
    {
        if (!Target.IsAlive() || _cam == null)
            return;
        _cam.SceneObject.Position = Target.SceneObject.Position;
        _cam.SceneObject.Rotation = Target.SceneObject.Rotation;
        _cam.NearClipPlane = Target.NearClipPlane;
        _cam.FarClipPlane = Target.FarClipPlane;
        _cam.FieldOfView = Target.FieldOfView;
        _cam.Orthographic = Target.Orthographic;
        _cam.OrthographicSize = Target.OrthographicSize;
    }
}
