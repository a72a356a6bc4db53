using System.Diagnostics;
using System.Text.Json;
using Playtest.Scenarios.Run;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.UI;

namespace Playtest.Scenarios.Balance;

/// <summary>
/// Whether the game is fair, over ten dates, each its own levels: a new player wins the first mission on nine of them,
/// and plays on until the squad usually falls before the boss; a veteran with every upgrade wins the whole operation on
/// eight, in five to twelve minutes of play. No run may end stuck. Each run is a process of its own, on its own date.
/// The quick form plays the first mission of the first two dates.
/// </summary>
internal sealed class BalanceScenario : Scenario
{
    private const string Fresh = "fresh";
    private const string Veteran = "veteran";

    /// <summary>The mission of the boss: the fifth step.</summary>
    private const int Steps = 5;

    /// <summary>Processes that play at once: each plays a whole game, and others share the machine.</summary>
    private const int AtOnce = 2;

    public override string Name => "balance";

    public override bool IsLong => true;

    public override void Play(Driver game)
    {
        switch (game.Stage)
        {
            case UpgradedProfile.Stage:
                UpgradedProfile.Write(game);
                return;
            case Fresh:
                PlayOperation(game, onlyFirst: game.Short);
                return;
            case Veteran:
                PlayOperation(game, onlyFirst: false);
                return;
        }

        DateOnly first = new(2026, 3, 14);
        DateOnly[] dates = [.. Enumerable.Range(0, game.Short ? 2 : 10).Select(first.AddDays)];
        var fresh = new Outcome[dates.Length];
        var veteran = new Outcome[dates.Length];
        Parallel.For(
            0,
            dates.Length * (game.Short ? 1 : 2),
            new ParallelOptions { MaxDegreeOfParallelism = AtOnce },
            run =>
            {
                int day = run % dates.Length;
                if (run < dates.Length)
                    fresh[day] = Child(game, Fresh, dates[day], dataFolder: null);
                else
                    veteran[day] = Child(game, Veteran, dates[day], WriteProfile(game, dates[day]));
            }
        );

        for (int day = 0; day < dates.Length; day++)
        {
            Console.WriteLine($"{dates[day]:yyyy-MM-dd}  new player: {fresh[day]}");
            fresh[day].PrintPath();
            if (game.Short)
                continue;
            Console.WriteLine($"            veteran:    {veteran[day]}");
            veteran[day].PrintPath();
        }

        int n = dates.Length;
        int firstWon = fresh.Count(o => o.Won >= 1);
        Outcome[] runs = [.. fresh, .. game.Short ? [] : veteran];
        int stuck = runs.Count(o => o.Stuck);
        int faults = runs.Count(o => o.Failure != null && !o.Stuck);
        game.Figures["dates"] = n;
        game.Figures["firstMissionWon"] = firstWon;
        game.Figures["stuck"] = stuck;
        game.Figures["faults"] = faults;
        game.Figures["firstMissionMinutes"] = Median(fresh.Where(o => o.Won >= 1).Select(o => o.FirstMinutes));
        var failures = new List<string>();
        if (stuck > 0)
            failures.Add($"{stuck} runs stuck");
        if (faults > 0)
            failures.Add($"{faults} runs failed");
        // Nine of ten: on two dates, both.
        if (firstWon < n - n / 10)
            failures.Add($"the first mission won on {firstWon} of {n} dates");

        if (!game.Short)
        {
            int beforeBoss = fresh.Count(o => o.Died && o.Step < Steps);
            int won = veteran.Count(o => o.Won == Steps);
            int inTime = veteran.Count(o => o.Won == Steps && o.Minutes is >= 5f and <= 12f);
            game.Figures["newPlayerDiedBeforeBoss"] = beforeBoss;
            game.Figures["newPlayerDiedAt"] = string.Join(",", fresh.Select(o => o.Died ? o.Step : 0));
            game.Figures["veteranWon"] = won;
            game.Figures["veteranWonInTime"] = inTime;
            game.Figures["veteranMinutes"] = string.Join(",", veteran.Select(o => MathF.Round(o.Minutes, 1)));
            if (beforeBoss * 2 <= n)
                failures.Add($"a new player fell before the boss on only {beforeBoss} of {n} dates");
            if (inTime < n - n / 5)
                failures.Add($"the veteran won the operation in 5 to 12 minutes on {inTime} of {n} dates");
        }
        game.Expect(failures.Count == 0, string.Join("; ", failures));
    }

