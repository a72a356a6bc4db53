using Engine.Particles;

namespace Zantrel.Brix;

/// <summary>One ground light: its particle systems play while it is on; off, they stop and clear.</summary>
public sealed class GroundLightToggle : Component
{
    public ParticleSystem[] ParticleSystem = [];

    public void OnToggle(bool state)
    {
        foreach (ParticleSystem system in ParticleSystem)
        {
            // The system's own IsAlive asks about its particles, not about the component.
            if (!Liveness.IsAlive(system))
                continue;
            if (state)
                system.Play();
            else
            {
                system.Stop();
                system.Clear();
            }
        }
    }
}
