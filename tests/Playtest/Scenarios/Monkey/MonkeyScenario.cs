using System.Globalization;
using System.Text.Json.Nodes;

namespace Playtest.Scenarios.Monkey;

/// <summary>
/// A player who tries everything: random keys, clicks, pad, window sizes and minimises, from several seeds, each in a
/// game of its own. The first is a new player in the tutorial; then, once this game has played the tutorial through,
/// returning players on its data folder. Nothing may go wrong in the log, no screen may hold the player with nothing
/// that leads on, and at the end there must be a way home from wherever the monkey was left. Four seeds play a quarter
/// of an hour each, an hour in all; the short form plays three for some seconds each.
/// </summary>
internal sealed class MonkeyScenario : Scenario
{
    private const string SeedStage = "seed:";

    public override string Name => "monkey";

    public override void Play(Driver game)
    {
        float seconds = game.Short ? 15f : 15 * 60f;
        if (game.Stage.StartsWith(SeedStage, StringComparison.Ordinal))
        {
            Play(game, int.Parse(game.Stage[SeedStage.Length..], CultureInfo.InvariantCulture), seconds);
            return;
        }

        // --seed N plays the monkey's seeds 4N-3 to 4N.
        int first = (game.Seed - 1) * 4 + 1;
        string fresh = Directory.CreateTempSubdirectory("brix-monkey-").FullName;
        try
        {
            Child(game, first, fresh);
        }
        finally
        {
            Directory.Delete(fresh, recursive: true);
        }
        new Autopilot(game).PlayTutorial();
        Play(game, first + 1, seconds);
        int seeds = game.Short ? 3 : 4;
        for (int next = first + 2; next < first + seeds; next++)
            Child(game, next, null);
        game.Figures["seeds"] = $"{first}-{first + seeds - 1}";
    }

    private static void Play(Driver game, int seed, float seconds)
    {
        var monkey = new Monkey(game, seed);
        monkey.Play(seconds);
        foreach ((string key, object value) in monkey.Figures)
            game.Figures[key] = value;
    }

    // A seed in a game of its own, whose last line carries its figures.
    private static void Child(Driver game, int seed, string? dataFolder)
    {
        using System.Diagnostics.Process process = game.StartStage(SeedStage + seed, dataFolder);
        string[] lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        game.Expect(
            process.ExitCode == 0,
            $"seed {seed} to play through: {string.Join('\n', lines.Where(line => line.Contains("failed")).Take(3))}"
        );
        if (lines.Length > 0 && JsonNode.Parse(lines[^1]) is JsonObject figures)
            game.Figures[$"scenes-{seed}"] = figures["scenes"]?.ToString() ?? "";
    }
}