    // A fresh data folder with a veteran's save, written by a process of its own.
    private static string WriteProfile(Driver game, DateOnly date)
    {
        string folder = Path.Combine(game.DataFolder, $"veteran-{date:yyyy-MM-dd}");
        Directory.CreateDirectory(folder);
        Outcome written = Child(game, UpgradedProfile.Stage, date, folder);
        if (written.Failure != null)
            throw new ExpectationFailed($"The veteran's save for {date} was not written: {written.Failure}");
        return folder;
    }

    private static Outcome Child(Driver game, string stage, DateOnly date, string? dataFolder)
    {
        // Every run plays on the parent's seed, so that another seed tries the same dates with other luck.
        List<string> arguments =
        [
            "balance",
            "--stage",
            stage,
            "--date",
            date.ToString("yyyy-MM-dd"),
            "--seed",
            game.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ];
        if (dataFolder != null)
            arguments.AddRange(["--data-dir", dataFolder]);
        if (game.Short)
            arguments.Add("--short");
        using Process child = Process.Start(
            new ProcessStartInfo(Environment.ProcessPath!, arguments) { RedirectStandardOutput = true }
        )!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return Outcome.Read(output, child.ExitCode == 0);
    }

    private static float Median(IEnumerable<float> values)
    {
        float[] sorted = [.. values.Order()];
        return sorted.Length == 0 ? 0f : MathF.Round(sorted[sorted.Length / 2], 2);
    }

