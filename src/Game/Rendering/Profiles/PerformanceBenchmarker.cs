/*
 * Measures how fast the scene draws under each performance grade and turns the figures into a
 * recommended grade. A start call clears the old results, stops any earlier routine and starts a
 * new one, which applies the grades in rising order, counts drawn frames over a stretch of real
 * time and stores an average for each. Finishing publishes a copy of the results statically, then
 * runs the caller's callback and the scene event. Ask GetGradeForFpsThreshold from that callback
 * or later, since during a run the list is only partly filled.
 */
using System.Globalization;
using Kit.DebugPanel;
using Zantrel.Helpers.Extensions;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// Renders the running scene for a while with each grade's profile, counts the frames actually drawn and keeps the
/// average frame rate of each grade. The results mark a weak device and give the grade to use.
/// </summary>
public class PerformanceBenchmarker : Component
{
    private const string LogColor = "#ffc400";

    public struct BenchmarkGradeResult
    {
        public string DeviceModel;
        public int Grade;
        public float AverageFPS;
        public int RenderedFrames;

        /// <summary>
        /// Pads the grade to two digits: model "X1" at grade 3 gives "X1-03". StoreResult uses the
        /// key to find an earlier result to replace.
        /// </summary>
        public readonly string GetKey() => DeviceModel + "-" + Grade.ToString("00", CultureInfo.InvariantCulture);
    }

    public PerformanceProfiles? Profiles;

    /// <summary>Seconds of real time per grade.</summary>
    public float benchmarkPerGradeDuration = 1f;

    /// <summary>First grade in x, last in y.</summary>
    public Int2 benchmarkGradeRange = new(0, 4);
    /// <summary>
    /// Read only at the finish; when false, the last grade applied by the run stays in force. The
    /// restores at the start and after the warm-up happen regardless.
    /// </summary>
    public bool restoreGradeAfterBenchmark = true;
    public bool createSystemInfoEntryOnDebugger = true;
    public bool benchmarkWarmup = true;
    public float benchmarkMinimumAcceptedFPS = 30f;
    public int waitFramesAfterGradeChange = 10;
    /// <summary>
    /// Also raised by AdaptivePerformance when benchmarking isn't allowed, so a listener can't take
    /// it to mean that results exist.
    /// </summary>
    public SceneEvent onBenchmarkFinishedEvent = new();
    public bool activateHierarchyDuringBenchmark = true;
    /// <summary>
    /// Objects that are active only while a benchmark runs, for example a test load; they are
    /// switched off on creation, at the start of a new run and at the finish.
    /// </summary>
    public List<SceneObject> activateList = [];

    [Transient]
    private readonly List<KeyValuePair<string, BenchmarkGradeResult>> _benchmarkGradeResults = [];

    [Transient]
    private Routine? _benchmarkCo;

    private static bool benchmarkAddedToSystemInfo;

    /// <summary>The results of the last finished benchmark, in the order they were measured.</summary>
    public static List<BenchmarkGradeResult> BenchmarkGradeResultsRuntime { get; set; } = [];

    public string DeviceModel => Device.Model;

    public bool IsRunning => _benchmarkCo is { IsRunning: true };

    public List<BenchmarkGradeResult> BenchmarkGradeResults
    {
        get
        {
            // Builds a new list on each read, so clearing the internal list for the next run
            // doesn't empty one already handed out.
            var list = new List<BenchmarkGradeResult>(_benchmarkGradeResults.Count);
            foreach (KeyValuePair<string, BenchmarkGradeResult> entry in _benchmarkGradeResults)
                list.Add(entry.Value);
            return list;
        }
    }

    /// <summary>
    /// Statics outlive the scene's objects, so they are reset here to keep an earlier run in the
    /// same process from blocking the debug entry or showing old results.
    /// </summary>
    [StartupHook(StartupPhase.BeforeFirstScene)]
    internal static void Clear()
    {
        benchmarkAddedToSystemInfo = false;
        BenchmarkGradeResultsRuntime = [];
    }

    internal static bool SystemInfoEntryAdded => benchmarkAddedToSystemInfo;

