/*
 * Builds ready-made tweens. The To overloads join a getter, a setter and an end value with the
 * arithmetic that the generic ValueTween needs for its type. The extension methods in Tweening
 * mostly bind To to one property and pass the result through Targeted. JumpTo instead runs a
 * helper tween inside a sequence and writes the position from that sequence's callbacks.
 */
using Engine.UI;

namespace Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>
    /// The unclamped blend lets Back and Elastic eases pass beyond the start and end values.
    /// </summary>
    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        new(get, set, end, duration, Scalar.LerpUnclamped, static (a, b) => a + b, static (a, b) => a - b);

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(get, set, end, duration, Vector2.Lerp, static (a, b) => a + b, static (a, b) => a - b);

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(get, set, end, duration, Vector3.Lerp, static (a, b) => a + b, static (a, b) => a - b);

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        new(
            get,
            set,
            end,
            duration,
            static (a, b, t) => Color.From(Vector4.Lerp(a.Vector, b.Vector, t)),
            static (a, b) => a + b,
            static (a, b) => a - b
        );

    /// <summary>An empty timeline to fill with steps.</summary>
    public static Sequence Sequence() => new();

    /// <summary>A hint of how many tweens will live at once; sequences count as tweens.</summary>
    public static void SetCapacity(int tweens, int sequences) => Tweener.Current.Reserve(tweens + sequences);
}

/// <summary>The usual tweens of objects and of interface parts, each with its target set.</summary>
public static class Tweening
{
    /// <summary>
    /// Passes a getter, not the present position, so the start is read when the tween begins, after
    /// its delay.
    /// </summary>
    public static ValueTween<Vector3> MoveTo(this SceneObject target, Vector3 end, float duration) =>
        Targeted(Tween.To(() => target.Position, value => target.Position = value, end, duration), target);

    public static ValueTween<Vector3> LocalMoveTo(this SceneObject target, Vector3 end, float duration) =>
        Targeted(Tween.To(() => target.LocalPosition, value => target.LocalPosition = value, end, duration), target);

    public static ValueTween<Vector3> ScaleTo(this SceneObject target, Vector3 end, float duration) =>
        Targeted(Tween.To(() => target.LocalScale, value => target.LocalScale = value, end, duration), target);

    /// <summary>Euler degrees, turned the short way.</summary>
    public static ValueTween<Vector3> RotateTo(this SceneObject target, Vector3 end, float duration) =>
        Targeted(
            Tween.To(() => target.LocalEulerAngles, value => target.LocalEulerAngles = value, end, duration),
            target
        );

    /// <summary>Hops to the end in arcs <paramref name="height"/> high, landing at the end of each.</summary>
    public static Sequence JumpTo(this SceneObject target, Vector3 end, float height, int hops, float duration)
    {
        Sequence jump = Tween.Sequence();
        jump.SetTarget(target);
        Vector3 start = default;
        // Zero hops would leave the path flat, and a negative count would push the lift below it.
        hops = Math.Max(1, hops);
        float t = 0f;
        // Linear, because the default OutQuad would make the hops uneven in time.
        jump.Append(Tween.To(() => t, value => t = value, 1f, duration).SetEase(Ease.Linear).SetTarget(target));
        // OnStart comes after any delay and before the first OnUpdate, so this catches the
        // position before the jump changes it.
        jump.OnStart = () => start = target.Position;
        // Goto applies the steps before it calls OnUpdate, so t is current here. Assigning another
        // OnUpdate to the returned sequence replaces this one and stops the movement.
        jump.OnUpdate = () =>
        {
            // Sequence.Apply does not use Ease, so an ease set on the jump takes effect here, on
            // the travel only; the hops keep even timing.
            float along = jump.Ease == Ease.Linear ? t : Easing.Apply(jump.Ease, t);
            float hop = t * hops % 1f;
            // With 2 hops, t = 0.25 gives hop 0.5 and a lift of 4 * height * 0.25 = height; t =
            // 0.5 gives hop 0, a landing.
            float lift = t >= 1f ? 0f : 4f * height * hop * (1f - hop);
            target.Position = Vector3.Lerp(start, end, along) + Vector3.UnitY * lift;
        };
        jump.SetEase(Ease.Linear);
        return jump;
    }

    public static ValueTween<float> FadeTo(this CanvasGroup target, float end, float duration) =>
        Targeted(Tween.To(() => target.Alpha, value => target.Alpha = value, end, duration), target);

    public static ValueTween<Color> ColorTo(this Graphic target, Color end, float duration) =>
        Targeted(Tween.To(() => target.Color, value => target.Color = value, end, duration), target);

    /// <summary>
    /// Each step rereads the colour and replaces only A, so changes made meanwhile to the other
    /// channels are kept.
    /// </summary>
    public static ValueTween<float> FadeTo(this Graphic target, float end, float duration) =>
        Targeted(
            Tween.To(() => target.Color.A, value => target.Color = target.Color with { A = value }, end, duration),
            target
        );

    public static ValueTween<Vector2> SizeTo(this LayoutRect target, Vector2 end, float duration) =>
        Targeted(Tween.To(() => target.Size, value => target.Size = value, end, duration), target);

    public static ValueTween<Vector2> AnchorMoveTo(this LayoutRect target, Vector2 end, float duration) =>
        Targeted(
            Tween.To(() => target.AnchoredPosition, value => target.AnchoredPosition = value, end, duration),
            target
        );

    /// <summary>
    /// Generic so that callers keep their own tween type; SetTarget returns a plain Tween, which
    /// lacks From and SetRelative.
    /// </summary>
    private static T Targeted<T>(T tween, object target)
        where T : Tween
    {
        tween.SetTarget(target);
        return tween;
    }
}
