using Engine.Particles;
using Zantrel.FX;

namespace Framework.Tests.Presentation;

public sealed class FXParticleEventsTests
{
    private static (FXOnParticleCollision Collision, SceneObject Root) Falling(TestWorld world, float killSpeed)
    {
        var root = world.Spawn(
            $$"""
            children:
              Ground: { position: [0, -1, 0] }
              Emitter:
                components:
                  ParticleSystem:
                    Main: { Loop: false, Duration: 1, StartSpeed: 0, StartLifetime: 3, GravityModifier: 1, SimulationSpace: World }
                    Emission: { RateOverTime: 0, Bursts: [{ Time: 0, Count: 3 }] }
                    Shape: { Enabled: false }
                    Collision: { Enabled: true, Type: Planes, Planes: [../Ground], Bounce: 0.5, MinKillSpeed: {{killSpeed}} }
                  FXOnParticleCollision: { StopParticleLifetime: [5, 5] }
            """
        );
        return (root.FindChild("Emitter")!.Get<FXOnParticleCollision>()!, root);
    }

    [Fact]
    public void Slow_hits_leave_one_still_particle_each_and_the_copy_makes_no_more()
    {
        using var world = new TestWorld();
        var (collision, _) = Falling(world, killSpeed: 100f);
        world.Run(1.5f);

        ParticleSystem stop = collision.StopParticles!;
        Assert.Equal(3, stop.ParticleCount);
        Assert.Null(stop.SceneObject.Get<FXOnParticleCollision>());
        Assert.False(stop.Emission.Enabled);
        Assert.All(stop.Particles.ToArray(), particle => Assert.Equal(5f, particle.Lifetime, 3));
        Assert.All(stop.Particles.ToArray(), particle => Assert.Equal(-1f, particle.Position.Y, 1));
    }

    [Fact]
    public void Fast_hits_bounce_and_leave_nothing()
    {
        using var world = new TestWorld();
        var (collision, _) = Falling(world, killSpeed: 0.01f);
        world.Run(1.5f);

        Assert.Equal(0, collision.StopParticles!.ParticleCount);
    }

    [Fact]
    public void A_trigger_raises_its_enter_event_once_a_step_and_a_missing_system_is_reported()
    {
        using var world = new TestWorld();
        var root = world.Spawn(
            """
            children:
              Volume: { position: [0, -1, 0] }
              Emitter:
                components:
                  ParticleSystem:
                    Main: { StartSpeed: 0, StartLifetime: 3, GravityModifier: 1, SimulationSpace: World }
                    Emission: { RateOverTime: 0, Bursts: [{ Time: 0, Count: 5 }] }
                    Shape: { Enabled: false }
                    Trigger: { Enabled: true, Colliders: [../Volume] }
                  FXOnParticleTrigger: {}
            """
        );
        var trigger = root.FindChild("Emitter")!.Get<FXOnParticleTrigger>()!;
        int entered = 0;
        trigger.OnTriggerEnterEvent!.Add(() => entered++);
        world.Run(1f);

        // Five particles fall into the volume together.
        Assert.Equal(1, entered);

        world.Spawn("components: { FXOnParticleTrigger: {} }");
        world.Step();
        Assert.Contains(world.TakeErrors(), entry => entry.Message == "ParticleSystem component not attached.");
    }
}
