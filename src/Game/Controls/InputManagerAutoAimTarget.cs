using Kit.Characters;

namespace Dazodav.Common.Controls;

/// <summary>
/// The shared auto-aim direction toward the current target, and how far that target turned about the observer
/// between the last two sightings, so that the aim can lead it.
/// </summary>
public sealed class InputManagerAutoAimTarget : InputAxis3D
{
    public static InputManagerAutoAimTarget Instance { get; private set; } = new();

    [Transient]
    public TopDownController? controller;

    [Transient]
    public SceneObject? target;

    /// <summary>The aiming character.</summary>
    [Transient]
    public SceneObject? observer;

    /// <summary>Degrees about world up, clockwise seen from above.</summary>
    public float angularCorrection;
    public float distance;
    public Vector3 targetPos;

    /// <summary>The auto-aim while it is in force, else the shared aim direction.</summary>
    public static Vector3 Direction => Instance.Active ? Instance.Value : InputManagerAxis3D.Direction;

    /// <summary>Forgets the target, the observer and the correction.</summary>
    public static void Reset() => Instance = new InputManagerAutoAimTarget();

    public bool HasObserver => observer != null;

    /// <summary>Enemies are destroyed between scans, so a target that is gone counts as none.</summary>
    public bool HasActiveTarget => Active && target.IsAlive() && target.IsActive;

    public bool AnticipateTargetMovement =>
        HasActiveTarget && HasObserver && !Scalar.Approximately(angularCorrection, 0f);

    public void Refresh(float dt) { }

    public void SetObserver(SceneObject? source) => observer = source;

    public void SetTarget(SceneObject? newTarget, Vector3 direction, float length)
    {
        angularCorrection = 0f;
        if (target != null && ReferenceEquals(target, newTarget) && observer != null)
        {
            Vector3 seenFrom = observer.Position;
            Vector3 before = targetPos - seenFrom;
            Vector3 now = newTarget.Position - seenFrom;
            before.Y = 0f;
            now.Y = 0f;
            angularCorrection = before.SignedAngleTo(now, Vector3.UnitY);
        }

        target = newTarget;
        Value = direction;
        distance = length;
        targetPos = newTarget.IsAlive() ? newTarget.Position : Vector3.Zero;
    }
}
