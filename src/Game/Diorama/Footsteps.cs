using Engine.Particles;

namespace Zantrel.Fennows.Q7Brix.Diorama;

/// <summary>Puffs dust at the feet; run clips call <see cref="Step"/> as a foot lands.</summary>
public class Footsteps : Component
{
    public ParticleSystem? FootStepsParticles;

    public virtual void Step() => FootStepsParticles?.Play(true);
}
