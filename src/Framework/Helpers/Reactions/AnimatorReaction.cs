using Engine.Animation;

namespace Zantrel.Helpers;

/// <summary>Plays its animation once when enabled, and switches itself off when the animation has finished.</summary>
public class AnimatorReaction : Component
{
    public Animator? TargetAnimator;

    /// <summary>While set, the effect counts as playing.</summary>
    protected bool DelayUpdate { get; set; }

    protected override void OnCreate()
    {
        if (LookUp() is { } animator)
            animator.Enabled = false;
    }

    protected override void OnEnable()
    {
        LookUp();
        if (TargetAnimator.IsAlive() && TargetAnimator.SceneObject.IsActive)
        {
            TargetAnimator.Enabled = true;
            TargetAnimator.Play(TargetAnimator.GetCurrentStateInfo().ShortNameHash, 0, 0f);
        }
    }

    protected override void OnFrame()
    {
        if (TargetAnimator.IsAlive() && !IsPlaying())
            Enabled = false;
        DelayUpdate = false;
    }

    protected override void OnDisable()
    {
        if (TargetAnimator.IsAlive())
            TargetAnimator.Enabled = false;
    }

    protected bool IsPlaying() =>
        TargetAnimator.IsAlive()
        && (
            DelayUpdate || TargetAnimator.IsInTransition() || TargetAnimator.GetCurrentStateInfo().NormalizedTime <= 1f
        );

    private Animator? LookUp() =>
        TargetAnimator.IsAlive() ? TargetAnimator : TargetAnimator = GetInChildren<Animator>(includeInactive: true);
}
