/*
 * Samples the object's pose in OnFrame, turns the difference from the previous pose into a move
 * and a turn (rates in VelocityMode), and stores both in ring buffers that share one write index.
 * The smoothed getters average the newest samples when first asked after a frame and cache the
 * result; the directional properties project a raw or smoothed value on the object's axes as they
 * stand when read. OnLateFrame then makes the sampled pose the previous one, and Reset restarts
 * the history at the present pose on enabling. Code that reads before OnFrame gets the last
 * frame's values.
 */
using Zantrel.Helpers.Extensions;
using Turns = Zantrel.Helpers.Extensions.QuaternionExtensions;

namespace Zantrel.Helpers;

/// <summary>
/// Measures how far its object moved and turned since the last frame, keeps the last 30 measurements, and serves
/// raw and smoothed deltas (or velocities) along the object's own forward, right and up.
/// </summary>
public sealed class TransformDeltaPerFrame : Component
{
    public const int _maxSmoothingFrames = 30;

    /// <summary>
    /// The slot the next sample goes into, for positions and rotations alike; the newest sample
    /// lies one slot behind it.
    /// </summary>
    [Transient]
    public int _nextSmoothingFrameIndex;

    /// <summary>
    /// In VelocityMode the stored turn is the degrees per second divided by this, and Amount
    /// multiplies it back. A fast spin would otherwise exceed half a turn, which a quaternion
    /// cannot tell from a shorter turn the other way.
    /// </summary>
    public float timeRotationPrecisionScale = 1000f;
    public bool VelocityMode;
    /// <summary>
    /// Zero or less serves the raw delta; anything above 30 counts as 30.
    /// </summary>
    public int SmoothingFrames;
    public float SmoothingPowCurve = 1f;
    public int SmoothingFramesRotation = 2;
    public float SmoothingPowCurveRotation = 1f;
    public bool EnableOnScreenDebug;
    public int ScreenDebugFontSize = 15;

    /// <summary>
    /// Set by each new sample and cleared by the first read with the configured frame count, so
    /// several readers in a frame share one average.
    /// </summary>
    [Transient]
    private bool _isPositionCacheDirty = true;

    [Transient]
    private Vector3 _averageDeltaPositionCache;

    [Transient]
    private Vector3 _deltaPositionCached;

    [Transient]
    private readonly Vector3[] _posCacheArray = new Vector3[_maxSmoothingFrames];

    [Transient]
    private bool _isRotationCacheDirty = true;

    [Transient]
    private Quaternion _averageDeltaRotationCache = Quaternion.Identity;

    [Transient]
    private Quaternion _deltaRotationCached = Quaternion.Identity;

    [Transient]
    private readonly Quaternion[] _rotCacheArray = new Quaternion[_maxSmoothingFrames];

    [Transient]
    private SceneObject? _t;

    public Vector3 CurrPosition { get; private set; }
    public Vector3 PrevPosition { get; private set; }
    public Quaternion CurrRotation { get; private set; }
    public Quaternion PrevRotation { get; private set; }

    public SceneObject Transform => _t ??= SceneObject;

    /// <summary>
    /// The second modulo in Slot keeps the index from going negative: with the next index at 0,
    /// Slot(1) is (-1 + 30) % 30 = 29.
    /// </summary>
    public int _currentSmoothingFrameIndex => Slot(1);

    /// <summary>
    /// Zero once OnLateFrame has run, whereas the cached delta holds until the next OnFrame; it is
    /// also never a velocity.
    /// </summary>
    public Vector3 DeltaPositionAbsolute => CurrPosition - PrevPosition;
    public Vector3 DeltaPositionCached => _deltaPositionCached;
    public float DeltaPositionForward => Vector3.Dot(_deltaPositionCached, Transform.Forward);
    public float DeltaPositionRight => Vector3.Dot(_deltaPositionCached, Transform.Right);
    public float DeltaPositionUp => Vector3.Dot(_deltaPositionCached, Transform.Up);
    public float DeltaPositionForwardSmooth => Vector3.Dot(GetPositionSmoothedCached(), Transform.Forward);
    public float DeltaPositionRightSmooth => Vector3.Dot(GetPositionSmoothedCached(), Transform.Right);
    public float DeltaPositionUpSmooth => Vector3.Dot(GetPositionSmoothedCached(), Transform.Up);