    /// <summary>
    /// From the headquarters, through as many missions as the squad survives, choosing the reward it likes best after
    /// each. The figures tell how far it got.
    /// </summary>
    private static void PlayOperation(Driver game, bool onlyFirst)
    {
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        pilot.ClickButton("LET'S GO");
        pilot.LeaveHeadquarters();
        game.Figures["won"] = 0;
        game.Figures["died"] = false;
        float? started = null;
        var wounds = new Wounds(game);
        for (int step = 1; step <= Steps; step++)
        {
            game.Figures["step"] = step;
            string[] offered = Offered(game);
            pilot.ChooseBestMission(out ActivablePerk? reward);
            string[] declined = [.. offered.Where(item => item != reward?.item)];
            game.Figures[$"mission{step}Reward"] =
                (reward?.item ?? "no reward") + (declined.Length > 0 ? $" over {string.Join(", ", declined)}" : "");
            pilot.UntilScene("Mission");
            game.Until(() => operation.State == BrixOperationProgress.RunningMission);
            HealthData? health = operation.Bag?.health;
            string healthIn = $"{health?.Current ?? 0}/{health?.Total ?? 0}";
            wounds.Watch(Autopilot.Player!);
            float now = Minutes(game);
            started ??= now;
            // With --shots, a picture as the mission starts and every five seconds of it.
            int frames = 0;
            void Look()
            {
                if (frames++ % 300 == 0 && operation.State == BrixOperationProgress.RunningMission)
                    game.Shot($"mission-{step}");
            }
            game.Stepped += Look;
            bool won = pilot.PlayMission(() => Autopilot.MissionOver(operation));
            game.Stepped -= Look;
            wounds.Report($"mission{step}");
            game.Figures[$"mission{step}Health"] = $"{healthIn}>{health?.Current ?? 0}";
            game.Figures["minutes"] = MathF.Round(Minutes(game) - started.Value, 2);
            if (step == 1)
                game.Figures["firstMinutes"] = MathF.Round(Minutes(game) - now, 2);
            if (!won)
            {
                game.Until(() => operation.State == BrixOperationProgress.RunInterrupted, within: 5f, "the death");
                game.Figures["died"] = true;
                // What the death screen tells the player.
                game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 15f, "the death screen");
                DeathInMissionPanel death = SceneDirector.Find<DeathInMissionPanel>()!;
                game.Figures["killer"] = death.DeathInfoItem.DisplayName.Trim();
                game.Shot("death");
                return;
            }
            game.Figures["won"] = step;
            if (onlyFirst)
                return;
            game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 15f, "the complete screen");
            game.Shot($"complete-{step}");
            pilot.ClickButton("CONTINUE");
            if (step < Steps)
            {
                pilot.UntilScene("MissionChoice");
                game.Until(() => operation.State == BrixOperationProgress.MissionTransition);
            }
        }
        game.Until(() => operation.State == BrixOperationProgress.RunCompleted, within: 10f, "the run completed");
        pilot.ClickButton("GO HOME");
        pilot.UntilScene("Level0_HQ");
    }

    // The rewards that the cards of the current step show, as the player reads them.
    private static string[] Offered(Driver game)
    {
        MissionCardPanel[] Cards() =>
            [
                .. SceneDirector
                    .FindAll<MissionCardPanel>()
                    .Where(card => card.IsActiveAndEnabled && card.IsActiveMission),
            ];
        game.Until(() => Cards().Length > 0, within: 10f, "the cards of the current step");
        return [.. Cards().Select(card => card.GetMissionReward().data?.item ?? "no reward")];
    }

    private static float Minutes(Driver game) => game.Frames * Driver.FrameSeconds / 60f;

    /// <summary>What one run's process reported.</summary>
    private sealed record Outcome(int Won, bool Died, int Step, float Minutes, float FirstMinutes, string Killer)
    {
        /// <summary>Why the process failed: stuck, or a fault; null when it passed.</summary>
        public string? Failure { get; init; }

        /// <summary>Each mission played: the reward taken, health in and out, and what took it.</summary>
        public IReadOnlyList<string> Path { get; init; } = [];

        /// <summary>It waited in vain for the game to move on: lost in a level, or held by a screen.</summary>
        public bool Stuck => Failure is { } failure && (failure.Contains("Waited") || failure.Contains("Stuck for"));

        public static Outcome Read(string output, bool passed)
        {
            string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            string? last = lines.LastOrDefault(line => line.StartsWith('{'));
            JsonElement figures = last != null ? JsonDocument.Parse(last).RootElement : default;
            JsonElement? Get(string name) =>
                figures.ValueKind == JsonValueKind.Object && figures.TryGetProperty(name, out JsonElement v) ? v : null;
            int Int(string name) => Get(name)?.GetInt32() ?? 0;
            float Float(string name) => Get(name)?.GetSingle() ?? 0f;
            string Text(string name) => Get(name)?.GetString() ?? "";
            var path = new List<string>();
            for (int step = 1; step <= Steps && Get($"mission{step}Health") != null; step++)
            {
                string reward = Text($"mission{step}Reward");
                string hurt = Text($"mission{step}Hurt");
                path.Add(
                    $"{step}: {reward}, health {Text($"mission{step}Health")}"
                        + (hurt.Length > 0 ? $", hurt by {hurt} ({Int($"mission{step}HurtOffScreen")} off screen)" : "")
                );
            }
            string? failure = passed
                ? null
                : lines.FirstOrDefault(line => line.Contains(" failed in frame ")) ?? "no report";
            return new Outcome(
                Int("won"),
                Get("died")?.GetBoolean() ?? false,
                Int("step"),
                Float("minutes"),
                Float("firstMinutes"),
                Text("killer")
            )
            {
                Failure = failure,
                Path = path,
            };
        }

        /// <summary>Mission by mission, under the run's line: where the health went.</summary>
        public void PrintPath()
        {
            foreach (string mission in Path)
                Console.WriteLine($"              {mission}");
        }

        public override string ToString() =>
            Failure != null ? $"{(Stuck ? "STUCK" : "FAULT")} in mission {Step} after {Minutes:0.0} min: {Failure}"
            : Died ? $"fell in mission {Step} to {Killer} after {Minutes:0.0} min"
            : $"won {Won} mission{(Won == 1 ? "" : "s")} in {Minutes:0.0} min";
    }
}
