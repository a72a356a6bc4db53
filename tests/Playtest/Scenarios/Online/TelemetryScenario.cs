using System.Text.Json.Nodes;
using LocalServices;
using LocalServices.Native;
using Zantrel.Fennows.Q7Brix.Analytics;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;
using Config = Zantrel.Fennows.Q7Brix.PlayFab.Config;

namespace Playtest.Scenarios.Online;

/// <summary>
/// What a first run reports: the tutorial, the first mission won, a retreat from the next choice and quitting, with the
/// service out of reach the whole time. Quitting hands the undelivered events back to the cache; a restart on the same data folder
/// delivers each of them once. Neither run's log holds the application key, a ticket or a whole user id.
/// </summary>
internal sealed class TelemetryScenario : Scenario
{
    private const string Restart = "restart";

    private static readonly string[] Expected =
    [
        "player.start",
        "mobile.start",
        "profile.summary",
        "level.start",
        "level.success",
        "run.exit",
        "mobile.stop",
    ];

    private readonly HashSet<string> _secrets = [];

    public override string Name => "telemetry";

    public override void Play(Driver game)
    {
        if (game.Stage == Restart)
        {
            PlayRestart(game);
            return;
        }
        // Out of reach from the start: no session has been asked for before the first frame.
        ServicesLibrary.HoldDelivery = true;
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        Note(game);
        pilot.ClickButton("LET'S GO");
        game.Expect(Durability.Returns.PlayMission(pilot, operation), "the first mission won");
        Note(game);
        string[] secrets = [.. _secrets];
        game.Quit();

        string services = Path.Combine(game.DataFolder, LocalServicesHost.FolderName);
        string telemetry = Path.Combine(services, ServicesLibrary.TelemetryFile);
        game.Expect(!File.Exists(telemetry) || File.ReadAllText(telemetry).Length == 0, "nothing delivered while held");
        string[] held = Lines(Path.Combine(game.DataFolder, "cache", KivraAnalyticsProviderImpl.UnsentEventsFile));
        ExpectInOrder(game, held);
        string[] attribution =
        [
            .. Lines(Path.Combine(services, LocalAttribution.File)).Select(line => Json(line)["event"]!.ToString()),
        ];
        game.Expect(
            attribution.Count(name => name == "af_player_start") == 1
                && attribution.Count(name => name == "af_player_end") == 1,
            "one player start and one player end"
        );
        ExpectNoSecrets(game, secrets);

        using var child = game.StartStage(Restart);
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        game.Expect(child.ExitCode == 0, $"the restart to pass: {output}");

        string[] delivered = Lines(telemetry);
        foreach (string line in held)
        {
            int times = delivered.Count(other => Same(Json(line), Json(other)));
            game.Expect(times == 1, $"{Json(line)["name"]} delivered once, not {times} times");
        }
        game.Expect(delivered.Distinct().Count() == delivered.Length, "no line twice");
        game.Figures["held"] = held.Length;
        game.Figures["delivered"] = delivered.Length;
    }

    // The second start, an hour later: the held events go out with its session, and the game quits.
    private void PlayRestart(Driver game)
    {
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Until(() => ServicesLibrary.HasSession && ServicesLibrary.UnsentCount == 0, within: 30f);
        game.Run(1f);
        Note(game);
        string[] secrets = [.. _secrets];
        game.Quit();
        ExpectNoSecrets(game, secrets);
    }

    private void Note(Driver game)
    {
        if (ServicesLibrary.Ticket is { } ticket)
            _secrets.Add(ticket);
        if (Config.UserId != Guid.Empty)
        {
            _secrets.Add(Config.UserId.ToString("D"));
            _secrets.Add(Config.UserId.ToString("N"));
        }
        if (ZantrelAnalytics.Id_KIVRA_Profile is { Length: > 0 } profile)
            _secrets.Add(profile);
        foreach (string key in App.Settings.Texts("telemetry.keys"))
            if (key.Length > 0)
                _secrets.Add(key);
        game.Expect(ServicesLibrary.Ticket != null, "a session");
    }

    private static void ExpectNoSecrets(Driver game, string[] secrets)
    {
        string log = File.ReadAllText(Path.Combine(game.DataFolder, "log.txt"));
        foreach (string secret in secrets)
            game.Expect(!log.Contains(secret, StringComparison.OrdinalIgnoreCase), $"no {secret[..4]}… in the log");
    }

    private static void ExpectInOrder(Driver game, string[] lines)
    {
        string[] names = [.. lines.Select(line => Json(line)["name"]?.ToString() ?? "").Where(Expected.Contains)];
        game.Expect(names.SequenceEqual(Expected), $"the events in order, not {string.Join(", ", names)}");
        JsonNode stop = Json(lines.Last(line => Json(line)["name"]?.ToString() == "mobile.stop"));
        game.Expect((int?)stop["data"]?["stopCause"] == -2, "the last stop is the quit");
    }

    // The same event: the session of one that waited for a session is filled in when it goes out.
    private static bool Same(JsonNode held, JsonNode delivered)
    {
        if (held["session"] == null)
            held["session"] = delivered["session"]?.DeepClone();
        return JsonNode.DeepEquals(held, delivered);
    }

    private static string[] Lines(string path) =>
        File.Exists(path) ? [.. File.ReadLines(path).Where(line => line.Trim().Length > 0)] : [];

    private static JsonNode Json(string line) => JsonNode.Parse(line)!;
}
