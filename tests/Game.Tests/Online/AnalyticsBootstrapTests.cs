/*
 * Checks what start-up, pausing and quitting report to analytics, the crash reporter and the
 * privacy pop-up's event log. Most tests install local services through the TestWorld options,
 * then read the JSON lines written to the returned folder or the keys kept by LocalCrashReports.
 * Config.UserId is static and is set before the component under test is spawned. For the crash
 * reporter, CrashlyticsInitializer.Prepare comes first, then a spawned component starts the
 * dependency check, and results are read once that check has completed.
 */
using System.Text.Json.Nodes;
using LocalServices;
using Services.Clients;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Fennows.Q7Brix.Analytics;
using Zantrel.Fennows.Q7Brix.PlayFab;

namespace Tests.Online;

/// <summary>
/// Config.UserId, CrashlyticsInitializer and ZantrelAnalytics keep static state, so these tests
/// must not overlap with others that use it. The shared collection keeps them from running in
/// parallel.
/// </summary>
[Collection("Online")]
public sealed class AnalyticsBootstrapTests
{
    /// <summary>
    /// A file that does not exist yet gives an empty array, because the wait in the first test
    /// polls before anything may have been written. An event without a name becomes an empty
    /// string.
    /// </summary>
    private static string[] Names(string folder) =>
        [
            .. File.Exists(Path.Combine(folder, "telemetry.jsonl"))
                ? File.ReadLines(Path.Combine(folder, "telemetry.jsonl"))
                    .Select(line => JsonNode.Parse(line)!["name"]?.ToString() ?? "")
                : [],
        ];

