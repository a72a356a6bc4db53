using Engine.UI;

namespace Engine.Tweens;

public enum AnimationType
{
    Move,
    LocalMove,
    Rotate,
    Scale,

    /// <summary>Adds to the scale that it finds.</summary>
    AddScale,
    Color,
    Fade,

    /// <summary>The width and height of a layout rectangle.</summary>
    UiSize,

    /// <summary>The anchored position of a layout rectangle.</summary>
    UiMove,
}

/// <summary>
/// One authored tween of its object: what changes, to what, how. It builds its tween when it wakes, or when asked;
/// a killed tween counts as not built.
/// </summary>
public sealed class TweenAnimation : Component
{
    public string Id = "";
    public AnimationType Type;

    /// <summary>Runs from the end value to where the object is.</summary>
    public bool IsFrom;

    public bool IsRelative;
    public Vector3 EndValue;
    public Vector2 EndValue2;
    public Color EndColor = Color.White;

    /// <summary>For fades, and for a scale given as one number.</summary>
    public float EndFloat;

    /// <summary>For moves: where to go, read when the tween is built.</summary>
    public SceneObject? EndTarget;

    /// <summary>What it animates; its own object when unset.</summary>
    public SceneObject? Target;

    public float Duration = 0.25f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;
    public int Loops = 1;
    public LoopType LoopType;
    public bool IgnoreTimeScale;
    public bool AutoPlay = true;
    public bool AutoKill = true;

    /// <summary>Builds the tween when it wakes, not only when asked.</summary>
    public bool BuildOnWake = true;

    /// <summary>Plays again from the start each time its object is shown, as a screen that slides in does.</summary>
    public bool RestartOnEnable;

    public SceneEvent Completed = new();

    private bool _woken;

    private Tween? _tween;

    /// <summary>The built tween, or null when none is built or it was killed.</summary>
    public Tween? Tween => _tween is { IsAlive: true } ? _tween : null;

    public bool IsValid => Target.IsAlive() || SceneObject.IsAlive();

    /// <summary>Builds its tween now, in place of any that it had.</summary>
    public Tween? CreateTween()
    {
        _tween?.Kill();
        SceneObject target = Target.IsAlive() ? Target : SceneObject;
        Tween? tween = Build(target);
        if (tween == null)
            return null;

        tween.SetDelay(Delay).SetLoops(Loops, LoopType).SetEase(Ease).SetAutoKill(AutoKill).SetId(Id);
        tween.SetUpdate(UpdateKind.Normal, IgnoreTimeScale);
        tween.OnComplete = Completed.Invoke;
        if (!AutoPlay)
            tween.Pause();
        _tween = tween;
        return tween;
    }

    public void Restart()
    {
        if (Tween == null)
            CreateTween();
        Tween?.Restart();
    }

    public void Rewind() => Tween?.Rewind();

    public void PlayForward() => (Tween ?? CreateTween())?.PlayForward();

    public void PlayBackwards() => Tween?.PlayBackwards();

    protected override void OnEnable()
    {
        if (_woken && RestartOnEnable)
            Restart();
    }

    protected override void OnFirstFrame()
    {
        _woken = true;
        if (BuildOnWake && Tween == null)
            CreateTween();
    }

    protected override void OnDestroy() => _tween?.Kill();

    private Tween? Build(SceneObject target)
    {
        Vector3 end = EndTarget.IsAlive() && Type is AnimationType.Move ? EndTarget.Position : EndValue;
        ValueTween<Vector3>? vector = Type switch
        {
            AnimationType.Move => target.MoveTo(end, Duration),
            AnimationType.LocalMove => target.LocalMoveTo(end, Duration),
            AnimationType.Rotate => target.RotateTo(end, Duration),
            AnimationType.Scale => target.ScaleTo(end == default ? new Vector3(EndFloat) : end, Duration),
            AnimationType.AddScale => target.ScaleTo(end == default ? new Vector3(EndFloat) : end, Duration),
            _ => null,
        };
        if (vector != null)
        {
            if (Type == AnimationType.AddScale)
                vector.SetRelative();
            return Shaped(vector);
        }

        return Type switch
        {
            AnimationType.Color when target.Get<Graphic>() is { } graphic => Shaped(
                graphic.ColorTo(EndColor, Duration)
            ),
            AnimationType.Fade when target.Get<CanvasGroup>() is { } group => Shaped(group.FadeTo(EndFloat, Duration)),
            AnimationType.Fade when target.Get<Graphic>() is { } graphic => Shaped(graphic.FadeTo(EndFloat, Duration)),
            AnimationType.UiSize => Shaped(LayoutRect.Of(target).SizeTo(EndValue2, Duration)),
            AnimationType.UiMove => Shaped(LayoutRect.Of(target).AnchorMoveTo(EndValue2, Duration)),
            _ => Missing(),
        };

        Tween? Missing()
        {
            Log.Error($"A {Type} animation needs a graphic or a canvas group on {target.Path}.", this);
            return null;
        }
    }

    private ValueTween<T> Shaped<T>(ValueTween<T> tween)
        where T : struct
    {
        if (IsFrom)
            tween.From(IsRelative);
        else if (IsRelative)
            tween.SetRelative();
        return tween;
    }
}
