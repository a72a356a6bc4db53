using Engine.Animation;

namespace Dazodav.Player;

public static class Animators
{
    /// <summary>Enables the animator and, when rewinding, starts the layer's state again from its beginning.</summary>
    public static void Play(this Animator? animator, bool rewind = true, int layer = 0)
    {
        if (!animator.IsAlive())
            return;
        animator.Enabled = true;
        if (rewind)
            animator.Play(animator.GetCurrentStateInfo(layer).ShortNameHash, layer, 0f);
    }

    /// <summary>In a transition, or not yet past the end of its state.</summary>
    public static bool IsPlaying(this Animator? animator, int layer = 0) =>
        animator.IsAlive()
        && (animator.IsInTransition(layer) || animator.GetCurrentStateInfo(layer).NormalizedTime <= 1f);

    public static void Stop(this Animator? animator, int layer = 0)
    {
        if (animator.IsAlive())
            animator.Enabled = false;
    }
}
