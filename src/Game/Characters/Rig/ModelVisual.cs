/*
 * Turns the rig's aim angle into a mirrored and bent body. Aim flips the body when the angle
 * crosses to the other side, then sets the bend, which ModelEyes reads to shift the eyes.
 */
using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>The rig's body: it bends toward the aim and mirrors itself to face it.</summary>
public sealed class ModelVisual : ModelComponent, IReceiveAim
{
    /// <summary>Turned about its z.</summary>
    public SceneObject? bendyBone;
    public MeshRenderer? bendyPlane;

    /// <summary>Degrees.</summary>
    public float maxBendyRotation = 15f;
    public bool facingRight = true;

    private SceneObject? _tr;

    public float CurrentBendAngle { get; private set; }

    public Material? bodyMaterial => bendyPlane?.SharedMaterial;

    public void Aim(float angle)
    {
        if ((angle > 180f && facingRight) || (angle <= 180f && !facingRight))
        {
            facingRight = !facingRight;
            Flip();
        }
        // Folds the left half onto the right, so both sides bend alike: 225 becomes 135, three
        // quarters of the way from 15 to -15, which is -7.5.
        float b = angle > 180f ? 360f - angle : angle;
        CurrentBendAngle = Scalar.LerpUnclamped(maxBendyRotation, -maxBendyRotation, b / 180f);
        if (bendyBone != null)
            bendyBone.LocalEulerAngles = new Vector3(0f, 0f, CurrentBendAngle);
    }

    protected override void OnCreate() => _tr = SceneObject;

    public void Flip()
    {
        SceneObject tr = _tr ?? SceneObject;
        tr.LocalScale = new Vector3(-tr.LocalScale.X, 1f, 1f);
        if (Model?.GetMany<NoodleArm>() is { } arms)
        {
            // Mirroring moves the shoulders at once, so the arms must snap rather than spring
            // across the body.
            foreach (ModelComponent arm in arms)
                ((NoodleArm)arm).ForceSettleNext = true;
        }
    }
}