    [Fact]
    public void Start_pause_resume_and_quit_reach_telemetry_and_attribution_in_order_and_no_id_is_logged()
    {
        string folder = "";
        var world = new TestWorld(options => folder = LocalServicesHost.Install(options));
        string logs;
        try
        {
            // The profile id is static. One left by an earlier test could satisfy the wait below
            // before this session has its own.
            ZantrelAnalytics.Forget();
            Config.UserId = Guid.NewGuid();
            SceneObject owner = world.Spawn("components: { ZantrelAnalytics: {} }");
            world.Step();
            var analytics = owner.Get<ZantrelAnalytics>()!;
            Assert.True(analytics.Manager!.IsConfigured);
            Assert.Equal(Config.UserId.ToString("D"), Config.GameUserId);
            Assert.Same(analytics.Reporter, BITracking.ZantrelTracker);
            // The profile id and the first event arrive at their own time, so the world runs until
            // both are there.
            world.RunUntil(() => ZantrelAnalytics.Id_KIVRA_Profile != null && Names(folder).Contains("player.start"));

            // A second component, as when the boot scene loads again, steps aside.
            SceneObject second = world.Spawn("components: { ZantrelAnalytics: {} }");
            world.Step();
            Assert.False(second.IsAlive());

            // The pause and the resume should give one mobile.stop and one mobile.start; quitting
            // later gives the second mobile.stop.
            world.World.SetPaused(true);
            world.World.SetPaused(false);
            world.Run(2f);

            // The options screen shows both ids whole, for the player to quote, and logs neither whole.
            string profile = ZantrelAnalytics.Id_KIVRA_Profile!;
            var options = world.Spawn("components: { OptionsMenuViewModel: {} }").Get<OptionsMenuViewModel>()!;
            Assert.Equal((profile, Config.GameUserId), (options.ProfileID, options.GameID));
            // The text is taken before the quit, so the checks for ids cover the lines logged up
            // to this point.
            logs = string.Join('\n', world.Logs.Select(entry => entry.ToString()));
            Assert.DoesNotContain(profile, logs);
            world.World.Dispose(); // quits; the files stay until the test world is disposed of
            AssertSession(folder, logs);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>
    /// Needs the session to have ended but its folder to exist still, so it is called after
    /// world.World is disposed of and before world is.
    /// </summary>
    private static void AssertSession(string folder, string logs)
    {
        string[] names = Names(folder);
        string[] expected = ["player.start", "mobile.stop", "mobile.start", "mobile.stop"];
        // Other events may lie between these and are filtered out, but a missing, repeated or
        // misplaced one among the four fails.
        Assert.Equal(expected, names.Where(name => expected.Contains(name)));
        // The last stop comes from quitting; the one before it belongs to the pause.
        JsonNode stop = JsonNode.Parse(
            File.ReadLines(Path.Combine(folder, "telemetry.jsonl")).Last(line => line.Contains("mobile.stop"))
        )!;
        Assert.Equal(-2, (int)stop["data"]!["stopCause"]!);
        string[] attribution =
        [
            .. File.ReadLines(Path.Combine(folder, LocalAttribution.File))
                .Select(line => JsonNode.Parse(line)!["event"]!.ToString()),
        ];
        // This file is compared without a filter, so pausing and resuming must add nothing to
        // attribution.
        Assert.Equal(["af_player_start", "af_player_end"], attribution);
        Assert.DoesNotContain(Config.UserId.ToString("D"), logs);
    }

    [Fact]
    public void Without_a_user_id_nothing_is_configured_and_a_pause_only_logs()
    {
        using var world = new TestWorld(options => LocalServicesHost.Install(options));
        ZantrelAnalytics.Forget();
        Config.UserId = Guid.Empty;
        SceneObject owner = world.Spawn("components: { ZantrelAnalytics: {} }");
        // No step has run yet, so the pause reaches a component that has not started. It must cope
        // with that and only write its log line.
        world.World.SetPaused(true); // before its start: only the line
        Assert.Contains(world.Logs, entry => entry.Message.Contains("Storing unsent events on pause!"));
        world.World.SetPaused(false);
        world.Step();

        // The local services are installed, so it is the empty user id alone that keeps the
        // manager unconfigured.
        Assert.False(owner.Get<ZantrelAnalytics>()!.Manager!.IsConfigured);
        Assert.Null(ZantrelAnalytics.Id_KIVRA_Profile);
    }

    [Fact]
    public void The_crash_reporter_has_placeholders_before_the_check_and_the_ids_after_it()
    {
        LocalCrashReports? reports = null;
        using var world = new TestWorld(options =>
        {
            LocalServicesHost.Install(options);
            // The client can be found only after Install has registered it. The test keeps a
            // reference to read back what was sent.
            reports = (LocalCrashReports)options.Services.Find<ICrashReportClient>()!;
        });
        Config.UserId = Guid.NewGuid();

        // Prepare alone sets the placeholders, even though a real user id is already known; the id
        // is sent only after the check.
        CrashlyticsInitializer.Prepare();
        Assert.Equal(
            (Guid.Empty.ToString(), "n/a", "n/a"),
            (reports!.UserId, reports.Key("build"), reports.Key("commit"))
        );
        Assert.False(CrashlyticsInitializer.Ready);

        world.Spawn("components: { CrashlyticsInitializer: {} }");
        world.Step();
        // SpinUntil returns false after ten seconds, so a check that never finishes fails the test
        // instead of hanging it.
        Assert.True(SpinWait.SpinUntil(() => CrashlyticsInitializer.Check!.IsCompleted, 10_000)); // a worker thread answers

        Assert.Equal(Config.UserId.ToString(), reports.UserId);
        Assert.Equal(("Brix 1.0.0", "brix-1.0.0-dev"), (reports.Key("build"), reports.Key("commit")));
    }

    [Fact]
    public void The_performance_keys_wait_until_the_crash_reporter_is_ready()
    {
        LocalCrashReports? reports = null;
        using var world = new TestWorld(options =>
        {
            LocalServicesHost.Install(options);
            reports = (LocalCrashReports)options.Services.Find<ICrashReportClient>()!;
        });
        var profiles = DataAsset.Create<Zantrel.Fennows.Q7Brix.PerformanceProfiles>();
        CrashlyticsInitializer.Prepare();

        // The same call is made twice. Before the check it must leave the key unset, and once the
        // reporter is ready it writes the grade.
        profiles.AfterSceneLoaded(false);
        Assert.Null(reports!.Key("perfProfGrade"));

        world.Spawn("components: { CrashlyticsInitializer: {} }");
        world.Step();
        Assert.True(SpinWait.SpinUntil(() => CrashlyticsInitializer.Check!.IsCompleted, 10_000));
        profiles.AfterSceneLoaded(false);
        Assert.Equal("0", reports.Key("perfProfGrade"));
    }

    /// <summary>A client whose dependency check answers that it is still updating.</summary>
    private sealed class Updating : ICrashReportClient
    {
        /// <summary>
        /// Keys may be written from the test's thread and from the worker that answers the check,
        /// so both setters take this lock.
        /// </summary>
        private readonly Lock _gate = new();
        public readonly Dictionary<string, string> Keys = [];

        public void SetUserId(string id)
        {
            lock (_gate)
                Keys["user"] = id;
        }

        public void SetCustomKey(string key, string value)
        {
            lock (_gate)
                Keys[key] = value;
        }

        /// <summary>
        /// The answer comes from a pool thread, so the code under test has to handle a result that
        /// is not there at once.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
            Task.Run(() => DependencyStatus.UnavailableUpdating);

        /// <summary>
        /// Reading the instance is allowed only after a successful check, so any read in this test
        /// throws.
        /// </summary>
        public object DefaultInstance => throw new InvalidOperationException("Read after a failed check.");
    }

    [Fact]
    public void A_check_that_is_still_updating_leaves_the_placeholders_and_no_performance_keys()
    {
        var client = new Updating();
        using var world = new TestWorld(options => options.Services.Add<ICrashReportClient>(client));
        Config.UserId = Guid.NewGuid();
        var profiles = DataAsset.Create<Zantrel.Fennows.Q7Brix.PerformanceProfiles>();
        CrashlyticsInitializer.Prepare();

        world.Spawn("components: { CrashlyticsInitializer: {} }");
        world.Step();
        Assert.True(SpinWait.SpinUntil(() => CrashlyticsInitializer.Check!.IsCompleted, 10_000));
        // The check has completed but did not succeed, so this call must write no key.
        profiles.AfterSceneLoaded(false);

        Assert.False(CrashlyticsInitializer.Ready);
        // Single also fails if the failed check is reported more than once.
        Assert.Equal(
            "Could not resolve all Firebase dependencies: UnavailableUpdating",
            world.TakeErrors().Single().Message
        );
        // Comparing the whole dictionary shows both that the placeholders remain and that no
        // performance key was added.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["user"] = Guid.Empty.ToString(),
                ["build"] = "n/a",
                ["commit"] = "n/a",
            },
            client.Keys
        );
    }

