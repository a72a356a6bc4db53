/*
 * Changes the values that the group's animations play from or towards. Each method picks the
 * animations by id through FilterTweensById, most of them by type as well, and changes the tween
 * where one is built. Moves and sizes otherwise write the animation's own settings, for a tween
 * yet to be built. Colour and time scale changes are also forwarded to the managers in
 * ForwardCallsOn, whereas moves and sizes stay within this group.
 */
using Engine.Tweens;
using Engine.UI;

namespace Zantrel.Helpers;

// Value changes: no staggering, no update mode, no time scale.
public sealed partial class TweenGroupManager
{
    public void ChangeColorAll(Color color) => ChangeColor(color, null);

    /// <summary>Animations whose tween is not built yet are left as they are.</summary>
    public void ChangeColor(Color color, string? id)
    {
        foreach (TweenAnimation animation in FilterTweensById(GetTweens(), id, AnimationType.Color))
        {
            if (animation.Tween is not ValueTween<Color> tween)
                continue;
            // A From animation has the given value at its start, so that is the end of the tween
            // to change.
            if (animation.IsFrom)
                tween.ChangeStartValue(color);
            else
                tween.ChangeEndValue(color);
        }

        Forward(forward => forward.ChangeColor(color, id));
    }

    public void ChangeMoveTarget(SceneObject target) => ChangeMoveTarget(target, null);

    public void ChangeMoveTarget(SceneObject target, string? id)
    {
        foreach (TweenAnimation animation in FilterTweensById(GetTweens(), id, AnimationType.Move))
        {
            // The position is read once, so a built tween does not follow the target when it moves
            // afterwards.
            if (animation.Tween is ValueTween<Vector3> tween)
            {
                if (animation.IsFrom)
                    tween.ChangeStartValue(target.Position);
                else
                    tween.ChangeEndValue(target.Position);
            }
            else
            {
                animation.EndTarget = target;
                // A target with a LayoutRect is only stored; for others the tween is built at
                // once.
                if (target.Get<LayoutRect>() == null)
                    animation.CreateTween();
            }
        }
    }

    public void ChangeMoveValue(Vector3 target, string? id)
    {
        foreach (TweenAnimation animation in FilterTweensById(GetTweens(), id, AnimationType.Move))
        {
            if (animation.Tween is ValueTween<Vector3> tween)
                ChangeBuilt(animation, tween, target);
            else
                animation.EndValue = target;
        }
    }

    public void ChangeRectSize(Vector2 target, string? id)
    {
        foreach (TweenAnimation animation in FilterTweensById(GetTweens(), id, AnimationType.UiSize))
        {
            if (animation.Tween is ValueTween<Vector2> tween)
                ChangeBuilt(animation, tween, target);
            else
                animation.EndValue2 = target;
        }
    }

    public void ChangeRectHeight(float height, string? id)
    {
        foreach (TweenAnimation animation in FilterTweensById(GetTweens(), id, AnimationType.UiSize))
        {
            // The width is taken from the animation's settings: with an EndValue2 of (200, 50), a
            // height of 80 gives (200, 80).
            if (animation.Tween is ValueTween<Vector2> tween)
                ChangeBuilt(animation, tween, new Vector2(animation.EndValue2.X, height));
            else
                animation.EndValue2.Y = height;
        }
    }

    public void ChangeRectWidth(float width, string? id)
    {
        foreach (TweenAnimation animation in FilterTweensById(GetTweens(), id, AnimationType.UiSize))
        {
            // Here the height comes from the settings: (200, 50) with a width of 300 gives (300,
            // 50).
            if (animation.Tween is ValueTween<Vector2> tween)
                ChangeBuilt(animation, tween, new Vector2(width, animation.EndValue2.Y));
            else
                animation.EndValue2.X = width;
        }
    }

    private static void ChangeBuilt<T>(TweenAnimation animation, ValueTween<T> tween, T value)
        where T : struct
    {
        if (animation.IsFrom)
            tween.ChangeStartValue(value);
        else
            tween.ChangeEndValue(value);
    }

    /// <summary>Leaves <see cref="tweenTimeScale"/> as it is: the next play command sets it again.</summary>
    public void ChangeTimescale(float timescale, string? id)
    {
        SetTimeScaleOnTweens(timescale, id);
        Forward(forward => forward.ChangeTimescale(timescale, id));
    }

    /// <summary>
    /// Reaches this group only; ChangeTimescale adds the forwarding. No type is passed, so a null
    /// or empty id selects the whole group.
    /// </summary>
    public void SetTimeScaleOnTweens(float timescale, string? id)
    {
        foreach (TweenAnimation animation in FilterTweensById(GetTweens(), id))
        {
            if (animation.Tween is { } tween)
                tween.TimeScale = timescale;
        }
    }
}
