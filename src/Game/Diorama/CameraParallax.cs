using Engine.Input;
using Orders;

namespace Zantrel.Fennows.Q7Brix.Diorama;

/// <summary>
/// Swings the diorama's cameras around their subjects as the device tilts: sideways tilt orbits about the subject's up
/// axis, forward tilt about its right axis, always facing it. The pose is rebuilt from the rest pose every frame.
/// </summary>
public class CameraParallax : Component
{
    public float LerpSpeed = 5f;
    public List<GyroCam> Cams = [];
    public bool Test;
    public float xRotation;
    public float yRotation;

    protected DeviceTilt? m_Gyro;
    protected Vector3 _newAngles;
    protected float _gyroX;
    protected float _gyroY;

    protected override void OnFirstFrame()
    {
        foreach (GyroCam cam in Cams)
        {
            if (cam.Cam.IsAlive())
                cam.InitialPosition = cam.Cam.SceneObject.Position;
        }
        m_Gyro = new DeviceTilt { Enabled = true };
    }

    protected override void OnFrame()
    {
        Vector2 tilt = Test ? new Vector2(xRotation, yRotation) : m_Gyro?.Acceleration ?? Vector2.Zero;
        float x = Math.Clamp(tilt.X, -0.5f, 0.5f);
        float y = Math.Clamp(tilt.Y, -0.5f, 0.5f);
        float factor = Math.Clamp(Time.Delta * LerpSpeed, 0f, 1f);
        _gyroX = Scalar.Lerp(_gyroX, x, factor);
        _gyroY = Scalar.Lerp(_gyroY, y, factor);

        foreach (GyroCam cam in Cams)
        {
            // A camera with nothing to orbit, or none at all, is left where it is.
            if (!cam.Cam.IsAlive() || !cam.RotationCenter.IsAlive())
                continue;

            float offX = Remap(_gyroX, cam.MinRotation.X, cam.MaxRotation.X);
            float offY = Remap(_gyroY, cam.MinRotation.Y, cam.MaxRotation.Y);
            _newAngles = new Vector3(cam.InitialAngles.X + offX, cam.InitialAngles.Y, cam.InitialAngles.Z + offY);

            SceneObject camera = cam.Cam.SceneObject;
            SceneObject center = cam.RotationCenter;
            camera.Position = cam.InitialPosition;
            camera.LocalEulerAngles = cam.InitialAngles;
            Orbit(camera, center.Position, center.Up, _newAngles.X);
            Orbit(camera, center.Position, center.Right, _newAngles.Z);
            camera.LookAt(center.Position);
        }
    }

    private static float Remap(float value, float lo, float hi) => lo + (0.5f - value) * (hi - lo);

    private static void Orbit(SceneObject camera, Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        camera.Position = point + Vector3.Transform(camera.Position - point, turn);
        camera.Rotation = Quaternion.Normalize(turn * camera.Rotation);
    }
}

/// <summary>
/// The device's tilt as an acceleration in x and y, 0 at rest: on the desktop the left stick, else the pointer's place
/// in the window once it has moved.
/// </summary>
public sealed class DeviceTilt
{
    private bool _pointerMoved;

    public bool Enabled;

    public Vector2 Acceleration
    {
        get
        {
            if (!Enabled)
                return Vector2.Zero;
            Vector2 stick = Gamepad.LeftStick;
            if (stick != Vector2.Zero)
                return stick * 0.5f;
            _pointerMoved |= Mouse.Delta != Vector2.Zero;
            return _pointerMoved ? Mouse.Tilt : Vector2.Zero;
        }
    }
}
