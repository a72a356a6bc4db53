namespace Dazodav.Utilities;

/// <summary>The run timer's text in the mission interface; while running it counts the current level.</summary>
public sealed class TimeText : Component
{
    public bool Running = true;

    private float _previousLevels;
    private float _currentLevel;
    private float _lastUpdated;

    /// <summary>Total seconds as of the last refresh of the text.</summary>
    public float Elapsed => _previousLevels + _lastUpdated - _currentLevel;

    /// <summary>Starts or stops the count, from now and from zero when asked.</summary>
    public void IsRunning(bool running, bool resetStart, bool resetAccumulated)
    {
        if (resetStart)
            _currentLevel = Time.Now;
        if (resetAccumulated)
            _previousLevels = 0f;
        Running = running;
    }
}
