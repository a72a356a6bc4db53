using System.Diagnostics;
using Playtest;
using Zantrel.Brix.TileEditor;

namespace Benchmarks;

/// <summary>
/// A difficulty-5 mission level, four tiles with the boss, generated under an inactive root as the run does and then
/// switched on; each time from another seed of the book. Tearing the level down is not counted.
/// </summary>
internal sealed class LevelGenBenchmark : Benchmark
{
    private const int WarmUps = 3;
    private const int Count = 30;

    public override string Name => "levelgen";

    public override void Measure(Driver game)
    {
        var run = new ProceduralRun(7);
        for (int i = 0; i < WarmUps; i++)
            GenerateAndActivate(run, i).DestroyNow();

        var milliseconds = new double[Count];
        for (int i = 0; i < Count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            SceneObject root = GenerateAndActivate(run, i);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            game.Figures["objects"] = CountObjects(root);
            root.DestroyNow();
        }
        Array.Sort(milliseconds);
        game.Figures["medianMs"] = Math.Round(milliseconds[Count / 2], 2);
        game.Figures["maxMs"] = Math.Round(milliseconds[^1], 2);
    }

    private static SceneObject GenerateAndActivate(ProceduralRun run, int index)
    {
        var root = new SceneObject("Level");
        root.SetActive(false);
        run.Generate(5, index % 30, true, root);
        root.SetActive(true);
        return root;
    }

    private static int CountObjects(SceneObject node)
    {
        int count = 1;
        foreach (SceneObject child in node.Children)
            count += CountObjects(child);
        return count;
    }
}
