using Kit.Cameras;
using Kit.Events;
using Kit.Levels;
using Orders;
using Zantrel.Fennows.Q7Brix.Diorama;

namespace Zantrel.Brix;

/// <summary>
/// Tilts the game's virtual cameras by a few degrees as the device tilts: sideways tilt turns them about their
/// vertical axis, forward tilt about their horizontal one. Idle until the cameras start following the player.
/// </summary>
public sealed class BrixParallaxCamera : Component, IEventListener<CameraRigEvent>
{
    /// <summary>The player's switch of the effect, for the whole process.</summary>
    public static bool IsActive = true;

    /// <summary>Per second.</summary>
    public float LerpSpeed = 5f;

    public List<GyroCam> Cams = [];

    /// <summary>Use <see cref="xRotation"/> and <see cref="yRotation"/> instead of the device.</summary>
    public bool Test;

    public float xRotation;
    public float yRotation;

    [Transient]
    private DeviceTilt? m_Gyro;

    [Transient]
    private Vector3 _newAngles;

    [Transient]
    private float _gyroX;

    [Transient]
    private float _gyroY;

    [Transient]
    private bool _initialized;

    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.Unregister(this);

    public void OnEvent(CameraRigEvent value) => OnGameplayEvent(value);

    public void OnGameplayEvent(CameraRigEvent value)
    {
        if (value.Type == CameraEventType.StartFollowing)
            Initialization();
    }

    /// <summary>Takes the cameras' rest pose afresh and switches the tilt on.</summary>
    public void Initialization()
    {
        SceneObject? center = LevelManager.Current?.Players is { Count: > 0 } players
            ? players[0].CameraTargetObject
            : null;
        foreach (GyroCam cam in Cams)
        {
            if (!cam.Cam.IsAlive())
                continue;
            cam.InitialPosition = cam.Cam.SceneObject.Position;
            cam.InitialAngles = cam.Cam.SceneObject.LocalEulerAngles;
            cam.RotationCenter = center;
        }
        m_Gyro = new DeviceTilt { Enabled = true };
        _initialized = true;
    }

    protected override void OnFrame()
    {
        if (!_initialized || !IsActive)
            return;
        Vector2 tilt = Test ? new Vector2(xRotation, yRotation) : m_Gyro?.Acceleration ?? Vector2.Zero;
        float x = Math.Clamp(tilt.X, -0.5f, 0.5f),
            y = Math.Clamp(tilt.Y, -0.5f, 0.5f);
        float t = Math.Clamp(Time.Delta * LerpSpeed, 0f, 1f);
        _gyroX += (x - _gyroX) * t;
        _gyroY += (y - _gyroY) * t;

        foreach (GyroCam cam in Cams)
        {
            if (!cam.Cam.IsAlive())
                continue;
            float offX = Remap(_gyroX, cam.MinRotation.X, cam.MaxRotation.X);
            float offY = Remap(_gyroY, cam.MinRotation.Y, cam.MaxRotation.Y);
            _newAngles = new Vector3(cam.InitialAngles.X + offY, cam.InitialAngles.Y + offX, cam.InitialAngles.Z);
            cam.Cam.SceneObject.LocalEulerAngles = _newAngles;
        }
    }

    /// <summary>A tilt of +0.5 gives <paramref name="lo"/>, −0.5 gives <paramref name="hi"/>.</summary>
    public static float Remap(float value, float lo, float hi) => lo + (0.5f - value) * (hi - lo);
}
