using System.Diagnostics;
using Engine.Rendering;
using Playtest;

namespace Benchmarks;

/// <summary>
/// The difficulty-5 fight in a 1280×720 window, against an empty frame of the same window: frame times, draw calls
/// and the process's peak memory. The empty frame is drawn as the renderer bench's is, by a camera that clears the
/// window and sees nothing; without a camera the frame would not even clear the window.
/// </summary>
internal sealed class MissionBenchmark : Benchmark
{
    public override string Name => "mission";

    public override bool NeedsWindow => true;

    public override void Measure(Driver game)
    {
        var view = new SceneObject("Empty view") { Tag = "MainCamera" };
        view.Add<Camera>();
        Timing empty = Sample(() => game.Step(), 200);
        view.Destroy();
        game.Step();
        game.Figures["emptyFrameMs"] = empty.MedianMs;

        var device = World.Service<IGraphicsDevice>();
        var drawCalls = new List<double>();
        Driver.FrameRecord record = Fight.Play(game, () => drawCalls.Add(device.Counters.DrawCalls));
        Fight.Report(game, record);
        double median = (double)game.Figures["medianFrameMs"];
        game.Figures["ratio"] = median / empty.MedianMs;
        game.Figures["p99OverMedian"] = (double)game.Figures["p99FrameMs"] / median;
        drawCalls.Sort();
        game.Figures["drawCalls"] = Fight.Percentile([.. drawCalls], 50);
        game.Figures["maxDrawCalls"] = drawCalls.Count > 0 ? drawCalls[^1] : 0.0;
        game.Figures["peakMemoryMb"] = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
