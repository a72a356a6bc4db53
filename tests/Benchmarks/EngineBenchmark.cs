/*
 * Fills the world with movers and their parts, times frames of it, and then times copying a
 * template while those objects are still in the world.
 */
using Playtest;

namespace Benchmarks;

/// <summary>A frame over 20,000 objects, 1,000 of which move themselves, and a copy of a template of 30.</summary>
internal sealed class EngineBenchmark : Benchmark
{
    public override string Name => "engine";

    public override void Measure(Driver game)
    {
        for (int i = 0; i < 1000; i++)
        {
            SceneObject mover = new SceneObject().Add<Mover>().SceneObject;
            // Starts at 1 because the mover counts as one of its 20: 1,000 times (1 + 19) gives
            // 20,000 objects.
            for (int child = 1; child < 20; child++)
                new SceneObject("Part", mover).Add<Part>();
        }
        Timing frame = Sample(() => game.Step());
        game.Figures["frameMs"] = frame.MedianMs;
        game.Figures["allocatedBytesPerFrame"] = frame.BytesEach;

        var template = SceneObject.NewTemplate("Template");
        template.Add<Mover>();
        for (int i = 1; i < 30; i++)
            new SceneObject("Part", template).Add<Part>(part => part.Owner = template);
        // Each copy is destroyed within the timed action, so copies do not pile up over the runs,
        // and the figure covers both.
        game.Figures["copyMs"] = Sample(() => template.Copy().DestroyNow()).MedianMs;
    }

    private sealed class Mover : Component
    {
        protected override void OnFrame() => Position += Vector3.Forward * Time.Delta;
    }

    private sealed class Part : Component
    {
        public SceneObject? Owner;
        public float Weight = 1f;
        public Vector3 Offset;
        public List<int> Slots = [1, 2, 3];
        public SceneEvent Hit = new();
    }
}
