namespace Engine.Particles;

/// <summary>Steps every enabled particle system after the late frame.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    private readonly List<ParticleSystem> _systems = [];

    public ParticleSimulation() => Run(FramePhase.AfterLate, Step, order: 100);

    /// <summary>What world collision and trigger volumes ask: the physics world, unless something else is set.</summary>
    public IParticleCollisionWorld? CollisionWorld { get; set; } = new PhysicsCollisionWorld();

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    public static ParticleSimulation Current => World.Get<ParticleSimulation>();

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    private void Step()
    {
        float seconds = Time.Delta;
        // Backwards: a stop action may disable a system, which takes it out of the list.
        for (int i = _systems.Count - 1; i >= 0; i--)
        {
            if (i < _systems.Count)
                StepOne(_systems[i], seconds);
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