    /// <summary>
    /// The turn that takes PrevRotation to CurrRotation when multiplied from the left.
    /// </summary>
    public Quaternion DeltaRotationAbsolute => Quaternion.Normalize(CurrRotation * Quaternion.Inverse(PrevRotation));
    public Quaternion DeltaRotationCached => _deltaRotationCached;
    public float DeltaRotationForward => Amount(_deltaRotationCached, Transform.Forward);
    public float DeltaRotationRight => Amount(_deltaRotationCached, Transform.Right);
    public float DeltaRotationUp => Amount(_deltaRotationCached, Transform.Up);
    public float DeltaRotationForwardSmooth => Amount(GetRotationSmoothedCached(), Transform.Forward);
    public float DeltaRotationRightSmooth => Amount(GetRotationSmoothedCached(), Transform.Right);
    public float DeltaRotationUpSmooth => Amount(GetRotationSmoothedCached(), Transform.Up);

    private float Amount(Quaternion delta, Vector3 direction) =>
        delta.RotationAmountOnAxis(direction) * (VelocityMode ? timeRotationPrecisionScale : 1f);

    /// <summary>Slot of sample <paramref name="k"/>, 1 being the newest.</summary>
    private int Slot(int k) =>
        ((_nextSmoothingFrameIndex - k) % _maxSmoothingFrames + _maxSmoothingFrames) % _maxSmoothingFrames;

    protected override void OnCreate() => _t = SceneObject;

    protected override void OnEnable() => Reset();

    /// <summary>
    /// Previous and current pose start out equal, so a move made while disabled does not show up as
    /// a jump in the first sample. The write index can stay where it is because all slots hold the
    /// same neutral value.
    /// </summary>
    public void Reset()
    {
        if (!_t.IsAlive())
            _t = SceneObject;
        CurrPosition = PrevPosition = _t.Position;
        CurrRotation = PrevRotation = _t.Rotation;
        _deltaPositionCached = Vector3.Zero;
        _deltaRotationCached = Quaternion.Identity;
        Array.Fill(_posCacheArray, Vector3.Zero);
        Array.Fill(_rotCacheArray, Quaternion.Identity);
        (_isPositionCacheDirty, _averageDeltaPositionCache) = (false, Vector3.Zero);
        (_isRotationCacheDirty, _averageDeltaRotationCache) = (false, Quaternion.Identity);
    }

    protected override void OnFrame()
    {
        CurrPosition = Transform.Position;
        CurrRotation = Transform.Rotation;
        Vector3 position = CurrPosition - PrevPosition;
        Quaternion rotation = Quaternion.Normalize(CurrRotation * Quaternion.Inverse(PrevRotation));
        // q and -q are the same turn; the short way round keeps a small turn small.
        if (rotation.W < 0f)
            rotation = rotation.InverseSignQuaternion();

        if (VelocityMode)
        {
            float dt = Time.Delta;
            // Guards the divisions by dt below.
            if (dt > 0f)
            {
                position *= 1f / dt;
                (float degrees, Vector3 axis) = rotation.ToAngleAxis();
                // A turn of 2 degrees in 0.02 s is 100 degrees per second, stored as 0.1 degrees
                // at the default scale of 1000.
                float speed = 1f / dt * degrees / timeRotationPrecisionScale;
                rotation = Quaternion.AngleAxis(speed, Vector3.Normalize(axis));
                if (EnableOnScreenDebug)
                    ScreenDebug.Show("Angle Speed is: ", speed, 25);
            }
            else
            {
                // A paused frame has no speed.
                (position, rotation) = (Vector3.Zero, Quaternion.Identity);
            }
        }

        _deltaPositionCached = position;
        _deltaRotationCached = rotation;
        _posCacheArray[_nextSmoothingFrameIndex] = position;
        _rotCacheArray[_nextSmoothingFrameIndex] = rotation;
        _isPositionCacheDirty = _isRotationCacheDirty = true;
        // Advance only after both arrays are written: Slot(1) must point at the sample just
        // stored.
        _nextSmoothingFrameIndex = (_nextSmoothingFrameIndex + 1) % _maxSmoothingFrames;

        if (EnableOnScreenDebug)
            ShowValues();
    }

