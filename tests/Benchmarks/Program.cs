/*
 * Runs the benchmarks: without arguments it starts itself once for each and returns the highest
 * result, so one failure shows in the whole run; with a name it measures that benchmark in this
 * process and prints its figures as JSON.
 */
using Benchmarks;
using Playtest;

Benchmark[] all = [.. Processes.EveryKindOf<Benchmark>().OrderBy(benchmark => benchmark.Name)];

// One after another, so that they do not disturb each other.
if (args is [])
    return all.Select(benchmark => Processes.RunSelf([benchmark.Name])).Max();

if (Array.Find(all, benchmark => benchmark.Name == args[0]) is not { } chosen)
{
    Console.Error.WriteLine($"Usage: scripts/bench [{string.Join(" | ", all.Select(benchmark => benchmark.Name))}]");
    return 2;
}

if (chosen.NeedsWindow && Processes.NeedsVirtualScreen)
    return Processes.RunSelf(args, onVirtualScreen: true);

using var game = new Driver(new Request(chosen.Name, chosen.NeedsWindow), chosen.Prepare);
chosen.Measure(game);
Processes.PrintJson([new("name", chosen.Name), .. game.Figures]);
return 0;
