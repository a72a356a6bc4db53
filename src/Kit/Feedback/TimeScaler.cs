namespace Kit.Feedback;

/// <summary>
/// Holds the game's time scale at a value for a while, easing to it and back to 1. A scene change puts it back to 1 at
/// once.
/// </summary>
public sealed class TimeScaler : WorldSystem
{
    /// <summary>How fast it eases toward the wanted scale, per second.</summary>
    public const float LerpSpeed = 10f;

    private float _wanted = 1f;
    private float _until;
    private bool _holding;

    public TimeScaler()
    {
        Run(FramePhase.AfterLate, Step, order: -200);
        SceneDirector.ActiveChanged += (_, _) => Reset();
    }

    public static TimeScaler Current => World.Get<TimeScaler>();

    /// <summary>Eases to <paramref name="scale"/> and holds it for that many real seconds.</summary>
    public void Hold(float scale, float seconds, bool lerp = true)
    {
        _wanted = Math.Clamp(float.IsNaN(scale) ? 1f : scale, 0f, 100f);
        _until = Time.UnscaledNow + MathF.Max(0f, seconds);
        _holding = true;
        if (!lerp)
            Time.Scale = _wanted;
    }

    public void Reset()
    {
        (_holding, _wanted) = (false, 1f);
        Time.Scale = 1f;
    }

    private void Step()
    {
        if (!_holding && Time.Scale == 1f)
            return;

        if (_holding && Time.UnscaledNow >= _until)
            (_holding, _wanted) = (false, 1f);

        float scale = Time.Scale + (_wanted - Time.Scale) * MathF.Min(1f, LerpSpeed * Time.UnscaledDelta);
        Time.Scale = MathF.Abs(scale - _wanted) < 0.01f ? _wanted : scale;
    }
}