    protected override void OnCreate()
    {
        if (activateHierarchyDuringBenchmark)
            SetListActive(false);
        // The debug panel shows the results of the first benchmarker of a run.
        if (createSystemInfoEntryOnDebugger && !benchmarkAddedToSystemInfo)
        {
            DebugOptionsPanel.Current?.AddOption(
                OptionDefinition.Create(
                    "Benchmark Results",
                    BenchmarkResultsPrettyPrint,
                    PerformanceProfiles.GraphicsPerformanceCategory
                )
            );
            benchmarkAddedToSystemInfo = true;
        }
    }

    public void ExecuteBenchmark() => ExecuteBenchmark(null);

    public void ExecuteBenchmark(Action? onFinished) =>
        BenchmarkByGrade(benchmarkGradeRange.X, benchmarkGradeRange.Y, benchmarkPerGradeDuration, onFinished);

    /// <summary>
    /// Stops the old routine before starting another, as two at once would switch grades under each
    /// other and write to the same list. The grade is restored because the stopped run may have
    /// left a test grade applied. Bounds are clamped, then ordered: 6 and 2 become 4 and 2, then 2
    /// and 4.
    /// </summary>
    public void BenchmarkByGrade(int from, int to, float durationPerGrade, Action? onFinished)
    {
        _benchmarkGradeResults.Clear();
        _benchmarkCo?.Stop();
        _benchmarkCo = null;
        RestoreGrade();
        if (activateHierarchyDuringBenchmark)
            SetListActive(false);
        from = Math.Clamp(from, 0, 4);
        to = Math.Clamp(to, 0, 4);
        if (from > to)
            (from, to) = (to, from);
        _benchmarkCo = StartRoutine(Benchmark(from, to, durationPerGrade, benchmarkWarmup, onFinished));
    }

    /// <summary>
    /// Takes the routine by reference so that the caller's own variable becomes null too. Results
    /// gathered so far stay, and no finish callback runs.
    /// </summary>
    public void Reset(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
        RestoreGrade();
        if (activateHierarchyDuringBenchmark)
            SetListActive(false);
    }

    public void RestoreGrade()
    {
        Log.Info(
            string.Format(
                    CultureInfo.InvariantCulture,
                    "[Performance Profile]: Restoring grade to {0}",
                    PerformanceProfiles.Grade
                )
                .Italic()
                .Color(LogColor)
        );
        Profiles?.ForceApplyPerformanceProfileForCurrentPlatform(PerformanceProfiles.Grade);
    }

    /// <summary>
    /// For grades 0 to 4 with a minimum of 30, averages of 60, 45 and 25 end the run at grade 2: it
    /// keeps its 25, while 3 and 4 are stored as 1 frame a second. Both early exits leave the loop
    /// only, so Finish still runs.
    /// </summary>
    private IEnumerator<Wait> Benchmark(int from, int to, float duration, bool warmup, Action? onFinished)
    {
        if (activateHierarchyDuringBenchmark)
            SetListActive(true);
        if (warmup)
        {
            // Shows each usable grade for one frame, so that the cost of its first use falls
            // outside the timed stretches.
            for (int g = from; g <= to; g++)
            {
                if (!Passes(g))
                    continue;
                Apply(g);
                yield return Wait.NextFrame;
            }
            RestoreGrade();
        }
        yield return Wait.Frames(waitFramesAfterGradeChange);

        for (int g = from; g <= to; g++)
        {
            if (!Passes(g))
            {
                Log.Info(
                    string.Format(
                            CultureInfo.InvariantCulture,
                            "[Benchmarker] Grade {0} and onwards failed minimum requirements.",
                            g
                        )
                        .Bold()
                        .Color(LogColor)
                );
                StoreProxies(g, to);
                break;
            }
            Apply(g);
            // Collects now, before the settling frames, so that garbage left by the profile change
            // is less likely to cause a pause while frames are counted.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            yield return Wait.Frames(waitFramesAfterGradeChange);

            // The counter runs on for the whole session, so only its difference counts: 1200
            // before and 1258 after one second make 58 frames.
            int noted = Time.FramesDrawn;
            yield return Wait.RealSeconds(duration);
            StoreResult(Time.FramesDrawn - noted, duration, g);
            if (Find(g).AverageFPS < benchmarkMinimumAcceptedFPS)
            {
                StoreProxies(g + 1, to);
                break;
            }
            yield return Wait.NextFrame;
        }
        Finish(onFinished);
    }

