using Engine.Particles;
using Engine.Rendering;
using Zantrel.FX;

namespace Framework.Tests.Presentation;

public sealed class FXParticlesTests
{
    private const string Burst = """
        components:
          ParticleSystem:
            Main: { Duration: 0.2, Loop: false, StartLifetime: 0.3, StartSpeed: 0 }
            Emission: { RateOverTime: 0, Bursts: [{ Time: 0, Count: 5 }] }
          FXParticlesStartStop: {}
        """;

    private const string Looping = """
        components:
          ParticleSystem: { Main: { Duration: 1, Loop: true, StartLifetime: 2 }, Emission: { RateOverTime: 20 } }
          FXParticlesStartStop: {}
        """;

    [Fact]
    public void A_stopped_effect_switches_itself_off_once_its_particles_died_and_plays_when_shown_again()
    {
        using var world = new TestWorld();
        var effect = world.Spawn(Burst);
        var control = effect.Get<FXParticlesStartStop>()!;
        var system = effect.Get<ParticleSystem>()!;
        world.Step(3);
        Assert.True(control.IsPlaying());
        Assert.True(system.ParticleCount > 0);

        control.FXStop();
        world.Step(3);
        Assert.True(effect.ActiveSelf);
        world.Run(0.5f);
        Assert.False(effect.ActiveSelf);

        effect.SetActive(true);
        Assert.True(control.IsPlaying());
    }

    [Fact]
    public void Clearing_on_stop_switches_off_at_the_next_check_and_a_delayed_stop_waits()
    {
        using var world = new TestWorld();
        var effect = world.Spawn(Looping);
        var control = effect.Get<FXParticlesStartStop>()!;
        world.Step(2);

        control.FXStop(clear: false, delay: 0.5f);
        world.Run(0.3f);
        Assert.True(control.IsPlaying());

        control.FXStop(clear: true);
        world.Step(2);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void Killing_when_the_particles_die_destroys_the_effect_even_though_it_also_switches_off()
    {
        using var world = new TestWorld();
        var effect = world.Spawn(Burst);
        var control = effect.Get<FXParticlesStartStop>()!;
        world.Step(2);

        control.FXKillWhenParticlesDie(stop: true);
        world.Run(1f);

        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void A_trail_alone_keeps_the_effect_playing_and_its_points_hold_the_switch_off_until_they_fade()
    {
        using var world = new TestWorld();
        var effect = world.Spawn(
            """
            components:
              TrailRenderer: { Lifetime: 0.3 }
              FXParticlesStartStop: {}
            """
        );
        var control = effect.Get<FXParticlesStartStop>()!;
        var trail = effect.Get<TrailRenderer>()!;
        for (int i = 0; i < 4; i++)
        {
            effect.Position += new Vector3(0.5f, 0f, 0f);
            world.Step();
        }
        Assert.True(control.IsPlaying());
        Assert.True(trail.PositionCount > 0);

        control.FXStop();
        Assert.False(control.IsPlaying());
        world.Step(3);
        Assert.True(effect.ActiveSelf);
        world.Run(0.5f);
        Assert.False(effect.ActiveSelf);

        effect.SetActive(true);
        world.Step(2);
        Assert.True(trail.Emitting);
        control.FXStop(clear: true);
        Assert.Equal(0, trail.PositionCount);
        world.Step(2);
        Assert.False(effect.ActiveSelf);
    }

    private static ParticleSystem Recolored(TestWorld world, string startColor, string recolor)
    {
        var effect = world.Spawn(
            $$"""
            components:
              ParticleSystem:
                Main: { StartColor: {{startColor}} }
                ColorOverLifetime: { Enabled: true, Color: [[0, "#ffffff"], [1, "#ffffff00"]] }
              FXParticlesRecolor: {{recolor}}
            """
        );
        world.Step();
        return effect.Get<ParticleSystem>()!;
    }

    [Fact]
    public void Start_colours_are_tinted_by_the_amount_in_every_mode()
    {
        using var world = new TestWorld();
        Assert.Equal(
            new Color(1f, 0f, 0f, 1f),
            Recolored(world, "\"#ffffff\"", "{ StartColor: \"#ff0000\" }").Main.StartColor.Color
        );
        Assert.Equal(
            Color.White,
            Recolored(world, "\"#ffffff\"", "{ StartColor: \"#ff0000\", Amount: 0 }").Main.StartColor.Color
        );

        ParticleColor two = Recolored(
            world,
            "[\"#ffffff\", \"#808080\"]",
            "{ StartColor: \"#00ff00\", ColoringMode: Multiply }"
        ).Main.StartColor;
        Assert.Equal(ColorMode.TwoColors, two.Mode);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), two.Min);
        Assert.Equal(0f, two.Max.R);

        ParticleColor gradient = Recolored(
            world,
            "[[0, \"#ffffff\"], [1, \"#808080\"]]",
            "{ StartColor: \"#00ff00\", ColoringMode: Multiply }"
        ).Main.StartColor;
        Assert.Equal(ColorMode.Gradient, gradient.Mode);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), gradient.Gradient!.ColorKeys[0].Color);
        Assert.Equal(0f, gradient.Gradient.ColorKeys[1].Color.R);
        Assert.Empty(world.TakeErrors());
    }

    [Fact]
    public void A_single_lifetime_colour_recolours_the_gradient_keys_in_place()
    {
        using var world = new TestWorld();
        var system = Recolored(
            world,
            "\"#ffffff\"",
            "{ RecolorStartColor: false, RecolorLifetimeColor: true, LifetimeColorMode: SingleColor, LifeTimeSingleColor: \"#0000ff\", ColoringMode: Multiply }"
        );

        Gradient gradient = system.ColorOverLifetime.Color.Gradient!;
        Assert.Equal([0f, 1f], gradient.ColorKeys.Select(key => key.Time));
        Assert.All(gradient.ColorKeys, key => Assert.Equal(new Color(0f, 0f, 1f, key.Color.A), key.Color));
    }

    [Fact]
    public void Randomising_keeps_a_stopped_effect_stopped_and_plays_a_playing_one_again()
    {
        using var world = new TestWorld();
        var effect = world.Spawn(
            """
            components:
              ParticleSystem: { Main: { Duration: 5, Loop: true }, Emission: { RateOverTime: 20 } }
              FXParticlesRandomizer: { RandomizeOnStart: false, DurationMinMax: [2, 3] }
            """
        );
        var system = effect.Get<ParticleSystem>()!;
        var randomizer = effect.Get<FXParticlesRandomizer>()!;
        world.Step(2);
        bool wasPlaying = system.IsPlaying;

        randomizer.FXRandomize();
        Assert.InRange(system.Main.Duration, 2f, 3f);
        Assert.Equal(wasPlaying, system.IsPlaying);

        system.Stop(clear: true);
        randomizer.FXRandomize();
        Assert.False(system.IsPlaying);
    }
}
