/*
 * Checks the crash reports and the custom event log by reading back the files they write. The
 * crash test builds LocalCrashReports over a temporary folder of its own, while the event test has
 * TestWorld install the services as it builds its options and then finds ICustomEvents among them.
 * Both compare the exact JSON text of a nested object, so the order of the keys counts as well as
 * their values.
 */
using System.Text.Json.Nodes;
using LocalServices;
using Services.Clients;

namespace Services.Tests;

public sealed class LocalServicesTests
{
    [Fact]
    public async Task A_crash_report_holds_the_keys_set_from_any_thread_and_the_stack()
    {
        string folder = Directory.CreateTempSubdirectory("brix-crashes-").FullName;
        using var crashes = new LocalCrashReports(folder, TimeProvider.System);
        crashes.SetUserId("00000000-0000-0000-0000-000000000000");
        crashes.SetCustomKey("build", "n/a");

        DependencyStatus status = await crashes.CheckAndFixDependenciesAsync();
        // The await ends this pool-thread write before Report runs, so the report must hold both
        // keys, in the order they were set.
        await Task.Run(() => crashes.SetCustomKey("PerfScene", "Level0_HQ"));
        Assert.True(crashes.Report("forced", Environment.StackTrace));

        // Single throws unless the file has exactly one line, so one call to Report must write one
        // line of JSON.
        JsonObject report = JsonNode
            .Parse(File.ReadAllLines(Path.Combine(folder, LocalCrashReports.File)).Single())!
            .AsObject();
        // The report is already parsed in memory, so the folder can go before the assertions that
        // might fail.
        Directory.Delete(folder, recursive: true);
        Assert.Equal(DependencyStatus.Available, status);
        Assert.Equal("""{"build":"n/a","PerfScene":"Level0_HQ"}""", report["keys"]!.ToJsonString());
        Assert.Contains(
            nameof(A_crash_report_holds_the_keys_set_from_any_thread_and_the_stack),
            (string?)report["stack"]
        );
    }

    [Fact]
    public void Custom_events_are_kept_with_their_typed_pairs_and_a_blank_name_is_refused()
    {
        using var world = new TestWorld(options => LocalServicesHost.Install(options));
        ICustomEvents events = world.World.Options.Services.Find<ICustomEvents>()!;

        Assert.Equal(
            AnalyticsResult.Ok,
            events.CustomEvent(
                "mission_end",
                new Dictionary<string, object?>
                {
                    ["time"] = 12,
                    ["result"] = "Death",
                    ["declined"] = null,
                }
            )
        );
        Assert.Equal(AnalyticsResult.Ok, events.CustomEvent("game_loaded", null));
        Assert.Equal(AnalyticsResult.InvalidData, events.CustomEvent(" ", null));

        string[] lines = File.ReadAllLines(Path.Combine(world.DataFolder, "services", LocalCustomEvents.File));
        // Three calls leave two lines, since the refused blank name must write nothing.
        Assert.Equal(2, lines.Length);
        Assert.Equal(
            """{"time":12,"result":"Death","declined":null}""",
            JsonNode.Parse(lines[0])!["data"]!.ToJsonString()
        );
    }
}
