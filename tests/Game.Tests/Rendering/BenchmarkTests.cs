/*
 * Checks how measured frame rates turn into a performance grade, how a benchmark run fills its
 * list of results, and how a device is graded or reported from its own facts. The first tests feed
 * numbers straight into a PerformanceBenchmarker; the two after them set up profiles and run a
 * real benchmark, stepping the world until it ends. The results of a run and the current grade are
 * static, so a test that changes them sets them back as its last step.
 */
using Zantrel.Fennows.Q7Brix;

namespace Tests.Rendering;

public sealed class BenchmarkTests
{
    /// <summary>
    /// Stores each frame count over one second, so the numbers in a test read directly as frames a
    /// second. StoreResult keeps its records in the one benchmarker: an empty Measured() reports
    /// nothing even after another was filled. Callers create the TestWorld first, because this
    /// makes a scene object.
    /// </summary>
    private static PerformanceBenchmarker Measured(params (int Grade, int Frames)[] results)
    {
        PerformanceBenchmarker benchmarker = new SceneObject("Benchmark").Add<PerformanceBenchmarker>();
        foreach ((int grade, int frames) in results)
            benchmarker.StoreResult(frames, 1f, grade);
        return benchmarker;
    }

    [Fact]
    public void The_grade_is_the_best_one_above_the_rate_or_the_one_below_when_that_measured_slower()
    {
        using var world = new TestWorld();
        Assert.Equal(-1, Measured().GetGradeForFpsThreshold(45f));
        // Grade 2 at 47 is the highest above 45, and grade 1 at 62 is not slower, so 2 stands.
        Assert.Equal(2, Measured((0, 80), (1, 62), (2, 47), (3, 33), (4, 1)).GetGradeForFpsThreshold(45f));
        // Grade 1 at 50 is the highest above 45, but grade 0 measured only 40, so the answer steps
        // down to 0.
        Assert.Equal(0, Measured((0, 40), (1, 50), (2, 30), (3, 1), (4, 1)).GetGradeForFpsThreshold(45f));
        Assert.Equal(0, Measured((0, 30), (1, 25), (2, 1)).GetGradeForFpsThreshold(45f)); // nothing passes
        // No grade 1 measured: the empty record, at 0 frames a second, counts as the slower grade below.
        Assert.Equal(0, Measured((2, 50), (3, 1)).GetGradeForFpsThreshold(45f));
    }

    [Fact]
    public void Results_replace_their_own_grade_and_print_one_line_each()
    {
        using var world = new TestWorld();
        // Grade 0 is stored twice and the later 58 takes the place of 59, which leaves one line
        // for it in the print, padded to three digits.
        PerformanceBenchmarker benchmarker = Measured((0, 59), (0, 58), (1, 7));
        Assert.Equal("No benchmarks have been run", Measured().BenchmarkResultsPrettyPrint());
        Assert.Equal("Grade: 0     FPS: 058\nGrade: 1     FPS: 007\n", benchmarker.BenchmarkResultsPrettyPrint());
        Assert.EndsWith(
            "-03",
            new PerformanceBenchmarker.BenchmarkGradeResult { DeviceModel = "M", Grade = 3 }.GetKey()
        );
    }

    [Fact]
    public void A_benchmark_measures_each_grade_in_turn_and_stops_below_the_accepted_rate()
    {
        using var world = new TestWorld();
        var profiles = DataAsset.Create<PerformanceProfiles>(p =>
            p.DesktopOverride = new PerformanceProfileWithGrades
            {
                low = new(),
                medium = new(),
                high = new(),
                ultra = new(),
                pristine = new(),
            }
        );
        PerformanceBenchmarker benchmarker = new SceneObject("Benchmark").Add<PerformanceBenchmarker>(b =>
        {
            b.Profiles = profiles;
            b.benchmarkPerGradeDuration = 0.5f;
            b.waitFramesAfterGradeChange = 2;
            // Out of reach: the first grade ends the run, and the others get one frame a second.
            b.benchmarkMinimumAcceptedFPS = 100000f;
        });
        bool finished = false;
        benchmarker.onBenchmarkFinishedEvent.Add(() => finished = true);

        benchmarker.BenchmarkByGrade(4, -3, 0.5f, null);
        world.RunUntil(() => finished);

        List<PerformanceBenchmarker.BenchmarkGradeResult> results = PerformanceBenchmarker.BenchmarkGradeResultsRuntime;
        // The list holds all five grades although the run stopped after grade 0, the only one with
        // a measured rate.
        Assert.Equal([0, 1, 2, 3, 4], results.Select(r => r.Grade));
        Assert.Equal([1f, 1f, 1f, 1f], results.Skip(1).Select(r => r.AverageFPS));
        // The list is static and outlives the world, so it is emptied for the next test that reads
        // it.
        PerformanceBenchmarker.BenchmarkGradeResultsRuntime = [];
    }