    protected override void OnLateFrame()
    {
        // Takes the pose sampled in OnFrame, not the live one, so a move made between the two
        // calls is counted in the next frame instead of being lost.
        PrevPosition = CurrPosition;
        PrevRotation = CurrRotation;
    }

    private void ShowValues()
    {
        int size = ScreenDebugFontSize;
        ScreenDebug.Show("Average D-Position (Cached): ", GetPositionSmoothedCached(), size);
        ScreenDebug.Show("Forward D-Position (Cached): ", DeltaPositionForwardSmooth, size);
        ScreenDebug.Show("Right D-Position (Cached): ", DeltaPositionRightSmooth, size);
        ScreenDebug.Show("Up D-Position (Cached): ", DeltaPositionUpSmooth, size);
        ScreenDebug.Show("Average D-Rotation (Cached): ", GetRotationSmoothedCached(), size);
        ScreenDebug.Show("Forward D-Rotation (Cached): ", DeltaRotationForwardSmooth, size);
        ScreenDebug.Show("Right D-Rotation (Cached): ", DeltaRotationRightSmooth, size);
        ScreenDebug.Show("Up D-Rotation (Cached): ", DeltaRotationUpSmooth, size);
        ScreenDebug.Show("Delta Time: ", Time.Delta, size);
        ScreenDebug.Show("Smooth Delta Time: ", Time.SmoothDelta, size);
    }

    public Vector3 GetPositionSmoothedCached() => GetPositionSmoothedCached(SmoothingFrames);

    /// <summary>Weighs sample k (1 the newest) by (1/k)^<see cref="SmoothingPowCurve"/>.</summary>
    public Vector3 GetPositionSmoothedCached(int frames)
    {
        // Other frame counts are computed on each call and leave the cache alone. A changed
        // SmoothingPowCurve shows only after the next sample if the average was already read.
        bool configured = frames == SmoothingFrames;
        if (configured && !_isPositionCacheDirty)
            return _averageDeltaPositionCache;

        int n = System.Math.Min(frames, _maxSmoothingFrames);
        Vector3 result = _deltaPositionCached;
        if (n > 0)
        {
            Vector3 sum = Vector3.Zero;
            float weights = 0f;
            for (int k = 1; k <= n; k++)
            {
                // Power 1 weighs the samples 1, 1/2, 1/3 and so on; power 0 weighs them equally.
                // Over two frames with moves of 3 (newest) and 0, power 1 gives 3 / 1.5 = 2.
                float weight = MathF.Pow(1f / k, SmoothingPowCurve);
                sum += _posCacheArray[Slot(k)] * weight;
                weights += weight;
            }
            result = sum / weights;
        }

        if (configured)
            (_averageDeltaPositionCache, _isPositionCacheDirty) = (result, false);
        return result;
    }

    public Quaternion GetRotationSmoothedCached() => GetRotationSmoothedCached(SmoothingFramesRotation);

    public Quaternion GetRotationSmoothedCached(int frames)
    {
        bool configured = frames == SmoothingFramesRotation;
        if (configured && !_isRotationCacheDirty)
            return _averageDeltaRotationCache;

        int n = System.Math.Min(frames, _maxSmoothingFrames);
        Quaternion result = _deltaRotationCached;
        // Feeds the samples one by one into a running sum, with the newest as reference and k as
        // the count so far; the result of the last round is the average. SmoothingPowCurveRotation
        // plays no part here.
        if (n >= 2)
        {
            Vector4 sum = Vector4.Zero;
            Quaternion first = _rotCacheArray[Slot(1)];
            for (int k = 1; k <= n; k++)
                result = Turns.AverageQuaternion(ref sum, _rotCacheArray[Slot(k)], first, k);
        }
        else if (n == 1)
        {
            // One frame blends the newest turn with the one before it. The older one's share is
            // 2^-power: half at power 1, a quarter at power 2.
            result = Quaternion.Slerp(
                _deltaRotationCached,
                _rotCacheArray[Slot(2)],
                MathF.Pow(2f, -SmoothingPowCurveRotation)
            );
        }

        if (configured)
            (_averageDeltaRotationCache, _isRotationCacheDirty) = (result, false);
        return result;
    }
}
