/*
 * Pulse only records a start time and strength. OnFrame then samples the curve and hands the
 * result to Set, which raises Changed only when the value differs from the last one.
 */
namespace Kit.Feedback;

/// <summary>Runs one pulse of a value along a curve up to a maximum, and ends it at 0; listeners take the value.</summary>
public sealed class FloatController : Component
{
    public Curve Curve = Curve.Linear((0f, 0f), (0.5f, 1f), (1f, 0f));
    public float Duration = 0.3f;
    public float Maximum = 1f;
    public bool IgnoreTimeScale;

    public SceneEvent<float> Changed = new();

    private float _started = -1f;
    private float _intensity = 1f;

    public float Value { get; private set; }

    public bool IsPulsing => _started >= 0f;

    public void Pulse(float intensity = 1f) => (_started, _intensity) = (Now(), intensity);

    protected override void OnFrame()
    {
        if (_started < 0f)
            return;

        // A Duration of zero or less ends the pulse on its next frame instead of dividing by it.
        // At 0.3, 0.15 seconds in gives t = 0.5, the default curve's peak.
        float t = Duration <= 0f ? 1f : (Now() - _started) / Duration;
        if (t >= 1f)
        {
            _started = -1f;
            Set(0f);
            return;
        }
        Set(Curve.Evaluate(t * MathF.Max(Curve.Duration, 1e-6f)) * Maximum * _intensity);
    }

    private void Set(float value)
    {
        if (value == Value)
            return;

        Value = value;
        Changed.Invoke(value);
    }

    private float Now() => IgnoreTimeScale ? Time.UnscaledNow : Time.Now;
}
