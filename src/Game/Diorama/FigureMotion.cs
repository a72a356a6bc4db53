using Kit.Skeletons;

namespace Zantrel.Fennows.Q7Brix.Diorama;

/// <summary>Plays a named animation of the soldier's skeletal figure; the animator's clips call it as they start.</summary>
public class FigureMotion : Component
{
    public SkeletonAnimation? Figure;

    public virtual void PlayFigure(string animation)
    {
        Figure ??= GetInChildren<SkeletonAnimation>();
        if (Figure == null || Figure.AnimationState is not { } state)
            return;

        bool loop = animation is not ("Death" or "Stunned");
        if (state.GetCurrent(0)?.Animation?.Name != animation || !loop)
            state.SetAnimation(0, animation, loop);
    }
}
