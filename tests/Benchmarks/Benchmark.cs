using System.Diagnostics;
using Playtest;

namespace Benchmarks;

/// <summary>Measures one thing. Every subclass is found by its name, and runs in a process of its own.</summary>
public abstract class Benchmark
{
    public abstract string Name { get; }

    public virtual bool NeedsWindow => false;

    /// <summary>Sets the world's options, such as its first scene, before it is made.</summary>
    public virtual void Prepare(WorldOptions options) { }

    /// <summary>The world is not booted. Results go into the driver's figures.</summary>
    public abstract void Measure(Driver game);

    /// <summary>Times an action after a warm-up that is long enough for the runtime to have optimised it.</summary>
    protected static Timing Sample(Action action, int count = 300)
    {
        for (var warmUp = Stopwatch.StartNew(); warmUp.Elapsed.TotalSeconds < 1.5; )
            action();

        var milliseconds = new double[count];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(milliseconds);
        return new Timing(milliseconds[count / 2], milliseconds[count * 99 / 100], (double)allocated / count);
    }

    protected readonly record struct Timing(double MedianMs, double P99Ms, double BytesEach);
}
