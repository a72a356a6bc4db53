using Engine.Tweens;

public static class TweenExtensions
{
    /// <summary>Drops the component's tween without completing it, and builds it again for another object.</summary>
    public static void ChangeTargetRuntime(this TweenAnimation animation, SceneObject target)
    {
        if (animation.Tween is { } tween)
        {
            tween.Rewind(includeDelay: true);
            tween.Kill(complete: false);
        }
        if (!animation.IsValid)
            return;
        animation.Target = target;
        animation.CreateTween();
    }

    /// <summary>Seconds over all loops.</summary>
    public static T SetPlayFullPosition<T>(this T t, float position)
        where T : Tween
    {
        t.FullPosition = position;
        return t;
    }

    public static T SetTimescale<T>(this T t, float timescale)
        where T : Tween
    {
        t.TimeScale = timescale;
        return t;
    }
}
