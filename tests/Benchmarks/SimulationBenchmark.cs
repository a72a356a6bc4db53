using Playtest;

namespace Benchmarks;

/// <summary>The difficulty-5 fight without a window: the game's own cost per frame, its allocations and collections.</summary>
internal sealed class SimulationBenchmark : Benchmark
{
    public override string Name => "simulation";

    public override void Measure(Driver game) => Fight.Report(game, Fight.Play(game));
}
