namespace Engine.Animation;

/// <summary>Steps every enabled animator and timeline player in the animation phase.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = [];
    private readonly List<TimelinePlayer> _timelines = [];

    public AnimationSystem() => Run(FramePhase.Animation, Step);

    public static AnimationSystem Current => World.Get<AnimationSystem>();

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(TimelinePlayer timeline) => _timelines.Add(timeline);

    internal void Remove(TimelinePlayer timeline) => _timelines.Remove(timeline);

    private void Step()
    {
        // By index, backwards: what a clip event or a timeline call does may enable or disable others.
        for (int i = _timelines.Count - 1; i >= 0; i--)
        {
            if (i < _timelines.Count)
                Guarded(_timelines[i]);
        }
        for (int i = _animators.Count - 1; i >= 0; i--)
        {
            if (i < _animators.Count)
                Guarded(_animators[i]);
        }
    }

    private static void Guarded(Component component)
    {
        try
        {
            if (component is Animator animator)
                animator.Tick();
            else
                ((TimelinePlayer)component).Tick();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, component);
        }
    }
}
