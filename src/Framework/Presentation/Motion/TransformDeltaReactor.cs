/*
 * Each frame this adds a tracker's smoothed deltas, scaled per axis, to a stored rest pose and
 * writes the result as the object's local pose. Initialize finds the tracker and captures the rest
 * pose; OnFrame calls UpdateLogic only once a live tracker is known, and until then repeats
 * Initialize every frame without capturing.
 */
namespace Zantrel.Helpers;

/// <summary>Offsets its own local pose by a tracker's smoothed motion, so that it lags, sways or tilts with it.</summary>
public class TransformDeltaReactor : Component
{
    public bool CaptureInitialOffsets = true;
    public bool FindSourceInScene;
    public TransformDeltaPerFrame? TransformDeltaSource;
    public bool PositionReaction = true;
    public Vector3 PositionReactionPerAxis = Vector3.One;
    public bool PositionLerp;
    public float PositionLerpSpeed = 50f;
    public bool RotationReaction = true;
    public Vector3 RotationReactionPerAxis = Vector3.One;
    public float RotationLerpSpeed = 20f;
    public bool RotationLerp;

    [Transient]
    protected Vector3 _initialPosition;

    [Transient]
    protected Quaternion _initialRotation = Quaternion.Identity;

    [Transient]
    protected bool _isInitialized;

    [Transient]
    protected SceneObject? _t;

    [Transient]
    protected Vector3 _velocitySmoothSpeed;

    public bool IsInitialized => _isInitialized;

    protected override void OnFirstFrame() => Initialize(CaptureInitialOffsets);

    public virtual void Initialize(bool captureInitialOffsets)
    {
        _isInitialized = false;
        _t = SceneObject;
        if (FindSourceInScene)
            TransformDeltaSource = SceneDirector.Find<TransformDeltaPerFrame>();
        // The retry from OnFrame passes false because by then the local pose may already contain
        // an offset, which a new capture would bake into the rest pose. If nothing was ever
        // captured, the rest pose is zero and identity.
        if (captureInitialOffsets)
            (_initialPosition, _initialRotation) = (_t.LocalPosition, _t.LocalRotation);
        _isInitialized = TransformDeltaSource.IsAlive();
    }

    protected override void OnFrame()
    {
        // A tracker destroyed since it was found counts as none.
        if (!_isInitialized || !TransformDeltaSource.IsAlive())
            Initialize(false);
        if (!_isInitialized)
            return;
        UpdateLogic();
    }

    public virtual void UpdateLogic()
    {
        TransformDeltaPerFrame source = TransformDeltaSource!;
        SceneObject t = _t!;
        if (PositionReaction)
        {
            Vector3 gain = PositionReactionPerAxis;
            Vector3 target =
                _initialPosition
                + new Vector3(
                    source.DeltaPositionRightSmooth * gain.X,
                    source.DeltaPositionUpSmooth * gain.Y,
                    source.DeltaPositionForwardSmooth * gain.Z
                );
            // The step grows with frame time: at the default speed of 50, a frame of 0.02 s passes
            // a step of 1 unit.
            t.LocalPosition = PositionLerp
                ? t.LocalPosition.MoveTowards(target, Time.Delta * PositionLerpSpeed)
                : target;
        }

        if (RotationReaction)
        {
            Vector3 gain = RotationReactionPerAxis;
            // Quaternion products do not commute, so reordering these factors changes the pose
            // whenever more than one axis turns. The rest rotation comes first, and zero deltas
            // give exactly that rotation.
            Quaternion target =
                _initialRotation
                * Quaternion.AngleAxis(source.DeltaRotationForwardSmooth * gain.Z, Vector3.UnitZ)
                * Quaternion.AngleAxis(source.DeltaRotationRightSmooth * gain.X, Vector3.UnitX)
                * Quaternion.AngleAxis(source.DeltaRotationUpSmooth * gain.Y, Vector3.UnitY);
            t.LocalRotation = RotationLerp
                ? t.LocalRotation.RotateTowards(target, Time.SmoothDelta * RotationLerpSpeed)
                : target;
        }
    }
}
