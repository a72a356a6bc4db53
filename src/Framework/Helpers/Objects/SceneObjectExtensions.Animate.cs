/*
 * Moves a value on a scene object from its current state towards a target, one step per frame,
 * through an enumerator that the caller must have advanced. The public overloads only fill in
 * arguments for the private iterator Animation, which does the work. As it is an iterator, calling
 * an overload runs none of it: the start value and the clock are read at the first advance.
 */
namespace Zantrel.Helpers.Extensions;

// Field animations on a scene object. Unlike Animate.Do they make no assignment at the end: the field keeps the value
// of the last frame before the end time.
public static partial class SceneObjectExtensions
{
    public static IEnumerator<Wait> Animate<TField>(
        this SceneObject go,
        TField target,
        Func<SceneObject, TField> fieldSelector,
        Action<SceneObject, TField> fieldAssignment,
        float duration,
        Func<TField, TField, float, TField> lerpFunction
    ) => go.Animate(target, fieldSelector, fieldAssignment, duration, lerpFunction, t => t);

    public static IEnumerator<Wait> Animate<TField>(
        this SceneObject go,
        TField target,
        Func<SceneObject, TField> fieldSelector,
        Action<SceneObject, TField> fieldAssignment,
        float duration,
        Func<TField, TField, float, TField> lerpFunction,
        Func<float, float> easing,
        Action<SceneObject>? onEndAction = null
    ) => Animation(go, null, target, fieldSelector, fieldAssignment, duration, lerpFunction, easing, onEndAction);

    /// <summary>The target value is read from <paramref name="targetGo"/> once, at the start.</summary>
    public static IEnumerator<Wait> Animate<TField>(
        this SceneObject go,
        SceneObject targetGo,
        Func<SceneObject, TField> fieldSelector,
        Action<SceneObject, TField> fieldAssignment,
        float duration,
        Func<TField, TField, float, TField> lerpFunction,
        Func<float, float> easing,
        Action<SceneObject>? onEndAction = null
    ) => Animation(go, targetGo, default!, fieldSelector, fieldAssignment, duration, lerpFunction, easing, onEndAction);

    /// <summary>
    /// When targetGo is given, the value passed in to is only a placeholder and is replaced before
    /// the first frame.
    /// </summary>
    private static IEnumerator<Wait> Animation<TField>(
        SceneObject go,
        SceneObject? targetGo,
        TField to,
        Func<SceneObject, TField> fieldSelector,
        Action<SceneObject, TField> fieldAssignment,
        float duration,
        Func<TField, TField, float, TField> lerpFunction,
        Func<float, float> easing,
        Action<SceneObject>? onEndAction
    )
    {
        TField from = fieldSelector(go);
        if (targetGo != null)
            to = fieldSelector(targetGo);
        float start = Time.Now;
        float end = start + duration;
        // A duration of 0 or less skips the loop, which also keeps the division below from meeting
        // a zero; the field is then untouched and only the end action runs.
        while (Time.Now < end)
        {
            // With start 10 and duration 2, time 11.5 gives 0.75. The clamp comes before the
            // easing, so an easing function may still overshoot 1.
            float position = Scalar.Clamp01((Time.Now - start) / duration);
            fieldAssignment(go, lerpFunction(from, to, easing(position)));
            yield return Wait.NextFrame;
        }
        // Runs in the advance that finds the time over; an enumerator dropped earlier does not get
        // here.
        onEndAction?.Invoke(go);
    }
}
