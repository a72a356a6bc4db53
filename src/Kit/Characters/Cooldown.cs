namespace Kit.Characters;

/// <summary>A wait after each use, with its progress for a gauge.</summary>
public sealed class Cooldown
{
    /// <summary>Seconds after a use before the next.</summary>
    public float Duration = 1f;

    private float _usedAt = float.NegativeInfinity;

    public bool Ready => Time.Now - _usedAt >= Duration;

    /// <summary>0 just after a use, 1 once ready.</summary>
    public float Progress => Duration <= 0f ? 1f : Scalar.Clamp01((Time.Now - _usedAt) / Duration);

    /// <summary>Starts the wait; false, changing nothing, when it is not ready.</summary>
    public bool TryUse()
    {
        if (!Ready)
            return false;

        _usedAt = Time.Now;
        return true;
    }
}
