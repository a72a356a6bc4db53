namespace Dazodav.Utilities;

/// <summary>The run timer: the finished laps of earlier levels and the running lap of this one, in seconds.</summary>
public sealed class TimerData
{
    public float accumulated;
    public float current;

    /// <summary>The mission's best; 0 or less when none.</summary>
    public float bestLocal;

    /// <summary>The operation's best; 0 or less when none.</summary>
    public float bestTotal;

    public float Total => accumulated + current;

    public void Set(float value) => current = value;

    public void Lap()
    {
        accumulated += current;
        current = 0f;
    }

    /// <summary>The running lap and the bests stay.</summary>
    public void Reset() => accumulated = 0f;
}
