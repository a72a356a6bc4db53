using Engine.Rendering;

namespace Kit.Feedback;

/// <summary>How a <see cref="ShaderController"/> drives its property.</summary>
public enum ShaderControlMode
{
    /// <summary>Rests at the curve's start and runs it once on each <see cref="ShaderController.OneTime"/>.</summary>
    OneTime = 0,
}

/// <summary>
/// Drives one float of a renderer's material along a curve: a one-time pulse lasts <see cref="OneTimeDuration"/>, with the
/// curve's time normalised over it and its value scaled by <see cref="OneTimeAmplitude"/>.
/// </summary>
public sealed class ShaderController : Component
{
    public ShaderControlMode ControlMode = ShaderControlMode.OneTime;
    public Renderer? TargetRenderer;
    public int TargetMaterialID;
    public string TargetPropertyName = "";
    public float OneTimeDuration = 1f;
    public float OneTimeAmplitude = 1f;
    public Curve OneTimeCurve = Curve.Linear((0f, 0f), (0.5f, 1f), (1f, 0f));

    private float _started = -1f;

    /// <summary>Starts a one-time pulse from its beginning, even while one runs.</summary>
    public void OneTime()
    {
        _started = Time.Now;
        Write(0f);
    }

    protected override void OnFrame()
    {
        if (_started < 0f)
            return;

        float t = OneTimeDuration <= 0f ? 1f : (Time.Now - _started) / OneTimeDuration;
        if (t >= 1f)
        {
            _started = -1f;
            t = 1f;
        }
        Write(t);
    }

    private void Write(float t)
    {
        Material? material = TargetRenderer.IsAlive() ? TargetRenderer.MaterialAt(TargetMaterialID) : null;
        material?.SetFloat(
            TargetPropertyName,
            OneTimeCurve.Evaluate(t * MathF.Max(OneTimeCurve.Duration, 1e-6f)) * OneTimeAmplitude
        );
    }
}
