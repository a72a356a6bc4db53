using Engine.Animation;

namespace Zantrel.Brix;

/// <summary>Drives the shield's look: it flares when struck, the flare fades, and it folds away at the end.</summary>
public sealed class ShieldController : Component
{
    public SceneEvent OnShieldHit = new();

    /// <summary>Per second of being struck.</summary>
    public float HitTimeIncreaseSpeed = 1f;

    /// <summary>Per second.</summary>
    public float HitTimeReduceSpeed = 0.5f;

    public float HitTimeMaxValue = 1f;

    [Transient]
    public float hitTimeNormalized;

    private Animator? _animator;
    private bool _initialized;

    protected override void OnEnable()
    {
        if (_initialized)
            return;
        _animator = GetInChildren<Animator>(includeInactive: true);
        _initialized = true;
    }

    protected override void OnFrame()
    {
        hitTimeNormalized = MathF.Max(0f, hitTimeNormalized - Time.Delta * HitTimeReduceSpeed);
        _animator?.SetFloat("HitTimeNormalized", Scalar.Clamp01(hitTimeNormalized));
    }

    public void Hit()
    {
        OnShieldHit.Invoke();
        _animator?.SetTrigger("Hit");
        hitTimeNormalized = MathF.Min(hitTimeNormalized + Time.Delta * HitTimeIncreaseSpeed, HitTimeMaxValue);
    }

    public void Retrieve() => _animator?.SetTrigger("Retrieve");
}
