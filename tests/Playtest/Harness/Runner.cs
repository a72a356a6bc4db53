/*
 * Plays scenarios and turns the outcome into an exit code, 0 for passed and 1 for failed. RunAll
 * starts a child process for each scenario and counts the failures. Run plays one scenario in this
 * process, unless it first has to hand over to a child on a virtual screen; it then prints the
 * figures as JSON, whether Play succeeded or not.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Desktop;

namespace Playtest;

internal static class Runner
{
    public static Scenario[] Scenarios { get; } =
    [.. Processes.EveryKindOf<Scenario>().OrderBy(scenario => scenario.Name)];

    /// <summary>
    /// Every scenario in its quick form, a few processes at a time, the long ones first so that none is left running alone.
    /// </summary>
    public static int RunAll()
    {
        int failed = 0;
        // Half the processors, but at least one: 8 give 4, and 1 would give 0.
        var limit = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        // One at a time from a queue in this order: the default partitioner would split the list into ranges.
        Scenario[] ordered = [.. Scenarios.OrderByDescending(scenario => scenario.IsLong)];
        // Children end on several threads at once, so the count is added to atomically.
        Parallel.ForEach(
            Partitioner.Create(ordered, EnumerablePartitionerOptions.NoBuffering),
            limit,
            scenario => Interlocked.Add(ref failed, Processes.RunSelf([scenario.Name, "--short"]) == 0 ? 0 : 1)
        );
        Console.WriteLine($"playtests: {Scenarios.Length - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    public static int Run(Request request, string[] arguments)
    {
        Scenario scenario =
            Array.Find(Scenarios, known => known.Name == request.Name)
            ?? throw new StartException(
                Suggestions.Unknown("There is no scenario", request.Name, Scenarios.Select(known => known.Name))
            );
        // Pictures need a window too. This has to be settled before the check for a screen below.
        request = request with { Window = request.Window || request.Shots != null || scenario.NeedsWindow };
        // The child gets the same arguments and arrives here with DISPLAY set, so it plays instead
        // of starting yet another child.
        if (request.Window && Processes.NeedsVirtualScreen)
            return Processes.RunSelf(arguments, onVirtualScreen: true);

        var watch = Stopwatch.StartNew();
        using var game = new Driver(request, scenario.Prepare);
        bool passed = Play(scenario, game);
        Processes.PrintJson([
            new("scenario", scenario.Name),
            new("passed", passed),
            new("frames", game.Frames),
            new("gameSeconds", game.Frames * Driver.FrameSeconds),
            new("wallSeconds", watch.Elapsed.TotalSeconds),
            .. game.Figures,
        ]);
        return passed ? 0 : 1;
    }

    /// <summary>
    /// An exception from any step, the final error check included, becomes a printed failure, so
    /// the caller still reports its figures and disposes the game.
    /// </summary>
    private static bool Play(Scenario scenario, Driver game)
    {
        try
        {
            game.Boot();
            scenario.Play(game);
            game.Quit();
            game.ExpectNoErrors();
            return true;
        }
        catch (Exception exception)
        {
            Console.WriteLine($"{scenario.Name} failed in frame {game.Frames}: {exception}");
            return false;
        }
    }
}
