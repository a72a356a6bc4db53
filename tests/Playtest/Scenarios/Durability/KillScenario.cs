using System.Diagnostics;
using System.Text.Json.Nodes;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Durability;

/// <summary>
/// The game killed at random moments while it earns and buys. A returning player buys the upgrades that the bank
/// affords and goes out on missions, which pay as they are played and on the way home; the process is killed at a
/// random moment, and the next start must have the profile of just before the kill or of the change that it cut
/// short, never an older, damaged or empty one.
/// </summary>
internal sealed class KillScenario : Scenario
{
    private const string Playing = "play";
    private const string Check = "check";
    private const string Profile = "PROFILE ";
    private const string Price = "PRICE ";

    // The headquarters' save, by the save layer's hashes of its names.
    private const string ProfileFile = "Persistent/-1619550958/1336039349.json";

    public override string Name => "kill";

    public override bool IsLong => true;

    public override void Play(Driver game)
    {
        if (game.Stage is Playing or Check)
        {
            EarnAndBuy(game, rounds: game.Stage == Playing ? 10 : 0);
            return;
        }
        Returns.FirstRun(new Autopilot(game));
        game.Quit();
        // The first purchases' worth, as if earlier runs had banked it.
        string save = Path.Combine(game.DataFolder, ProfileFile);
        JsonObject profile = JsonNode.Parse(File.ReadAllText(save))!.AsObject();
        profile["credits"] = 500;
        File.WriteAllText(save, profile.ToJsonString());

        int seed = game.Short ? 7 : Environment.TickCount;
        var random = new Random(seed);
        int kills = game.Short ? 2 : 100;
        string? last = null;
        var prices = new Dictionary<string, int>();
        var states = new HashSet<string>();
        for (int kill = 0; kill <= kills; kill++)
        {
            // The last start only reads the profile.
            string[] output = Start(game, kill < kills ? Playing : Check, game.Short ? 1 : random.Next(3), random);
            foreach (string line in output.Where(line => line.StartsWith(Price, StringComparison.Ordinal)))
                prices[line[Price.Length..line.LastIndexOf(' ')]] = int.Parse(line[(line.LastIndexOf(' ') + 1)..]);
            string[] profiles = [.. output.Where(line => line.StartsWith(Profile, StringComparison.Ordinal))];
            string loaded = profiles[0][Profile.Length..];
            if (last != null)
                game.Expect(
                    loaded == last || IsNextTo(last, loaded, prices),
                    $"the profile of just before or after the kill: {last} then {loaded}"
                );
            foreach (string state in profiles)
                states.Add(state);
            last = profiles[^1][Profile.Length..];
            if (!game.Short)
                Console.Error.WriteLine($"kill: start {kill + 1} of {kills + 1} kept the profile (seed {seed})");
        }
        game.Figures["kills"] = kills;
        game.Figures["profilesSeen"] = states.Count;
        game.Figures["lastProfile"] = last ?? "";
    }

    // Starts the game and kills it after none, one or two changes of the profile and a little more (the last start
    // is not killed and must pass). Every wait has an end, so that a game that hangs, or anything that holds its
    // output open after it is gone, fails the scenario instead of holding it for good.
    private static string[] Start(Driver game, string stage, int changes, Random random)
    {
        using Process child = game.StartStage(stage);
        var lines = new List<string>();
        var started = new TaskCompletionSource();
        var changed = new TaskCompletionSource();
        var ended = new TaskCompletionSource();
        int seen = 0;
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data == null)
            {
                ended.TrySetResult();
                return;
            }
            lock (lines)
                lines.Add(line.Data);
            if (!line.Data.StartsWith(Profile, StringComparison.Ordinal))
                return;
            started.TrySetResult();
            if (Interlocked.Increment(ref seen) > changes)
                changed.TrySetResult();
        };
        child.BeginOutputReadLine();
        string Output()
        {
            lock (lines)
                return string.Join('\n', lines.TakeLast(20));
        }
        try
        {
            game.Expect(
                started.Task.Wait(TimeSpan.FromSeconds(60)),
                $"the game to start and read its profile: {Output()}"
            );
            if (stage == Playing)
            {
                changed.Task.Wait(TimeSpan.FromSeconds(60));
                Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * (game.Short ? 0.3 : 1.5)));
                child.Kill(entireProcessTree: true);
            }
            game.Expect(child.WaitForExit(TimeSpan.FromMinutes(2)), $"the game to end: {Output()}");
        }
        finally
        {
            if (!child.HasExited)
                child.Kill(entireProcessTree: true);
        }
        game.Expect(ended.Task.Wait(TimeSpan.FromSeconds(10)), "the ended game's output to close");
        string[] output;
        lock (lines)
            output = [.. lines];
        if (stage == Check)
            game.Expect(child.ExitCode == 0, $"the last start to pass: {string.Join('\n', output)}");
        return output;
    }

    // One change later: credits earned, or one item bought at its price.
    private static bool IsNextTo(string before, string after, Dictionary<string, int> prices)
    {
        (int credits, string[] items) = Parse(before);
        (int creditsAfter, string[] itemsAfter) = Parse(after);
        if (itemsAfter.SequenceEqual(items))
            return creditsAfter > credits;
        string[] bought = [.. itemsAfter.Except(items)];
        return bought.Length == 1
            && itemsAfter.Length == items.Length + 1
            && prices.TryGetValue(bought[0], out int price)
            && creditsAfter == credits - price;
    }

    private static (int Credits, string[] Items) Parse(string profile)
    {
        string[] parts = profile.Split('|');
        return (int.Parse(parts[0]), parts[1].Length == 0 ? [] : parts[1].Split(','));
    }

    // Runs until it is killed: buys what the bank affords, else plays a mission.
    private static void EarnAndBuy(Driver game, int rounds)
    {
        var pilot = new Autopilot(game);
        BrixOperation operation = Returns.ComeBack(pilot);
        HeadQuarters hq = HeadQuarters.Get()!;
        foreach (BasicReward item in hq.perks.Entries)
            Console.WriteLine($"{Price}{item.item} {item.cost}");
        string shown = "";
        void Watch()
        {
            string now = Fingerprint(hq);
            if (now != shown)
                Console.WriteLine(Profile + (shown = now));
        }
        Watch();
        game.Stepped += Watch;

        for (int round = 0; round < rounds; round++)
        {
            if (Affordable(hq) is { } item)
            {
                ShopScenario.Open(game, "Upgrades");
                ShopScenario.Buy(game, "Upgrades", item.item);
                ShopScenario.Close(game, "Upgrades");
                continue;
            }
            Returns.PlayMission(pilot, operation);
        }
    }

    private static BasicReward? Affordable(HeadQuarters hq) =>
        hq
            .perks.Entries.Where(item =>
                item.state == MetaItemState.Available && !item.Acquired && item.cost <= hq.Credits
            )
            .OrderBy(item => item.cost)
            .FirstOrDefault();

    // The bank and what is owned, as the profile holds them.
    private static string Fingerprint(HeadQuarters hq) =>
        hq.Credits
        + "|"
        + string.Join(
            ",",
            hq.perks.Entries.Concat<MetaPlayerItemBase>(hq.skins.Entries)
                .Concat(hq.rewards.Entries)
                .Concat(hq.companions.Entries)
                .Where(entry => entry.state == MetaItemState.Acquired)
                .Select(entry => entry.item)
                .Order(StringComparer.Ordinal)
        );
}
