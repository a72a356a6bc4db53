using Kit.Cameras;

namespace Orders;

/// <summary>A virtual camera turned by the device's tilt, with its rest pose and the range of its extra rotation.</summary>
public sealed class GyroCam
{
    public VirtualCamera? Cam;
    public Vector3 InitialAngles;
    public Vector3 InitialPosition;
    public SceneObject? RotationCenter;
    public Vector2 MinRotation = new(-2f, -2f);
    public Vector2 MaxRotation = new(2f, 2f);
}
