using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Steps every enabled particle system after the late frame.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    private readonly List<ParticleSystem> _systems = [];

    public ParticleSimulation() => Run(FramePhase.AfterLate, Step, order: 100);

    /// <summary>What world collision and trigger volumes ask: the physics world, unless something else is set.</summary>
    public IParticleCollisionWorld? CollisionWorld { get; set; } = new PhysicsCollisionWorld();

    public static ParticleSimulation Current => World.Get<ParticleSimulation>();

    /// <summary>A flat white disc with a soft rim: what a particle is drawn as when its renderer names no image.</summary>
    public Texture2D Dot => field ??= MakeDot();

    private static Texture2D MakeDot()
    {
        const int Size = 32;
        var dot = new Texture2D(Size, Size, "particle dot");
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float distance = new Vector2(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f).Length() / (Size / 2f);
                // Solid to 80 % of the radius, then fading over the last fifth, so that small dots stay round.
                dot.SetPixel(x, y, Color.White.WithAlpha(Scalar.Clamp01((1f - distance) / 0.2f)));
            }
        }
        dot.Apply();
        return dot;
    }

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