    [Fact]
    public void A_grade_short_of_memory_ends_the_measuring_and_the_grader_takes_the_best_grade_above_its_rate()
    {
        using var world = new TestWorld();
        var profiles = DataAsset.Create<PerformanceProfiles>(p =>
            p.DesktopOverride = new PerformanceProfileWithGrades
            {
                low = new(),
                medium = new(),
                high = new() { minimumSystemMemory = int.MaxValue },
                ultra = new(),
                pristine = new(),
            }
        );
        var shown = new SceneObject("Scene to measure");
        var rig = new SceneObject("Performance");
        // The object stays inactive until both components have their values, so they wake
        // together. Waking is also what hides the scene named in activateList.
        rig.SetActive(false);
        PerformanceBenchmarker benchmarker = rig.Add<PerformanceBenchmarker>(b =>
        {
            (b.Profiles, b.benchmarkPerGradeDuration, b.waitFramesAfterGradeChange) = (profiles, 0.25f, 2);
            (b.benchmarkMinimumAcceptedFPS, b.activateList) = (0f, [shown]);
        });
        AdaptivePerformance grader = rig.Add<AdaptivePerformance>(a =>
            (a.Profiles, a.benchmarkDesktop, a.benchmarkMinFps) = (profiles, true, 1f)
        );
        rig.SetActive(true);
        Assert.False(shown.ActiveSelf);
        bool finished = false;
        // The grade is read inside the event, so the flag turns true only if grading came first; a
        // look after the run could not tell the order.
        benchmarker.onBenchmarkFinishedEvent.Add(() => finished = PerformanceProfiles.Grade == 1);

        grader.Benchmark();
        world.Step();
        Assert.True(shown.ActiveSelf);
        // Waiting for the run and not for the flag lets a wrong grade end in a failed assertion
        // below.
        world.RunUntil(() => !benchmarker.IsRunning);

        List<PerformanceBenchmarker.BenchmarkGradeResult> results = PerformanceBenchmarker.BenchmarkGradeResultsRuntime;
        Assert.Equal([0, 1, 2, 3, 4], results.Select(r => r.Grade));
        // With an accepted rate of 0 no grade fails on speed, so only the memory demand of grade 2
        // stops the run: 0 and 1 carry measured rates, 2 to 4 the filler of 1.
        Assert.All(results.Take(2), r => Assert.True(r.AverageFPS > 1f));
        Assert.Equal([1f, 1f, 1f], results.Skip(2).Select(r => r.AverageFPS));
        Assert.Contains(
            world.Logs,
            entry => entry.Message.Contains("Grade 2 and onwards failed minimum requirements.")
        );
        // Graded before the event: the best grade above one frame a second whose grade below did not measure slower.
        Assert.True(finished);
        Assert.False(shown.ActiveSelf);
        PerformanceBenchmarker.BenchmarkGradeResultsRuntime = [];
        // The current grade is static too, and would otherwise stay at 1 for later tests.
        PerformanceProfiles.SetDeviceGrading(0);
    }

    [Theory]
    [InlineData("iPhone12,1", 12, 1, 3)]
    [InlineData("iPad8,4", 8, 4, 0)]
    [InlineData("iPhone14,2", 14, 2, 4)]
    public void A_phone_is_graded_by_its_model_number(string model, int number, int factor, int grade)
    {
        using var world = new TestWorld();
        string match = "";
        (int m, int f) = (0, 0);
        // The numbers come back through the ref arguments, while the grade is set on the static
        // PerformanceProfiles: "iPhone12,1" gives 12, 1 and grade 3.
        AdaptivePerformance.MatchIOSDevice(DeviceType.Handheld, model, ref match, ref m, ref f);
        Assert.Equal((number, factor, grade), (m, f, PerformanceProfiles.Grade));
        PerformanceProfiles.SetDeviceGrading(0);
    }

    [Fact]
    public void The_device_facts_raise_their_events_the_first_threshold_passed_and_the_memory_warning_until_they_are_gone()
    {
        using var world = new TestWorld();
        var heard = new List<string>();
        // The lambda runs before the component wakes, so the string events sent on awake already
        // find their listeners.
        var info = new SceneObject("Device").Add<Zantrel.Helpers.SystemQualityInfo>(i =>
        {
            // The threshold is compared with the memory: 0 > memory fails, 0 <= memory holds and ends the walk.
            i.thresholds =
            [
                new() { compare = ThresholdComparison.Greater, thresholdPassedEvent = new() },
                new() { compare = ThresholdComparison.LessEqual, thresholdPassedEvent = new() },
                new() { compare = ThresholdComparison.Always, thresholdPassedEvent = new() },
            ];
            for (int k = 0; k < i.thresholds.Count; k++)
            {
                // Declared inside the loop so that each listener captures its own name; capturing
                // k would make them all say 3.
                string name = $"threshold {k}";
                i.thresholds[k].thresholdPassedEvent.Add(() => heard.Add(name));
            }
            (i.useStringEvents, i.dispatchStringEventsOnAwake) = (true, true);
            i.graphicsTierStringEvent.Add(tier => heard.Add(tier));
            i.deviceNameStringEvent.Add(name => heard.Add(name));
        });
        Assert.Equal(["Tier3", "Desktop"], heard);
        heard.Clear();
        info.TriggerMemoryThresholds();
        // The third threshold would hold as well, but it is not reached once the second has
        // passed.
        Assert.Equal(["threshold 1"], heard);

        int warnings = 0;
        info.onMemoryLowWarning.Add(() => warnings++);

        Device.NotifyLowMemory();
        Assert.Equal(1, warnings);

        info.SceneObject.DestroyNow();
        // The notification comes from the static Device, so a destroyed component must have let go
        // of it for the count to stay at 1.
        Device.NotifyLowMemory();
        Assert.Equal(1, warnings);
    }
}
