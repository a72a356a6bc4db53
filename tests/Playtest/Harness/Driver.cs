using System.Diagnostics;
using System.Runtime.CompilerServices;
using Desktop;
using Microsoft.Extensions.Time.Testing;

namespace Playtest;

/// <summary>The real game on a made-up clock, with or without a window. Any logged error fails the next step.</summary>
public sealed partial class Driver : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Request _request;
    private readonly string? _temporaryFolder;
    private readonly WindowHost? _window;
    private readonly World _world;
    private readonly ErrorSink _errors = new();

    public Driver(Request request, Action<WorldOptions>? prepare = null)
    {
        _request = request;
        DataFolder =
            request.DataFolder ?? (_temporaryFolder = Directory.CreateTempSubdirectory("brix-playtest-").FullName);
        Clock = new FakeTimeProvider(
            new DateTimeOffset(request.Date ?? new DateOnly(2026, 3, 14), new TimeOnly(12, 0), TimeSpan.Zero)
        );

        WorldOptions options = Composition.NewOptions(DataFolder);
        (options.Clock, options.Seed) = (Clock, request.Seed);
        options.LogSinks.Add(_errors);
        prepare?.Invoke(options);

        _window = request.Window || request.Shots != null ? new WindowHost(options) : null;
        _world = _window?.World ?? new World(options);
    }

    public string DataFolder { get; }
    public FakeTimeProvider Clock { get; }
    public int Frames { get; private set; }
    public bool HasWindow => _window != null;

    /// <summary>Empty in the scenario's own process; otherwise what <see cref="StartStage"/> was given.</summary>
    public string Stage => _request.Stage;

    /// <summary>The seed that the command line gave.</summary>
    public int Seed => _request.Seed;

    /// <summary>The quick form is wanted, as ./test plays it.</summary>
    public bool Short => _request.Short;

    /// <summary>These go into the last line of the output.</summary>
    public OrderedDictionary<string, object> Figures { get; } = [];

    /// <summary>Raised after each frame, for a scenario that watches the game as it goes.</summary>
    public event Action? Stepped;

    public void Boot() => _world.Boot();

    /// <summary>When set, each step's wall time and the bytes it allocated on this thread are added to it.</summary>
    public FrameRecord? Recording { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++, Frames++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            double cpu = Recording != null ? FrameRecord.ThreadCpuMilliseconds() : 0.0;
            long start = Stopwatch.GetTimestamp();
            if (_window != null)
                _window.Step(FrameSeconds);
            else
                _world.Step(FrameSeconds);
            Recording?.Add(
                Stopwatch.GetElapsedTime(start).TotalMilliseconds,
                FrameRecord.ThreadCpuMilliseconds() - cpu,
                GC.GetAllocatedBytesForCurrentThread() - allocated
            );
            ExpectNoErrors();
            Stepped?.Invoke();
        }
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds, and fails when nothing has moved on in that much game time.</summary>
    public void Until(
        Func<bool> condition,
        float within = 20f,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (float waited = 0f; !condition(); waited += FrameSeconds)
        {
            if (waited > within)
                throw new ExpectationFailed($"Waited {within} s for {what}");
            Step();
        }
    }

    public void Expect(bool truth, [CallerArgumentExpression(nameof(truth))] string what = "")
    {
        if (!truth)
            throw new ExpectationFailed($"Expected {what}");
    }

    /// <summary>
    /// Errors that the scenario provokes on purpose, as with a damaged file, and that do not fail it; those already
    /// logged, while booting, are forgiven too.
    /// </summary>
    public Func<LogEntry, bool>? Provoked
    {
        set
        {
            _errors.Provoked = value;
            if (value != null)
                _errors.RemoveAll(entry => value(entry));
        }
    }

    public void ExpectNoErrors()
    {
        if (_errors.Count > 0)
            throw new ExpectationFailed($"Logged: {string.Join('\n', _errors.Take(5))}");
    }

    public void Resize(int width, int height)
    {
        var size = new Int2(width, height);
        _window?.Window.Size = size;
        for (var waited = Stopwatch.StartNew(); _window != null && _window.Window.Size != size; Thread.Sleep(5))
        {
            Expect(waited.Elapsed.TotalSeconds < 10, "the window to take its new size");
            WindowHost.PumpEvents();
        }
        Screen.Size = size;
        Step(3);
    }

    /// <summary>
    /// Minimises the window for that long: the host stops stepping the paused world while the wall clock runs on, then
    /// restores it.
    /// </summary>
    public void Minimise(float seconds)
    {
        _world.SetPaused(true);
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        _world.SetPaused(false);
        Step();
    }

    /// <summary>
    /// Starts this scenario again in another process, with <see cref="Stage"/> set, on the same data folder or another.
    /// </summary>
    public Process StartStage(string stage, string? dataFolder = null) =>
        Process.Start(
            new ProcessStartInfo(
                Environment.ProcessPath!,
                [
                    _request.Name,
                    "--stage",
                    stage,
                    "--data-dir",
                    dataFolder ?? DataFolder,
                    .. (Short ? (string[])["--short"] : []),
                ]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;

    /// <summary>Quits the game, as closing its window would.</summary>
    public void Quit()
    {
        if (!World.Exists)
            return;

        _window?.Dispose();
        _world.Dispose();
    }

    public void Dispose()
    {
        Quit();
        if (_temporaryFolder != null)
            Directory.Delete(_temporaryFolder, recursive: true);
    }

    /// <summary>The cost of the frames stepped while it was the driver's recording.</summary>
    public sealed partial class FrameRecord
    {
        public List<double> Milliseconds { get; } = [];

        /// <summary>The time that this thread ran, which a busy machine disturbs less than the wall clock.</summary>
        public List<double> CpuMilliseconds { get; } = [];
        public List<long> AllocatedBytes { get; } = [];

        public void Add(double milliseconds, double cpuMilliseconds, long allocatedBytes)
        {
            Milliseconds.Add(milliseconds);
            CpuMilliseconds.Add(cpuMilliseconds);
            AllocatedBytes.Add(allocatedBytes);
        }

        /// <summary>Zero where the system cannot tell.</summary>
        public static unsafe double ThreadCpuMilliseconds()
        {
            if (!OperatingSystem.IsLinux())
                return 0.0;
            TimeSpec time;
            return clock_gettime(ThreadCpuClock, &time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : 0.0;
        }

        private const int ThreadCpuClock = 3;

        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }

        [System.Runtime.InteropServices.LibraryImport("libc")]
        private static unsafe partial int clock_gettime(int clock, TimeSpec* time);
    }

    private sealed class ErrorSink : List<LogEntry>, ILogSink
    {
        public Func<LogEntry, bool>? Provoked;

        public void Write(LogEntry entry)
        {
            if (entry.Level >= LogLevel.Error && !(Provoked?.Invoke(entry) ?? false))
                Add(entry);
        }
    }
}
