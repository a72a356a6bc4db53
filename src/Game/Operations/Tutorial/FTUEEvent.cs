using Engine.Physics;

namespace Zantrel.Tinkerhall.Brix.FTUE;

/// <summary>Counts one event for its tutorial step when something of the tutorial's layers walks into its trigger.</summary>
public sealed class FTUEEvent : Component, ITriggerListener
{
    public FTUEData? Data;
    public int Step;
    public SceneEvent StartEvent = new();
    public SceneEvent StepCompleteEvent = new();

    private SceneEvent? _relayed;

    protected override void OnFirstFrame()
    {
        if (Data == null || !Data.IsActive)
            return;
        if (Step >= 0 && Step < Data.FTUESteps.Length)
        {
            _relayed = Data.FTUESteps[Step].CompleteEvent;
            _relayed.Add(Relay);
        }
        StartEvent.Invoke();
    }

    // The asset outlives this scene: a second visit to the tutorial must not reach this one's destroyed objects.
    protected override void OnDestroy()
    {
        _relayed?.Remove(Relay);
        _relayed = null;
    }

    public void OnFTUEEvent() => Data?.OnEvent(Step);

    public void OnTriggerEnter(Collider other)
    {
        if (Data != null && Data.IsActive && Data.TriggerMask.Contains(other.SceneObject.Layer))
            Data.OnEvent(Step);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    private void Relay() => StepCompleteEvent.Invoke();
}
