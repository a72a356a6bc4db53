/*
 * Places the weapon's container on a bone once, at initialisation, then mirrors it on each OnFlip
 * of the owner. SkeletalModelInstance.BindWeapon parents weapons to the container, so they move
 * with it.
 */
using Kit.Skeletons;

namespace Zantrel.Brix.Characters;

/// <summary>Holds the model's weapon, pinned to a bone, and mirrors it when the skeleton turns round.</summary>
public sealed class SkeletalWeaponContainer : SkeletalModelComponent
{
    /// <summary>Weapons are parented to it.</summary>
    public SceneObject? containerTransform;

    /// <summary>The bone it is placed on; empty for none.</summary>
    public string containerName = "";
    public bool alsoFlipScale;

    [Transient]
    public Bone? containerBone;

    private Action? _onFlip;

    public override int Order => -10;

    public override void Initialize()
    {
        if (Owner == null)
            return;
        // Without a name, skeleton or matching bone the container stays where it was authored, but
        // flips are still followed.
        if (!string.IsNullOrEmpty(containerName) && Owner.Skeleton is { } skeleton)
        {
            containerBone = skeleton.FindBone(containerName);
            if (containerBone != null && containerTransform != null)
            {
                // Bone positions are computed from the pose, so they must be brought up to date
                // before SkeletonPosition is read.
                skeleton.UpdateWorldTransform();
                containerTransform.Position = Owner.SkeletonToWorld(containerBone.SkeletonPosition);
            }
        }
        _onFlip = OnFlip;
        Owner.OnFlip += _onFlip;
    }

    public override void Dispose()
    {
        if (Owner != null)
            Owner.OnFlip -= _onFlip;
    }

    public void OnFlip()
    {
        if (containerTransform == null)
            return;
        Vector3 position = containerTransform.LocalPosition;
        // Negating local Z undoes itself on the next flip: 0.2, −0.2, 0.2.
        containerTransform.LocalPosition = position with { Z = -position.Z };
        if (alsoFlipScale)
        {
            Vector3 scale = containerTransform.LocalScale;
            containerTransform.LocalScale = scale with { Z = -scale.Z };
        }
    }
}
