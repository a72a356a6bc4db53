/*
 * Drops a handful of particles straight down and checks what they hit and what is reported. Drop
 * builds the system with a HitLog beside it; the engine calls the log's handlers, which ask the
 * system for the details and keep them for the assertions. The tests cover a plane, the physics
 * world and a trigger volume in turn. Since all particles of a burst start together and fall at
 * one speed, they arrive in the same step, and the expected counts rest on that.
 */
using Engine.Particles;
using Engine.Physics;

namespace Engine.Tests.Particles;

public sealed class HitLog : Component, IParticleCollisionHandler, IParticleTriggerHandler
{
    public readonly List<(SceneObject Other, int Hits)> Collisions = [];
    public readonly List<(int Entered, int Exited)> Triggers = [];
    /// <summary>
    /// A buffer that is passed in again on each call; only the returned count is kept.
    /// </summary>
    private readonly List<ParticleCollisionEvent> _events = [];

    /// <summary>
    /// The system is looked up on the log's own object, so a HitLog has to sit beside a
    /// ParticleSystem.
    /// </summary>
    public void OnParticleCollision(SceneObject other) =>
        Collisions.Add((other, Get<ParticleSystem>()!.GetCollisionEvents(other, _events)));

    /// <summary>
    /// Adds one entry per call, even if one of the two counts is zero, so the length of the list
    /// tells how often the handler was called.
    /// </summary>
    public void OnParticleTrigger()
    {
        TriggerModule trigger = Get<ParticleSystem>()!.Trigger;
        Triggers.Add((trigger.EnteredCount, trigger.ExitedCount));
    }
}

public sealed class ParticleCollisionTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Particles dropped from 1 unit up, straight down at the given speed, without gravity.
    private static ParticleSystem Drop(float speed, int count, Action<ParticleSystem> setUp)
    {
        var holder = new SceneObject("Drops") { Position = new Vector3(0, 1, 0) };
        // The object stays inactive until the settings and the log are in place, so the burst at
        // time 0 can't fire half set up or unheard.
        holder.SetActive(false);
        ParticleSystem system = holder.Add<ParticleSystem>(system =>
        {
            system.Main.StartLifetime = 5f;
            system.Main.StartSize = 0.1f;
            system.Main.SimulationSpace = SimulationSpace.World;
            system.Emission.RateOverTime = 0f;
            system.Emission.Bursts.Add(new Burst(0f, count));
            system.Shape.Shape = EmitterShape.Point;
            // A quarter turn about X aims the emitter down.
            system.Shape.Rotation = new Vector3(90, 0, 0);
            system.Main.StartSpeed = speed;
            system.Collision.Enabled = true;
            // Runs last, so a test can override what is set above, as the trigger test does with
            // Collision.Enabled.
            setUp(system);
        });
        holder.Add<HitLog>();
        holder.SetActive(true);
        return system;
    }

    [Theory]
    [InlineData(2f, 0)] // at the kill speed: each dies where it hit
    [InlineData(4f, 3)] // faster: each bounces and lives on
    public void A_plane_kills_slow_hits_and_bounces_fast_ones(float speed, int alive)
    {
        var ground = new SceneObject("Ground");
        ParticleSystem system = Drop(
            speed,
            3,
            s =>
            {
                // The ground has no collider: the plane comes from the object's pose, here y = 0.
                s.Collision.SetPlane(0, ground);
                s.Collision.MinKillSpeed = 2f;
            }
        );

        // At speed 2 the unit to the plane takes 0.5 s and at speed 4 it takes 0.25 s. Both are
        // well inside this second, and the lifetime of 5 s rules out death by age.
        _world.Run(1f);

        HitLog log = system.Get<HitLog>()!;
        Assert.Equal(alive, system.ParticleCount);
        Assert.Equal(ground, log.Collisions[0].Other);
        Assert.Equal(3, log.Collisions[0].Hits);
        Assert.All(system.Particles.ToArray(), particle => Assert.True(particle.Position.Y >= 0f));
    }

    [Fact]
    public void The_physics_world_is_hit_and_told_once_per_object_hit()
    {
        var floor = new SceneObject("Floor") { Position = new Vector3(0, -0.5f, 0) };
        floor.Add<BoxCollider>(box => box.Size = new Vector3(10, 1, 10));
        ParticleSystem system = Drop(3f, 4, s => s.Collision.Type = CollisionType.World);

        // The particles land after about 0.33 s and are on their way up when the run ends, so each
        // has hit once.
        _world.Run(0.5f);

        HitLog log = system.Get<HitLog>()!;
        // Four hits on the same object make one call with a count of four, not four calls.
        Assert.Equal([(floor, 4)], log.Collisions);
        Assert.All(system.Particles.ToArray(), particle => Assert.True(particle.Velocity.Y > 0f));
    }

    [Fact]
    public void A_trigger_volume_counts_particles_in_and_out_once_a_step()
    {
        var volume = new SceneObject("Zone") { Position = new Vector3(0, 0.5f, 0), LocalScale = new Vector3(0.5f) };
        ParticleSystem system = Drop(
            2f,
            5,
            s =>
            {
                s.Collision.Enabled = false;
                s.Trigger.Enabled = true;
                s.Trigger.Colliders.Add(volume);
                // Only the exit action is set; the entry expected below therefore also holds the
                // default enter action to a callback.
                s.Trigger.Exit = TriggerAction.Callback;
            }
        );

        _world.Run(1f);

        // The five go in during one step and come out during a later one. Steps in which nothing
        // crosses the edge add no entry.
        Assert.Equal([(5, 0), (0, 5)], system.Get<HitLog>()!.Triggers);
    }
}
