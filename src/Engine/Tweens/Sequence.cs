namespace Engine.Tweens;

/// <summary>
/// Tweens at set times of one timeline, after its own delay. Its length is where its last step ends, so a step set later
/// than the rest still runs.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _steps = [];
    private float _last; // where the last appended step ended
    private float _shown = -1f;

    internal Sequence() => Register();

    public int Count => _steps.Count;

    /// <summary>After everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        _last = MathF.Max(0f, at);
        _steps.Add((_last, tween));
        Duration = MathF.Max(Duration, _last + tween.Delay + tween.FullDuration);
        return this;
    }

    protected override void Apply(float progress, int loop)
    {
        float time = Duration * (LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - progress : progress);
        float before = _shown;
        _shown = time;
        foreach ((float at, Tween tween) in _steps)
        {
            float local = time - at - tween.Delay;
            if (tween.IsComplete && local >= tween.FullDuration)
                continue;
            if (local >= 0f || before > at)
                tween.Goto(MathF.Max(0f, local));
        }
        if (progress == 0f && before > 0f)
            _shown = -1f;
    }

    private void Adopt(Tween tween)
    {
        tween.Parent = this;
        tween.Pause();
        Tweener.Current.Forget(tween);
    }
}
