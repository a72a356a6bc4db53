using Kit.Skeletons;

namespace Zantrel.Brix.Characters;

/// <summary>Turns one bone of a skeletal model with a share of the aim's elevation.</summary>
public sealed class SkeletalBodyAim : SkeletalModelComponent
{
    public string targetBone = "";

    /// <summary>The share of the aim elevation applied.</summary>
    public float mix = 0.3f;

    [Transient]
    public Bone? bone;

    private Action<SkeletonAnimation>? _doUpdate;

    public override void Initialize()
    {
        if (Owner?.SkeletalAnimation is not { } animation)
            return;
        _doUpdate = DoUpdate;
        animation.UpdateLocal += _doUpdate;
        bone = animation.Skeleton?.FindBone(targetBone);
    }

    public override void Dispose()
    {
        if (Owner?.SkeletalAnimation is { } animation && _doUpdate != null)
            animation.UpdateLocal -= _doUpdate;
    }

    private void DoUpdate(SkeletonAnimation animation)
    {
        if (bone != null && Owner != null)
            bone.Rotation = Owner.AbsoluteAngle * mix;
    }
}
