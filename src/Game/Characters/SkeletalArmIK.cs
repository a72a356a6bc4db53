/*
 * Places two hand bones over the weapon grips and reorders the right arm's slots by aim.
 * Initialize finds the bones and slots by name and hooks DoUpdate to the skeleton's UpdateWorld
 * event; Dispose unhooks it. On each event the grips are projected along the camera's view onto
 * the plane of the model, since the bones only take a position in two dimensions. The draw order
 * is then changed only when the aim crosses the threshold.
 */
using Engine.Rendering;
using Kit.Skeletons;

namespace Zantrel.Brix.Characters;

/// <summary>
/// Puts the hands of a skeletal model on its weapon's grips, and draws the right arm in front of the body while the
/// character aims toward the camera.
/// </summary>
public sealed class SkeletalArmIK : SkeletalModelComponent
{
    /// <summary>Degrees of aim elevation below which the right arm is drawn in front.</summary>
    public float shoulderInFrontThreshold = -30f;
    public string leftHandIK = "";
    public string rightHandIK = "";
    public string rightArmSlot = "";
    public string rightShoulderSlot = "";

    /// <summary>Where the hands go; the model sets them when it takes a weapon.</summary>
    public SceneObject? leftHandTarget;
    public SceneObject? rightHandTarget;

    [Transient]
    public Bone? leftIKBone;

    [Transient]
    public Bone? rightIKBone;

    [Transient]
    public Slot? rightArm;

    [Transient]
    public Slot? rightShoulder;

    /// <summary>
    /// Remembers which order is in force, so the slots are moved once per crossing and not on each
    /// update.
    /// </summary>
    public bool rightShoulderInFront;
    public int initialShoulderIndex;

    private Action<SkeletonAnimation>? _doUpdate;

    /// <summary>The index in the draw order that means in front of the body.</summary>
    private const int FrontIndex = 3;

    public override void Initialize()
    {
        if (Owner?.SkeletalAnimation is not { } animation || animation.Skeleton is not { } skeleton)
            return;
        _doUpdate = DoUpdate;
        animation.UpdateWorld += _doUpdate;
        leftIKBone = skeleton.FindBone(leftHandIK);
        rightIKBone = skeleton.FindBone(rightHandIK);
        rightShoulder = skeleton.FindSlot(rightShoulderSlot);
        rightArm = skeleton.FindSlot(rightArmSlot);
        // Must be read before DoUpdate first moves the slots, as it is the index used to put them
        // back.
        initialShoulderIndex = rightShoulder != null ? skeleton.DrawOrder.IndexOf(rightShoulder) : -1;
    }

    public override void Dispose()
    {
        if (Owner?.SkeletalAnimation is { } animation && _doUpdate != null)
            animation.UpdateWorld -= _doUpdate;
    }

    private void DoUpdate(SkeletonAnimation animation)
    {
        // With neither hand target set this also skips the reordering below, so the draw order
        // stays as it last was.
        if (Camera.Main is not { } camera || Owner == null || (leftHandTarget == null && rightHandTarget == null))
            return;

        Vector3 normal = -SceneObject.Forward;
        // The offset makes the plane pass through this object's position: a point there has a
        // plane distance of 0.
        var plane = new Plane(normal, -Vector3.Dot(normal, Position));
        Vector3 view = camera.SceneObject.Forward;
        Project(rightHandTarget, rightIKBone, plane, view);
        Project(leftHandTarget, leftIKBone, plane, view);

        if (animation.Skeleton is not { } skeleton || rightArm == null || rightShoulder == null)
            return;
        List<Slot> order = skeleton.DrawOrder;
        float angle = Owner.AbsoluteAngle;
        // Both comparisons are strict, so an aim exactly on the threshold changes nothing. With
        // -30, an aim of -35 brings the arm forward and -20 sends it back.
        if (!rightShoulderInFront && shoulderInFrontThreshold > angle)
        {
            rightShoulderInFront = true;
            // Both slots come out before either goes in, so the indices count the other slots
            // only. The second insert pushes the first along: the shoulder ends at 3 and the arm
            // at 4.
            order.Remove(rightArm);
            order.Remove(rightShoulder);
            order.Insert(Math.Min(FrontIndex, order.Count), rightArm);
            order.Insert(Math.Min(FrontIndex, order.Count), rightShoulder);
        }
        else if (rightShoulderInFront && shoulderInFrontThreshold < angle)
        {
            rightShoulderInFront = false;
            order.Remove(rightArm);
            order.Remove(rightShoulder);
            // Clamped because the list is two slots shorter at this point. The arm goes in last
            // and so lands at the index itself, with the shoulder right after it.
            int index = Math.Clamp(initialShoulderIndex, 0, order.Count);
            order.Insert(index, rightShoulder);
            order.Insert(index, rightArm);
        }
    }

    private void Project(SceneObject? target, Bone? bone, Plane plane, Vector3 view)
    {
        if (target == null || bone == null || Owner == null)
            return;
        Vector3 from = target.Position;
        // Points the ray back along the view for a grip behind the plane. A grip 2 in front with a
        // view-to-normal dot of -0.5 travels 2 / 0.5 = 4 along the view; one 2 behind travels 4
        // against it.
        float side = Plane.DotCoordinate(plane, from) > 0f ? 1f : -1f;
        Vector3 direction = view * side;
        Vector3 point = from;
        float along = Plane.DotNormal(plane, direction);
        // A view parallel to the plane never meets it and would divide by nearly 0; the grip's own
        // position is then used, as it is for a negative distance.
        if (MathF.Abs(along) > 1e-6f)
        {
            float distance = -Plane.DotCoordinate(plane, from) / along;
            if (distance >= 0f)
                point = from + direction * distance;
        }
        Vector3 local = Owner.WorldToSkeleton(point);
        bone.SkeletonPosition = new Vector2(local.X, local.Y);
    }
}