    /// <summary>
    /// The order matters: the grade is restored before the callbacks, so a grade applied by one of
    /// them, as AdaptivePerformance does, isn't overwritten by the restore.
    /// </summary>
    private void Finish(Action? onFinished)
    {
        BenchmarkGradeResultsRuntime.Clear();
        BenchmarkGradeResultsRuntime = BenchmarkGradeResults;
        if (activateHierarchyDuringBenchmark)
            SetListActive(false);
        if (restoreGradeAfterBenchmark)
            RestoreGrade();
        onFinished?.Invoke();
        onBenchmarkFinishedEvent.Invoke();
        _benchmarkCo = null;
    }

    /// <summary>
    /// Without profiles each grade passes and Apply does nothing, so the run measures the current
    /// settings again and again.
    /// </summary>
    private bool Passes(int grade) => Profiles == null || Profiles.SystemPassesRequirementsForGrade(grade);

    private void Apply(int grade) => Profiles?.ForceApplyPerformanceProfileForCurrentPlatform(grade);

    /// <summary>
    /// One frame over one second records 1 frame a second, which marks the grade as too slow for
    /// any threshold of 1 or more. An empty range stores nothing.
    /// </summary>
    private void StoreProxies(int from, int to)
    {
        for (int g = from; g <= to; g++)
            StoreResult(1, 1f, g);
    }

    /// <summary>Keeps a grade's result; a later one for the same model and grade replaces it in place.</summary>
    internal void StoreResult(int renderedFrames, float duration, int grade)
    {
        // The duration must be above zero: float division by zero gives infinity or NaN here, not
        // an exception.
        var result = new BenchmarkGradeResult
        {
            DeviceModel = DeviceModel,
            Grade = grade,
            AverageFPS = renderedFrames / duration,
            RenderedFrames = renderedFrames,
        };
        string key = result.GetKey();
        int at = _benchmarkGradeResults.FindIndex(entry => entry.Key == key);
        if (at >= 0)
            _benchmarkGradeResults[at] = new(key, result);
        else
            _benchmarkGradeResults.Add(new(key, result));
    }

    private BenchmarkGradeResult Find(int grade)
    {
        foreach (KeyValuePair<string, BenchmarkGradeResult> entry in _benchmarkGradeResults)
            if (entry.Value.Grade == grade)
                return entry.Value;
        // A missing grade comes back as the empty record, with grade 0 and 0 frames a second.
        return default;
    }

    /// <summary>
    /// The best grade measured above that frame rate, highest first; one lower when the grade below it measured slower
    /// (the empty record, 0 frames a second, stands in for a grade not measured). -1 before any benchmark.
    /// </summary>
    public int GetGradeForFpsThreshold(float fps)
    {
        if (_benchmarkGradeResults.Count == 0)
            return -1;
        List<BenchmarkGradeResult> ordered = [.. BenchmarkGradeResults.OrderByDescending(result => result.Grade)];
        BenchmarkGradeResult best = default;
        // The comparison is strict, so exactly 45 doesn't pass a threshold of 45. If none passes,
        // best stays the empty record and the answer is grade 0.
        foreach (BenchmarkGradeResult result in ordered)
            if (result.AverageFPS > fps)
            {
                best = result;
                break;
            }
        if (best.Grade >= 1)
        {
            // With a threshold of 45 and grade 3 at 50, a grade 2 at 58 leaves the answer at 3,
            // but a grade 2 at 48 makes it 2.
            BenchmarkGradeResult lower = Find(best.Grade - 1);
            if (lower.AverageFPS < best.AverageFPS)
                return lower.Grade;
        }
        return best.Grade;
    }

    public string BenchmarkResultsPrettyPrint()
    {
        if (_benchmarkGradeResults.Count == 0)
            return "No benchmarks have been run";
        var text = new System.Text.StringBuilder();
        // Lists grades in the order measured, with the rate rounded and padded to three digits:
        // 7.4 shows as 007.
        foreach (KeyValuePair<string, BenchmarkGradeResult> entry in _benchmarkGradeResults)
            text.Append("Grade: ")
                .Append(entry.Value.Grade.ToString("0", CultureInfo.InvariantCulture))
                .Append("     FPS: ")
                .Append(entry.Value.AverageFPS.ToString("000", CultureInfo.InvariantCulture))
                .Append('\n');
        return text.ToString();
    }

    private void SetListActive(bool active)
    {
        // Skips entries that are empty or already destroyed, since the list may outlive its
        // objects.
        foreach (SceneObject item in activateList)
            if (item.IsAlive())
                item.SetActive(active);
    }
}
