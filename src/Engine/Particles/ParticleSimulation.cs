namespace Engine.Particles;

/// <summary>Steps every enabled particle system and trail after the late frame.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    private readonly List<ParticleSystem> _systems = [];
    private readonly List<TrailRenderer> _trails = [];

    public ParticleSimulation() => Run(FramePhase.AfterLate, Step, order: 100);

    /// <summary>What world collision and trigger volumes ask; set by the physics layer.</summary>
    public IParticleCollisionWorld? CollisionWorld { get; set; }

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public static ParticleSimulation Current => World.Get<ParticleSimulation>();

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    internal void Add(TrailRenderer trail) => _trails.Add(trail);

    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);

    private void Step()
    {
        float seconds = Time.Delta;
        // Backwards: a stop action may disable a system, which takes it out of the list.
        for (int i = _systems.Count - 1; i >= 0; i--)
        {
            if (i < _systems.Count)
                StepOne(_systems[i], seconds);
        }
        for (int i = _trails.Count - 1; i >= 0; i--)
        {
            if (i < _trails.Count)
                _trails[i].Step(Time.Now);
        }
    }

    private static void StepOne(ParticleSystem system, float seconds)
    {
        try
        {
            system.Step(seconds);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, system);
        }
    }
}
