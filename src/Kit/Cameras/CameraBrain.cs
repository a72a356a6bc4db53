using Engine.Rendering;

namespace Kit.Cameras;

/// <summary>
/// Puts its object (and the <see cref="Camera"/> on it, if any) where the live virtual camera says, after every late
/// hook. A change of live camera, by priority, activation or deactivation, blends over <see cref="BlendTime"/>.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Seconds; 0 cuts.</summary>
    public float BlendTime = 0.8f;

    /// <summary>Blends and shakes run on real time, so that a pause or a slow motion does not hold them.</summary>
    public bool IgnoreTimeScale = true;

    private VirtualCamera? _live;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;
    private float _blend = 1f;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private float _fieldOfView;
    private Camera? _camera;

    private float _shakeAmplitude;
    private float _shakeDuration;
    private float _shakeLeft;
    private float _shakeFrequency = 18f;
    private float _shakeTime;
    private Vector3 _shakePhase;

    /// <summary>The virtual camera shown now, if any.</summary>
    public VirtualCamera? LiveCamera => _live.IsAlive() ? _live : null;

    /// <summary>The camera on its object, which it drives; none when it moves a bare object.</summary>
    public Camera? OutputCamera => _camera.IsAlive() ? _camera : Get<Camera>();

    /// <summary>The first brain at work in the world, if any.</summary>
    public static CameraBrain? Active
    {
        get
        {
            foreach (CameraBrain brain in CameraRig.Current.Brains)
            {
                if (brain.IsAlive())
                    return brain;
            }
            return null;
        }
    }

    /// <summary>
    /// Shakes by up to <paramref name="amplitude"/> world units, fading out over <paramref name="duration"/> seconds,
    /// about <paramref name="frequency"/> times a second. A new shake adds to one that is running.
    /// </summary>
    public void Shake(float amplitude, float duration, float frequency = 18f)
    {
        if (!(amplitude > 0f) || !(duration > 0f) || !float.IsFinite(amplitude + duration + frequency))
            return;
        // Adding keeps a big shake big when a small one comes along.
        _shakeAmplitude = MathF.Max(_shakeAmplitude * Fade(), 0f) + amplitude;
        _shakeDuration = _shakeLeft = MathF.Max(_shakeLeft, duration);
        _shakeFrequency = MathF.Max(frequency, 0.1f);
        _shakePhase = new Vector3(
            Rng.Effects.Range(0f, 100f),
            Rng.Effects.Range(0f, 100f),
            Rng.Effects.Range(0f, 100f)
        );
    }

    public void StopShaking() => (_shakeAmplitude, _shakeLeft) = (0f, 0f);

    internal static int NextStamp() => ++CameraRig.Current.Stamp;

    internal static void Register(VirtualCamera camera) => CameraRig.Current.Cameras.Add(camera);

    internal static void Unregister(VirtualCamera camera) => CameraRig.Current.Cameras.Remove(camera);

    protected override void OnEnable()
    {
        CameraRig.Current.Brains.Add(this);
        _camera = Get<Camera>();
        (_position, _rotation) = (SceneObject.Position, SceneObject.Rotation);
        _fieldOfView = _camera?.FieldOfView ?? 0f;
        _live = null;
        _blend = 1f;
    }

    protected override void OnDisable() => CameraRig.Current.Brains.Remove(this);

    internal void Apply(float delta, float unscaledDelta)
    {
        float seconds = IgnoreTimeScale ? unscaledDelta : delta;
        VirtualCamera? live = CameraRig.Current.Live();
        if (live != _live)
        {
            bool first = _live == null;
            _live = live;
            if (live != null)
            {
                (_fromPosition, _fromRotation, _fromFieldOfView) = (_position, _rotation, _fieldOfView);
                _blend = first || BlendTime <= 0f ? 1f : 0f;
            }
        }

        if (_live.IsAlive())
        {
            _blend = BlendTime > 0f ? MathF.Min(1f, _blend + seconds / BlendTime) : 1f;
            float t = Scalar.SmoothStep(0f, 1f, _blend);
            Vector3 position = _live!.ViewPosition;
            Quaternion rotation = _live.ViewRotation;
            float fieldOfView = _live.FieldOfView > 0f ? _live.FieldOfView : _fieldOfView;
            _position = Vector3.Lerp(_fromPosition, position, t);
            _rotation = Quaternion.Slerp(_fromRotation, rotation, t);
            _fieldOfView = _fromFieldOfView > 0f ? Scalar.Lerp(_fromFieldOfView, fieldOfView, t) : fieldOfView;
        }

        SceneObject.Position = _position + ShakeOffset(seconds);
        SceneObject.Rotation = _rotation;
        // Up on the stick is up on the screen: the input turns with the view.
        if (Kit.Input.InputManager.Current is { } input)
            input.CameraYaw = SceneObject.EulerAngles.Y;
        // The camera may come after the brain, as a template adds them.
        if (!_camera.IsAlive())
            _camera = Get<Camera>();
        if (_camera.IsAlive() && _fieldOfView > 0f)
            _camera!.FieldOfView = _fieldOfView;
    }

    /// <summary>A smooth wobble in the view's plane, fading to nothing; never accumulated into the pose.</summary>
    private Vector3 ShakeOffset(float seconds)
    {
        if (_shakeLeft <= 0f)
            return Vector3.Zero;
        _shakeLeft = MathF.Max(0f, _shakeLeft - seconds);
        _shakeTime += seconds;
        float strength = _shakeAmplitude * Fade();
        if (_shakeLeft <= 0f)
            _shakeAmplitude = 0f;
        float phase = _shakeTime * _shakeFrequency * MathF.Tau;
        Vector3 right = Vector3.Transform(Vector3.UnitX, _rotation),
            up = Vector3.Transform(Vector3.UnitY, _rotation);
        float x = MathF.Sin(phase + _shakePhase.X) * 0.7f + MathF.Sin(phase * 2.3f + _shakePhase.Y) * 0.3f;
        float y = MathF.Sin(phase * 1.1f + _shakePhase.Z) * 0.7f + MathF.Sin(phase * 1.9f + _shakePhase.X) * 0.3f;
        return (right * x + up * y) * strength;
    }

    private float Fade() => _shakeDuration > 0f ? _shakeLeft / _shakeDuration : 0f;
}
