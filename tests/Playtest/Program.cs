/*
 * Defines the command line and hands the parsed values to Runner. With --list it prints the names
 * and plays nothing, even if a scenario is given. A scenario's name leads to a Request for that
 * one; without a name all of them run, and the other options are not passed on.
 */
using System.CommandLine;
using Desktop;
using Playtest;

var name = new Argument<string?>("SCENARIO")
{
    Arity = ArgumentArity.ZeroOrOne,
    Description = "Without one, all of them run.",
};
var list = new Option<bool>("--list") { Description = "Print the scenarios' names." };
var window = new Option<bool>("--window") { Description = "Play in a window." };
var shots = new Option<string>("--shots") { Description = "Save a picture of each step there.", HelpName = "DIR" };
var date = new Option<DateOnly?>("--date") { Description = "The wall clock's day.", HelpName = "YYYY-MM-DD" };
var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1, HelpName = "N" };
var dataFolder = new Option<string>("--data-dir") { Description = "A data folder that is kept.", HelpName = "DIR" };
// Left out of the help, as it is meant for child processes. When absent it reads as null and
// becomes the empty string in the Request.
var stage = new Option<string>("--stage") { Hidden = true };
var quick = new Option<bool>("--short") { Description = "Play the quick form of a long scenario, as ./test does." };

var command = new Command("playtest", "Plays the real game by virtual input.")
{
    name,
    list,
    window,
    shots,
    date,
    seed,
    dataFolder,
    stage,
    quick,
    new System.CommandLine.Help.HelpOption(),
};
command.SetAction(parsed =>
{
    if (parsed.GetValue(list))
    {
        Console.WriteLine(string.Join('\n', Runner.Scenarios.Select(scenario => scenario.Name)));
        return 0;
    }

    // The raw arguments go along with the request because Run may have to start this program again
    // with the same command line.
    return parsed.GetValue(name) is { } chosen
        ? Runner.Run(
            new Request(
                chosen,
                parsed.GetValue(window),
                parsed.GetValue(shots),
                parsed.GetValue(date),
                parsed.GetValue(seed),
                parsed.GetValue(dataFolder),
                parsed.GetValue(stage) ?? "",
                parsed.GetValue(quick)
            ),
            args
        )
        : Runner.RunAll();
});

return CommandLines.Run(command, args);