    [Fact]
    public void Without_a_user_id_or_a_build_description_their_placeholders_stay()
    {
        LocalCrashReports? reports = null;
        using var world = new TestWorld(options =>
        {
            LocalServicesHost.Install(options);
            reports = (LocalCrashReports)options.Services.Find<ICrashReportClient>()!;
        });
        // This build description has an Id and nothing else. The Id becomes the "commit" key,
        // while "build" has no source and stays "n/a".
        world.Write("resources/BuildInformations.yaml", "!BuildInformations\nId: brix-test\n");
        Config.UserId = Guid.Empty;
        CrashlyticsInitializer.Prepare();

        world.Spawn("components: { CrashlyticsInitializer: {} }");
        world.Step();
        Assert.True(SpinWait.SpinUntil(() => CrashlyticsInitializer.Check!.IsCompleted, 10_000));

        // A missing user id does not hold back readiness; only the value sent stays a placeholder.
        Assert.True(CrashlyticsInitializer.Ready);
        Assert.Equal(
            (Guid.Empty.ToString(), "n/a", "brix-test"),
            (reports!.UserId, reports.Key("build"), reports.Key("commit"))
        );
    }

    [Fact]
    public void The_privacy_popup_reports_display_then_acceptance_but_not_when_the_game_closes_on_it()
    {
        string folder = "";
        var world = new TestWorld(options => folder = LocalServicesHost.Install(options));
        try
        {
            SceneObject popUp = world.Spawn("components: { PrivacyPolicyPopup: {} }");
            // Spawning the pop-up already counts as a display (-2). Hiding it reports acceptance
            // (-1), and showing it again reports a second -2. Disposing of the world then closes
            // it without a further -1.
            popUp.SetActive(false);
            popUp.SetActive(true);
            world.World.Dispose();
            AssertSteps(folder);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>
    /// Other custom events are skipped, and the steps are compared in the order they were written.
    /// The file must still exist, so this runs before the outer world is disposed of.
    /// </summary>
    private static void AssertSteps(string folder)
    {
        string[] steps =
        [
            .. File.ReadLines(Path.Combine(folder, LocalCustomEvents.File))
                .Select(line => JsonNode.Parse(line)!)
                .Where(line => line["name"]!.ToString() == "tutorial_progress")
                .Select(line => line["data"]!["step"]!.ToString()),
        ];
        Assert.Equal(["-2", "-1", "-2"], steps); // the quit while it was shown accepted nothing
    }
}
