namespace Zantrel.Helpers.Extensions;

/// <summary>Animates one field of an object from its current value to a target, over seconds of the game clock.</summary>
public static class Animate
{
    public static IEnumerator<Wait> Do<TObject, TField>(
        TObject actor,
        TField target,
        Func<TObject, TField> fieldSelector,
        Action<TObject, TField> fieldAssignment,
        float duration,
        Func<TField, TField, float, TField> lerpFunction,
        Func<float, float> easing,
        Action<TObject>? onEndAction = null
    ) =>
        Do(
            actor,
            target,
            fieldSelector,
            fieldAssignment,
            duration,
            lerpFunction,
            easing,
            onEndAction,
            null,
            RoutineCancel.UncancellableRoutine
        );

    /// <summary>
    /// The first assignment is at position 0, the last at exactly 1, and <paramref name="onEndAction"/> follows a frame
    /// later. A cancel stops the assignments at the next step and calls <paramref name="onCancelAction"/> instead. A
    /// duration of 0 or less assigns the target at once.
    /// </summary>
    public static IEnumerator<Wait> Do<TObject, TField>(
        TObject actor,
        TField target,
        Func<TObject, TField> fieldSelector,
        Action<TObject, TField> fieldAssignment,
        float duration,
        Func<TField, TField, float, TField> lerpFunction,
        Func<float, float> easing,
        Action<TObject>? onEndAction,
        Action<TObject>? onCancelAction,
        RoutineCancel cancel
    )
    {
        TField from = fieldSelector(actor);
        float start = Time.Now;
        for (float position = 0f; position < 1f && !cancel.IsCancelled; )
        {
            if (duration <= 0f)
            {
                fieldAssignment(actor, target);
                break;
            }
            position = Scalar.Clamp01((Time.Now - start) / duration);
            fieldAssignment(actor, lerpFunction(from, target, easing(position)));
            yield return Wait.NextFrame;
        }
        if (cancel.IsCancelled)
            onCancelAction?.Invoke(actor);
        else
            onEndAction?.Invoke(actor);
    }
}
