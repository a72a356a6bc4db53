namespace Dazodav.Player;

/// <summary>The engine's time scale, physics step and largest frame step, seconds.</summary>
public struct TimeSettings
{
    public float timeScale;
    public float fixedDeltaTime;
    public float maximumDeltaTime;

    public void Save() => (timeScale, fixedDeltaTime, maximumDeltaTime) = (Time.Scale, Time.PhysicsStep, Time.MaxDelta);

    public readonly void Apply()
    {
        Time.Scale = timeScale;
        Time.PhysicsStep = fixedDeltaTime;
        Time.MaxDelta = maximumDeltaTime;
    }
}
