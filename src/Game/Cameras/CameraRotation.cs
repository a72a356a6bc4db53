using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Keeps its object turned exactly like the main camera, after every frame step: a billboard.</summary>
public sealed class CameraRotation : Component
{
    [Transient]
    private Camera? _cam;

    protected override void OnLateFrame()
    {
        if (_cam.IsAlive())
            Rotation = _cam.SceneObject.Rotation;
        else
            _cam = Camera.Main;
    }
}
