using Playtest;
using Playtest.Scenarios.Quality;
using Zantrel.Fennows.Q7Brix;

namespace Benchmarks;

/// <summary>
/// The showroom through the game's camera rig at 1280×720, drawn at the lowest grade and at the highest: the lowest
/// must cost at most 60% of the highest.
/// </summary>
internal sealed class QualityBenchmark : Benchmark
{
    public override string Name => "quality";

    public override bool NeedsWindow => true;

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Showroom";

    public override void Measure(Driver game)
    {
        game.Boot();
        game.Step(2);
        QualityStage.Build();
        PerformanceProfiles profiles =
            PerformanceProfiles.Loaded ?? throw new InvalidOperationException("No profiles.");
        game.Step(10);

        profiles.ForceApplyPerformanceProfileForCurrentPlatform(4);
        Timing highest = Sample(() => game.Step(), 60);
        profiles.ForceApplyPerformanceProfileForCurrentPlatform(0);
        Timing lowest = Sample(() => game.Step(), 60);

        game.Figures["lowestFrameMs"] = lowest.MedianMs;
        game.Figures["highestFrameMs"] = highest.MedianMs;
        game.Figures["ratio"] = lowest.MedianMs / highest.MedianMs;
    }
}
