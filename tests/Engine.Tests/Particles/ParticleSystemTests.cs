/*
 * Follows a ParticleSystem through its life: emitting by time, distance, burst and direct call,
 * then playing, pausing, stopping and dying. NewSystem gives each test a quiet system whose
 * particles stand still, live one second and come only from what the test switches on. The test
 * then runs the world for a set time and reads the counts and state flags. The run times are
 * chosen to fall between events, so changing a lifetime, a duration or a burst time means working
 * them out again.
 */
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The setUp action runs after the defaults, so it can replace any of them. A parent makes the
    /// system a child effect, which is what the withChildren arguments act on.
    /// </summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem>? setUp = null, SceneObject? parent = null)
    {
        var holder = new SceneObject("Effect", parent);
        // Inactive during set-up, so that a system that plays on wake starts with its final
        // settings.
        holder.SetActive(false);
        ParticleSystem system = holder.Add<ParticleSystem>(system =>
        {
            system.Main.StartSpeed = 0f;
            system.Main.StartLifetime = 1f;
            system.Emission.RateOverTime = 0f;
            setUp?.Invoke(system);
        });
        holder.SetActive(true);
        return system;
    }

    [Fact]
    public void A_rate_over_time_emits_that_many_a_second()
    {
        ParticleSystem system = NewSystem(s => s.Emission.RateOverTime = 30f);

        _world.Run(0.5f);

        // 30 a second for half a second is 15; one either way allows for where the last frame
        // falls.
        Assert.InRange(system.ParticleCount, 14, 16);
    }

    [Fact]
    public void Bursts_fire_at_their_time_for_each_cycle()
    {
        ParticleSystem system = NewSystem(s =>
        {
            // Outlives the test, so the count only grows and shows how many were emitted.
            s.Main.StartLifetime = 10f;
            // Two cycles 0.25 s apart fire at 0.25 s and 0.5 s. The checks come at about 0.2, 0.3
            // and 0.6 s: before, between and after them.
            s.Emission.Bursts.Add(new Burst(0.25f, 5f, Cycles: 2, Interval: 0.25f));
        });

        _world.Run(0.2f);
        Assert.Equal(0, system.ParticleCount);
        _world.Run(0.1f);
        Assert.Equal(5, system.ParticleCount);
        _world.Run(0.3f);
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stays_playing_and_alive_until_its_last_particle_dies()
    {
        ParticleSystem system = NewSystem(s =>
        {
            s.Main.Loop = false;
            s.Main.Duration = 0.5f;
            s.Emission.Bursts.Add(new Burst(0f, 3f));
        });

        // Emission ends at 0.5 s, but the particles born at 0 live until 1 s. The system still
        // counts as playing at 0.6 s and no longer does at 1.1 s.
        _world.Run(0.6f);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.True(system.IsAlive());

        _world.Run(0.5f);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Play_on_a_playing_system_changes_nothing()
    {
        ParticleSystem system = NewSystem(s =>
        {
            s.Main.StartLifetime = 10f;
            s.Emission.Bursts.Add(new Burst(0f, 4f));
        });
        _world.Run(0.5f);
        float time = system.Time;

        system.Play();
        _world.Step();

        // A restart would fire the burst at time 0 again and make eight.
        Assert.Equal(4, system.ParticleCount);
        Assert.True(system.Time > time);
    }

    [Fact]
    public void Stop_ends_emission_and_clears_only_when_asked_with_children_or_without()
    {
        ParticleSystem parent = NewSystem(s => s.Emission.RateOverTime = 100f);
        ParticleSystem child = NewSystem(s => s.Emission.RateOverTime = 100f, parent.SceneObject);
        _world.Run(0.2f);

        // Stops the parent alone and leaves its particles to live on.
        parent.Stop(withChildren: false);
        Assert.False(parent.IsEmitting);
        Assert.True(child.IsEmitting);
        Assert.True(parent.ParticleCount > 0);
        Assert.True(parent.IsAlive(withChildren: false));

        // Children are included by default, so this call empties the child as well.
        parent.Stop(clear: true);
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Pause_freezes_particles_until_play_or_stop_lets_them_go_on()
    {
        ParticleSystem system = NewSystem(s =>
        {
            s.Main.StartSpeed = 1f;
            s.Emission.Bursts.Add(new Burst(0f, 1f));
        });
        _world.Step();
        system.Pause();
        // Vector3 is a value, so this stays as it was when the particle moves.
        Vector3 held = system.Particles[0].Position;

        _world.Run(0.5f);
        Assert.Equal(held, system.Particles[0].Position);
        Assert.False(system.IsPlaying);

        system.Play();
        _world.Step();
        Assert.NotEqual(held, system.Particles[0].Position);

        system.Pause();
        // Stopping a paused system lifts the pause: it counts as playing while its last particle
        // lives out its second, and then as neither playing nor paused.
        system.Stop();
        Assert.True(system.IsPlaying);
        _world.Run(1.1f);
        Assert.False(system.IsPlaying || system.IsPaused);
    }

    [Fact]
    public void Emit_with_overrides_works_while_stopped_with_emission_off()
    {
        ParticleSystem system = NewSystem(s =>
        {
            s.Main.PlayOnWake = false;
            s.Emission.Enabled = false;
        });

        system.Emit(
            new EmitParams
            {
                Position = new Vector3(1, 2, 3),
                Velocity = Vector3.Zero,
                StartLifetime = 5f,
            },
            1
        );
        // Twice the default lifetime of 1 s, so the particle is only still there if the override
        // of 5 s was used.
        _world.Run(2f);

        Assert.Equal(1, system.ParticleCount);
        Assert.Equal(new Vector3(1, 2, 3), system.Particles[0].Position);
        // Reads the whole span given at birth, not what is left after 2 s.
        Assert.Equal(5f, system.Particles[0].Lifetime);
        Assert.False(system.IsEmitting);
    }

    [Fact]
    public void A_system_takes_slots_as_its_particles_need_them_up_to_its_maximum_and_keeps_their_trails()
    {
        ParticleSystem system = NewSystem(s =>
        {
            s.Main.PlayOnWake = false;
            s.Main.MaxParticles = 100_000;
            s.Main.StartSpeed = 2f;
            s.Main.StartLifetime = 10f;
            s.Trails.Enabled = true;
        });

        // A hit's few sparks do not claim the room of a hundred thousand.
        long before = GC.GetAllocatedBytesForCurrentThread();
        system.Emit(3);
        // The lower bound shows that slots are taken on demand. The upper one is less than a byte
        // for each of the 100,000 particles allowed, so they can't have been reserved up front.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 64_000);
        _world.Run(0.5f);
        var trail = new Vector3[64];
        int points = system.GetTrail(0, trail);
        Assert.True(points > 1, $"{points} trail points");

        // Going from 3 to 203 particles makes the storage grow, and the first particle's trail has
        // to survive that with all its points.
        system.Emit(200);
        Assert.Equal(203, system.ParticleCount);
        Assert.Equal(points, system.GetTrail(0, trail));

        // The new maximum is below the 203 alive: after the next Emit there are 50, and the ten
        // asked for don't push the count past it.
        system.Main.MaxParticles = 50;
        system.Emit(10);
        Assert.Equal(50, system.ParticleCount);
    }

    [Fact]
    public void Copies_of_a_template_own_their_modules()
    {
        SceneObject template = _world.Load<SceneObject>(
            """
            components:
              ParticleSystem:
                Main: { StartLifetime: [1, 2], StartColor: [[0, "#ff0000"], [1, "#0000ff"]] }
                Emission:
                  RateOverTime: { Mode: Curve, MaxCurve: [[0, 0], [1, 10]], Multiplier: 2 }
                  Bursts: [{ Time: 0.5, Count: [2, 4], Cycles: 3 }]
            """
        );
        ParticleSystem first = template.Copy().Get<ParticleSystem>()!;
        ParticleSystem second = template.Copy().Get<ParticleSystem>()!;

        first.Main.Duration = 9f;
        // Writes into the key list in place rather than replacing the gradient. If the copies
        // shared that list, the second would turn green too.
        first.Main.StartColor.Gradient!.ColorKeys[0] = new ColorKey(0f, Color.Green);

        // The template doesn't set Duration, so 5 is the default.
        Assert.Equal(5f, second.Main.Duration);
        Assert.Equal(Color.Red, second.Main.StartColor.Gradient!.ColorKeys[0].Color);
        Assert.Equal(ValueMode.TwoConstants, second.Main.StartLifetime.Mode);
        // The curve ends at 10 and the multiplier of 2 makes it 20.
        Assert.Equal(20f, second.Emission.RateOverTime.Evaluate(1f));
        // Bursts are compared by value, with the interval left at its default on both sides.
        Assert.Equal(new Burst(0.5f, new ParticleValue(2f, 4f), Cycles: 3), second.Emission.GetBurst(0));
    }

    [Fact]
    public void A_rate_over_distance_emits_as_the_emitter_moves()
    {
        ParticleSystem system = NewSystem(s =>
        {
            s.Main.StartLifetime = 10f;
            s.Emission.RateOverDistance = 5f;
        });
        _world.Run(0.5f);
        Assert.Equal(0, system.ParticleCount);

        // Twenty steps of 0.1 are 2 units, and 5 per unit makes 10. Nine is accepted because the
        // summed floats may fall just short of the last one.
        for (int i = 0; i < 20; i++)
        {
            system.SceneObject.Position += new Vector3(0.1f, 0f, 0f);
            _world.Step();
        }

        Assert.InRange(system.ParticleCount, 9, 10);
    }

    [Fact]
    public void A_stop_action_disables_the_object_once_everything_has_died()
    {
        ParticleSystem system = NewSystem(s =>
        {
            s.Main.Loop = false;
            s.Main.Duration = 0.1f;
            s.Main.StopAction = StopAction.Disable;
            s.Emission.Bursts.Add(new Burst(0f, 1f));
        });

        // The only particle is born at 0 and lives 1 s. At 0.5 s emission is long over but the
        // object must stay active; at 1.2 s it must be off.
        _world.Run(0.5f);
        Assert.True(system.SceneObject.ActiveSelf);
        _world.Run(0.7f);
        Assert.False(system.SceneObject.ActiveSelf);
    }
}
