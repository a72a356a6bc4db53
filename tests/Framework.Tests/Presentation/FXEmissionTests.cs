using Engine.Particles;
using Zantrel.FX;

namespace Framework.Tests.Presentation;

public sealed class FXEmissionTests
{
    [Fact]
    public void Constants_are_multiplied_and_kept_at_one_or_more_only_when_asked()
    {
        Assert.Equal(0.8f, FXParticlesUtils.Mul(new ParticleValue(0.4f), 2f).Constant, 5);
        Assert.Equal(1f, FXParticlesUtils.Mul(new ParticleValue(0.4f), 2f, ensureOne: true).Constant);
        ParticleValue two = FXParticlesUtils.Mul(new ParticleValue(0f, 3f), 0.5f, ensureOne: true);
        Assert.Equal((1f, 1.5f), (two.Min, two.Max));
    }

    [Fact]
    public void A_quality_step_raises_an_empty_burst_to_one_for_good_and_scales_only_the_multiplier_of_a_curve()
    {
        var emission = new EmissionModule
        {
            RateOverTime = new ParticleValue(new Curve([new(0f, 1f), new(1f, 2f)]), 3f),
            Bursts = [new Burst(0f, 0f)],
        };

        FXParticlesUtils.RateMul(emission, 0.5f, time: true, distance: true, bursts: true, ensureOne: true);
        Assert.Equal(1f, emission.GetBurst(0).Count.Constant);
        Assert.Equal(1.5f, emission.RateOverTime.Multiplier);
        Assert.True(emission.RateOverTime.IsCurve);

        FXParticlesUtils.RateMul(emission, 2f, time: true, distance: true, bursts: true);
        Assert.Equal(2f, emission.GetBurst(0).Count.Constant);
    }

    [Fact]
    public void An_emission_multiplier_scales_from_the_captured_rate()
    {
        var emission = new EmissionModule { RateOverTime = 10f };
        var multiplier = new ParticleEmissionMultiplier(emission);

        multiplier.RateOverTimeMultiplier = 2f;
        multiplier.RateOverTimeMultiplier = 3f;

        Assert.Equal(30f, emission.RateOverTime.Constant);
    }

    [Fact]
    public void A_distance_parent_clamps_and_its_parts_adapt_lifetime_emitter_and_visibility()
    {
        using var world = new TestWorld();
        var root = world.Spawn(
            """
            components: { FXDistanceParent: {} }
            children:
              Travel:
                components:
                  ParticleSystem: { Main: { StartSpeed: 4 } }
                  FXParticlesDistanceTravel: {}
              Line:
                components:
                  ParticleSystem:
                    Shape: { Scale: [2, 1, 1] }
                    Emission: { RateOverTime: 10, Bursts: [{ Time: 0, Count: 4 }] }
                  FXParticlesEmitterSizeAndCount: { X: true }
              Gate:
                components:
                  ParticleSystem: {}
                  FXParticlesMinDistanceForVisibility: {}
            """
        );
        var parent = root.Get<FXDistanceParent>()!;
        var travel = root.FindChild("Travel")!.Get<ParticleSystem>()!;
        var line = root.FindChild("Line")!.Get<ParticleSystem>()!;
        var gate = root.FindChild("Gate")!.Get<FXParticlesMinDistanceForVisibility>()!;

        parent.SetDistance(80f);
        Assert.Equal(50f, gate.CurrentSetDistance);
        parent.SetDistance(-5f);
        Assert.Equal(0f, gate.CurrentSetDistance);
        Assert.False(gate._ps!.Emission.Enabled);

        parent.SetDistance(6f);
        Assert.Equal(1.5f, travel.Main.StartLifetime.Constant);
        Assert.Equal(new Vector3(6f, 1f, 1f), line.Shape.Scale);
        Assert.Equal(new Vector3(3f, 0f, 0f), line.Shape.Position);
        Assert.Equal(12f, line.Emission.GetBurst(0).Count.Constant);
        Assert.Equal(30f, line.Emission.RateOverTime.Constant);
        Assert.True(gate._ps.Emission.Enabled);

        gate.SetDistance(1f);
        Assert.True(gate._ps.Emission.Enabled);
        gate.SetDistance(0.99f);
        Assert.False(gate._ps.Emission.Enabled);
    }
}
