namespace Zantrel.Tinkerhall.Brix.FTUE;

/// <summary>Starts the tutorial's counts with its scene, and decides whether it was completed when the scene goes.</summary>
public sealed class FTUEInitialize : Component
{
    public FTUEData? Data;

    protected override void OnEnable() => Data?.Initialize();

    protected override void OnDestroy() => Data?.SetCompleted();
}
