using Engine.Particles;

namespace Zantrel.FX;

/// <summary>Raises events when particles of its system enter or leave the system's trigger volumes.</summary>
public sealed class FXOnParticleTrigger : Component, IParticleTriggerHandler
{
    public bool UseOnTriggerEnterEvent = true;
    public bool UseOnTriggerExitEvent;
    public SceneEvent? OnTriggerEnterEvent = new();
    public SceneEvent? OnTriggerExitEvent = new();

    [Transient]
    public ParticleSystem? ps;

    protected override void OnFirstFrame()
    {
        ps = Get<ParticleSystem>();
        if (ps == null)
            Log.Error("ParticleSystem component not attached.", this);
    }

    /// <summary>Once a step however many particles crossed.</summary>
    public void OnParticleTrigger()
    {
        ps = Get<ParticleSystem>();
        if (ps == null)
            return;
        if (UseOnTriggerEnterEvent && ps.Trigger.EnteredCount > 0)
            OnTriggerEnterEvent?.Invoke();
        if (UseOnTriggerExitEvent && ps.Trigger.ExitedCount > 0)
            OnTriggerExitEvent?.Invoke();
    }
}
