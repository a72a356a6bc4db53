using System.Diagnostics;
using Engine.Input;
using Kit.Characters;
using Playtest;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Benchmarks;

/// <summary>
/// A difficulty-5 fight with a full squad, the same in every run: a new player's tutorial and headquarters by the
/// autopilot, then the first mission of the daily operation generated at the hardest difficulty, with its boss, and
/// three companions joining the main character as a reward would bring them. The autopilot then walks the level from
/// enemy to enemy, shooting at whatever is near, and the frames of that fight are recorded.
/// </summary>
internal static class Fight
{
    /// <summary>Game time from the squad's forming to the start of the record: the runtime settles, the fight starts.</summary>
    public const float WarmUpSeconds = 4f;

    public const float RecordedSeconds = 40f;

    private static readonly string[] Companions = ["Halmont", "Tomblin", "Ordell"];

    /// <summary>Plays up to the fight and through it, and returns its frames. The world is not booted.</summary>
    /// <param name="look">Called at each of the autopilot's looks during the record, after a frame.</param>
    public static Driver.FrameRecord Play(Driver game, Action? look = null)
    {
        game.Boot();
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        game.Run(0.5f);
        pilot.ClickButton("LET'S GO");
        game.Run(0.3f);
        pilot.LeaveHeadquarters();

        // The stage: the first step's levels are generated as the last step's are.
        foreach (BrixMission mission in operation.Progress.missions ?? [])
        {
            if (mission.loader is IMissionDifficultyHandler level)
                (level.Difficulty, level.HasBoss) = (5, true);
        }
        pilot.ChooseMission(0);
        pilot.UntilScene("Mission");
        game.Until(() => operation.State == BrixOperationProgress.RunningMission);
        game.Until(() => SquadManager.Current is { Initialized: true }, within: 5f, "the squad to form");
        // Hardy enough to last the record: every hit still lands, and a companion's goes to the main character.
        Health health = Autopilot.Player!.Health!;
        (health.InitialHealth, health.MaximumHealth) = (100_000, 100_000);
        health.ResetHealthToInitial();
        foreach (string name in Companions)
        {
            SquadMember member = AssetStore.Load<SquadMember>($"sheets/headquarters/squad#{name}");
            game.Expect(SquadManager.Current!.AddMember(member, initialize: true), $"{name} to join the squad");
        }

        bool Over() => operation.State != BrixOperationProgress.RunningMission;
        int start = game.Frames + (int)MathF.Round(WarmUpSeconds / Driver.FrameSeconds);
        int end = start + (int)MathF.Round(RecordedSeconds / Driver.FrameSeconds);
        (int enemies, int fullCollections, bool lasted) = (0, 0, false);
        TimeSpan processor = default;
        var planner = new GridPlanner();
        (Vector3 heading, float closest, float still) = (default, float.PositiveInfinity, 0f);
        Character? target = null;

        // Along the level toward the nearest enemy, shooting whenever one is near, and kicking what holds the squad up.
        pilot.WalkTo(
            () =>
            {
                Vector3 at = Autopilot.Player!.Position;
                return (target = NearestEnemy()) == null ? at : planner.Next(at, target.Position);
            },
            within: WarmUpSeconds + RecordedSeconds + 5f,
            straight: true,
            until: () =>
            {
                if (game.Recording != null)
                    look?.Invoke();
                else if (game.Frames >= start)
                {
                    game.Recording = new Driver.FrameRecord();
                    processor = Process.GetCurrentProcess().TotalProcessorTime;
                    enemies = LivingEnemies();
                    fullCollections = GC.CollectionCount(2);
                }
                if (game.Frames >= end)
                    return lasted = true;
                if (Over() || Autopilot.Player is not { } player)
                    return true;

                Vector3 at = player.Position;
                game.Input.Set(Key.J, target != null && Vector3.Distance(at, target.Position) < SightRange);
                Vector3 next = target == null ? at : planner.Next(at, target.Position);
                float distance = Vector3.Distance(at with { Y = 0f }, next with { Y = 0f });
                if (Vector3.Distance(next, heading) > 0.1f || distance < closest - 0.1f)
                    (heading, closest, still) = (next, distance, MathF.Min(still, 0f));
                else if ((still += Autopilot.ReactionSeconds) >= 0.8f)
                {
                    game.Press(Key.F);
                    still = -0.8f;
                }
                return false;
            }
        );
        pilot.ReleaseAll();
        Driver.FrameRecord record = game.Recording ?? new Driver.FrameRecord();
        game.Recording = null;
        game.Figures["fullCollections"] = GC.CollectionCount(2) - fullCollections;
        // Every thread's, the graphics driver's among them: on a shared machine, less moved by what else runs than the
        // frames' wall time.
        game.Figures["processCpuMsPerFrame"] =
            (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalMilliseconds
            / Math.Max(record.Milliseconds.Count, 1);

        // What the recorded frames held, so that a figure can be told from a quiet walk or a lost fight.
        game.Figures["fightFrames"] = record.Milliseconds.Count;
        game.Figures["enemiesAtStart"] = enemies;
        game.Figures["enemiesKilled"] = enemies - LivingEnemies();
        game.Figures["squadAlive"] = SquadAlive();
        game.Figures["missionOver"] = Over();
        // The same run gives the same fight: where the main character ends up tells one fight from another.
        game.Figures["leaderAt"] = Autopilot.Player?.Position.ToString("0.000", null) ?? "";
        game.Expect(
            lasted,
            $"the fight to last its {RecordedSeconds} s (over after {record.Milliseconds.Count} frames, {operation.State})"
        );
        return record;
    }

    private const float SightRange = 12f;

    private static Character? NearestEnemy()
    {
        Vector3 at = Autopilot.Player?.Position ?? Vector3.Zero;
        (Character? nearest, float best) = (null, float.PositiveInfinity);
        foreach (Character character in SceneDirector.FindAll<Character>())
        {
            if (!IsLivingEnemy(character))
                continue;
            float distance = Vector3.Distance(character.Position, at);
            if (distance < best)
                (nearest, best) = (character, distance);
        }
        return nearest;
    }

    private static int LivingEnemies()
    {
        int count = 0;
        foreach (Character character in SceneDirector.FindAll<Character>())
            count += IsLivingEnemy(character) ? 1 : 0;
        return count;
    }

    // The companions are driven by the game too, but are of the squad.
    private static bool IsLivingEnemy(Character character)
    {
        if (character.Type != CharacterType.AI || character.Health is not { CurrentHealth: > 0 })
            return false;
        foreach (SquadPosition slot in SquadManager.Current?.SquadPositions ?? [])
        {
            if (ReferenceEquals(slot.Character, character))
                return false;
        }
        return true;
    }

    private static int SquadAlive()
    {
        int count = Autopilot.Player?.Health is { CurrentHealth: > 0 } ? 1 : 0;
        foreach (SquadPosition slot in SquadManager.Current?.SquadPositions ?? [])
            count += slot.Health is { CurrentHealth: > 0 } ? 1 : 0;
        return count;
    }

    /// <summary>The median, 99th percentile and mean of the frames' times and allocations.</summary>
    public static void Report(Driver game, Driver.FrameRecord record)
    {
        double[] milliseconds = [.. record.Milliseconds];
        Array.Sort(milliseconds);
        game.Figures["medianFrameMs"] = Percentile(milliseconds, 50);
        game.Figures["p99FrameMs"] = Percentile(milliseconds, 99);
        game.Figures["maxFrameMs"] = milliseconds.Length > 0 ? milliseconds[^1] : 0.0;
        double[] cpu = [.. record.CpuMilliseconds];
        Array.Sort(cpu);
        game.Figures["medianFrameCpuMs"] = Percentile(cpu, 50);
        game.Figures["allocatedBytesPerFrame"] =
            record.AllocatedBytes.Count > 0 ? record.AllocatedBytes.Average() : 0.0;
    }

    public static double Percentile(double[] sorted, int percent) =>
        sorted.Length == 0 ? 0.0 : sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];
}
