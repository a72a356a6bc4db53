/*
 * Times a frame with no particles and then the same scene with four spark systems, drawing to a
 * device that counts calls. Measure registers the device and a camera first, so both samples share
 * them, and takes the empty one before Sparks creates anything. The systems then run until their
 * numbers level off, and only after that is the second sample taken.
 */
using Engine.Particles;
using Engine.Rendering;
using Playtest;
using Testing;

namespace Benchmarks;

/// <summary>
/// A frame of 1,000 living particles in four systems, stepped and written as camera-facing quads for a device that only
/// counts, against the same frame without them.
/// </summary>
internal sealed class ParticlesBenchmark : Benchmark
{
    public override string Name => "particles";

    public override void Measure(Driver game)
    {
        var device = new CountingDevice();
        World.Current.Options.Services.Add<IGraphicsDevice>(device);
        var camera = new SceneObject("Camera") { Tag = "MainCamera", Position = new Vector3(0f, 14f, -12f) };
        camera.LookAt(Vector3.Zero);
        camera.Add<Camera>();

        game.Figures["emptyFrameMs"] = Sample(() => game.Step()).MedianMs;

        var systems = new List<ParticleSystem>();
        // The spacing of 3 centres the row on the origin: -4.5, -1.5, 1.5 and 4.5.
        for (int i = 0; i < 4; i++)
            systems.Add(Sparks(new Vector3(i * 3f - 4.5f, 0f, 0f)));
        // Running longer than the 2 s lifetime lets old particles die as new ones appear, so the
        // samples see a steady number.
        game.Run(2.5f);

        Timing frame = Sample(() => game.Step());
        game.Figures["frameMs"] = frame.MedianMs;
        game.Figures["p99FrameMs"] = frame.P99Ms;
        game.Figures["allocatedBytesPerFrame"] = frame.BytesEach;
        game.Figures["particles"] = systems.Sum(system => system.ParticleCount);
        game.Figures["drawCalls"] = device.Counters.DrawCalls;
    }

    // 250 at a time: 125 a second that live 2 s, falling, fading, shrinking and turning.
    private static ParticleSystem Sparks(Vector3 at)
    {
        var holder = new SceneObject("Sparks") { Position = at };
        // Kept inactive until the settings and the renderer are in place, so the system does not
        // start with defaults.
        holder.SetActive(false);
        ParticleSystem system = holder.Add<ParticleSystem>(system =>
        {
            system.Main.StartLifetime = 2f;
            system.Main.StartSpeed = new ParticleValue(2f, 5f);
            system.Main.StartSize = new ParticleValue(0.1f, 0.3f);
            system.Main.StartColor = new ParticleColor(Color.Yellow, Color.Red);
            system.Main.GravityModifier = 0.3f;
            system.Main.SimulationSpace = SimulationSpace.World;
            // The cap equals 125 a second × 2 s; a higher rate or lifetime needs a higher cap to
            // show.
            system.Main.MaxParticles = 250;
            system.Emission.RateOverTime = 125f;
            system.Shape.Shape = EmitterShape.Hemisphere;
            system.Shape.Rotation = new Vector3(-90f, 0f, 0f);
            system.ColorOverLifetime.Enabled = true;
            // Both keys are white and only the alpha falls, from opaque to 0.
            system.ColorOverLifetime.Color = new ParticleColor(
                Gradient.Through(new ColorKey(0f, Color.White), new ColorKey(1f, Color.White with { A = 0f }))
            );
            // Only switched on here, so size and rotation follow the modules' default settings.
            system.SizeOverLifetime.Enabled = true;
            system.RotationOverLifetime.Enabled = true;
        });
        holder.Add<ParticleRenderer>();
        holder.SetActive(true);
        return system;
    }
}
