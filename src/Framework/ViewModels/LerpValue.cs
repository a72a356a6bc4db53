using Engine.Tweens;
using Zantrel.Solderon;

namespace Zantrel.UI;

/// <summary>A bound number that glides to a new target. Each step tells bound views that every property changed.</summary>
public sealed class LerpValue : ComponentNotifyPropertyChangedBase
{
    /// <summary>What the value is for; a note only.</summary>
    public string description = "Lerp value used for...";

    public bool ignoreTimescale;
    public UpdateKind updateType = UpdateKind.Normal;
    public float startValue;

    /// <summary>Seconds, the delay not counted.</summary>
    public float lerpDuration = 1f;

    public Ease easeType = Ease.OutQuad;

    /// <summary>Seconds.</summary>
    public float startDelay;

    public SceneEvent onStart = new();
    public SceneEvent onPlay = new();
    public SceneEvent onStep = new();
    public SceneEvent onComplete = new();

    /// <summary>When an animation ends, completed or replaced.</summary>
    public SceneEvent onKill = new();

    private float _value;
    private ValueTween<float>? _valueAnimation;

    public float ValueFloat => _value;

    public int ValueInt => (int)_value;

    public float AnimationProgress => _valueAnimation == null ? 0f : _valueAnimation.FullPosition / lerpDuration;

    /// <summary>Infinite or undefined for an end value of 0.</summary>
    public float ValueProgress => _valueAnimation == null ? 0f : _value / _valueAnimation.EndValue;

    public void AnimateToTarget(float to) => AnimateToTarget(_value, to);

    public void AnimateToTarget(int to) => AnimateToTarget(_value, (float)to);

    public void AnimateToTarget(int from, int to) => AnimateToTarget((float)from, (float)to);

    /// <summary>
    /// Replaces a running animation, which ends without completing. The value stays as it is until the first step,
    /// after the delay, shows <paramref name="from"/>.
    /// </summary>
    public void AnimateToTarget(float from, float to)
    {
        _valueAnimation?.Kill();

        ValueTween<float> animation = Tween
            .To(() => _value, value => _value = value, to, lerpDuration)
            .ChangeStartValue(from);
        animation.SetUpdate(updateType, ignoreTimescale).SetEase(easeType).SetDelay(startDelay);
        animation.OnStart = () => onStart.Invoke();
        animation.OnUpdate = () =>
        {
            OnAnyChangedBroadcast();
            onStep.Invoke();
        };
        animation.OnPlay = () => onPlay.Invoke();
        animation.OnKill = () =>
        {
            if (_valueAnimation == animation)
                _valueAnimation = null;
            onKill.Invoke();
        };
        animation.OnComplete = () => onComplete.Invoke();
        _valueAnimation = animation;
        animation.Play();
    }

    /// <summary>Jumps to the end value, completing the animation. The duration is not used.</summary>
    public void FinishRunningAnimation(float duration) => _valueAnimation?.Complete();

    protected override void OnCreate() => _value = startValue;
}
