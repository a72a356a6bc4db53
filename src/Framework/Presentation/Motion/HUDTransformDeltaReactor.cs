/*
 * Offsets and turns a display piece around its initial pose, following the smoothed deltas of a
 * TransformDeltaPerFrame. Each UpdateLogic builds the target pose afresh from _initialPosition and
 * _initialRotation, so deltas do not pile up, and then sets it at once or approaches it at the
 * lerp speed. The source and _t must be set before UpdateLogic runs.
 */
using Zantrel.Helpers;

namespace Fennow.HUD;

/// <summary>
/// A reactor for head-up display pieces: each motion axis drives offset and rotation axes of its own, and turning can
/// move the piece as moving can turn it.
/// </summary>
public sealed class HUDTransformDeltaReactor : TransformDeltaReactor
{
    public bool PositionCustomPerAxis;
    public Vector3 PositionRight_Offsets = Vector3.UnitX;
    public Vector3 PositionUp_Offsets = Vector3.UnitY;
    public Vector3 PositionForward_Offsets = Vector3.UnitZ;
    public bool RotationCustomPerAxis;
    public Vector3 RotationRight_Rotates = Vector3.UnitX;
    public Vector3 RotationUp_Rotates = Vector3.UnitY;
    public Vector3 RotationForward_Rotates = Vector3.UnitZ;
    public bool RotationAffectsPosition;
    public Vector3 RotationRight_Offsets = Vector3.UnitX;
    public Vector3 RotationUp_Offsets = Vector3.UnitY;
    public Vector3 RotationForward_Offsets = Vector3.UnitZ;
    public bool PositionAffectsRotation;
    public Vector3 PositionRight_Rotates = Vector3.UnitY;
    public Vector3 PositionUp_Rotates = Vector3.UnitX;
    public Vector3 PositionForward_Rotates = Vector3.Zero;

    public override void Initialize(bool captureInitialOffsets) => base.Initialize(captureInitialOffsets);

    public override void UpdateLogic()
    {
        TransformDeltaPerFrame source = TransformDeltaSource!;
        SceneObject t = _t!;
        float pf = source.DeltaPositionForwardSmooth;
        float pr = source.DeltaPositionRightSmooth;
        float pu = source.DeltaPositionUpSmooth;
        float rf = source.DeltaRotationForwardSmooth;
        float rr = source.DeltaRotationRightSmooth;
        float ru = source.DeltaRotationUpSmooth;
        float dt = Time.Delta;

        Vector3 position = _initialPosition;
        Quaternion rotation = _initialRotation;
        // PositionAffectsRotation alone also enters here; the position worked out then reaches the
        // object only if RotationAffectsPosition is on too.
        if (PositionReaction || PositionAffectsRotation)
        {
            (Vector3 right, Vector3 up, Vector3 forward) = PositionCustomPerAxis
                ? (PositionRight_Offsets, PositionUp_Offsets, PositionForward_Offsets)
                : (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
            Vector3 gain = PositionReactionPerAxis;
            // With pr 0.2, gain.X 3 and right (1, 0, 0) the piece shifts 0.6 along X; a custom
            // right of (0, 0, 1) would send the same movement into depth.
            position = _initialPosition + right * (pr * gain.X) + up * (pu * gain.Y) + forward * (pf * gain.Z);
            if (PositionAffectsRotation)
            {
                // Each component is an angle in degrees about that axis, summed over the three
                // movements. With the default axes, pr 0.5 turns the piece half a degree about Y.
                // PositionReactionPerAxis does not scale these angles.
                Vector3 angles = pf * PositionForward_Rotates + pr * PositionRight_Rotates + pu * PositionUp_Rotates;
                // Rotations do not commute, so reordering these factors changes the pose as soon
                // as two angles are nonzero.
                rotation =
                    _initialRotation
                    * Quaternion.AngleAxis(angles.Z, Vector3.UnitZ)
                    * Quaternion.AngleAxis(angles.X, Vector3.UnitX)
                    * Quaternion.AngleAxis(angles.Y, Vector3.UnitY);
            }
        }

        if (RotationReaction || RotationAffectsPosition)
        {
            (Vector3 forward, Vector3 right, Vector3 up) = RotationCustomPerAxis
                ? (RotationForward_Rotates, RotationRight_Rotates, RotationUp_Rotates)
                : (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
            if (RotationReaction)
            {
                Vector3 gain = RotationReactionPerAxis;
                // Multiplies onto rotation rather than _initialRotation, which keeps the turn that
                // movement may have added above.
                rotation = rotation * Turn(rf * gain.Z, forward) * Turn(rr * gain.X, right) * Turn(ru * gain.Y, up);
            }
            // Uses the plain degrees, without RotationReactionPerAxis: rr 2 with the default
            // offsets adds 2 units along X.
            if (RotationAffectsPosition)
                position += rf * RotationForward_Offsets + rr * RotationRight_Offsets + ru * RotationUp_Offsets;
        }

        // Position and rotation are written only when a flag drives them, so an undriven one keeps
        // whatever other code gave it. Lerp steps are scaled by the frame time.
        if (PositionReaction || RotationAffectsPosition)
            t.LocalPosition = PositionLerp ? t.LocalPosition.MoveTowards(position, dt * PositionLerpSpeed) : position;
        if (RotationReaction || PositionAffectsRotation)
            t.LocalRotation = RotationLerp ? t.LocalRotation.RotateTowards(rotation, dt * RotationLerpSpeed) : rotation;
    }

    /// <summary>The axis's length scales the angle; a zero axis turns nothing.</summary>
    private static Quaternion Turn(float degrees, Vector3 axis)
    {
        float length = axis.Length();
        // An axis of (0, 2, 0) with 10 degrees turns 20 degrees about Y. The length is divided out
        // because it already went into the angle.
        return length > 0f ? Quaternion.AngleAxis(degrees * length, axis / length) : Quaternion.Identity;
    }
}
