using Engine.Rendering;

namespace Zantrel.brix;

/// <summary>Gives the camera on its object an opaque sort mode when it wakes.</summary>
public sealed class SetCameraSortMode : Component
{
    public OpaqueSortMode mode;

    protected override void OnCreate()
    {
        if (Get<Camera>() is { } camera)
            camera.OpaqueSortMode = mode;
    }
}
