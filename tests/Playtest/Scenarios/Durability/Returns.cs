using System.Diagnostics;
using Kit.Levels;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Durability;

/// <summary>What the durability scenarios share: a first run to fill a data folder, and a player's return to it.</summary>
internal static class Returns
{
    /// <summary>A new player's tutorial, the mission choice and a retreat, back into the headquarters.</summary>
    public static BrixOperation FirstRun(Autopilot pilot)
    {
        BrixOperation operation = pilot.PlayTutorial();
        pilot.ClickButton("LET'S GO");
        Retreat(pilot, operation);
        return operation;
    }

    /// <summary>Starts again on the data folder: the title and its Play, or the tutorial where it was not kept.</summary>
    public static BrixOperation ComeBack(Autopilot pilot)
    {
        Driver game = pilot.Game;
        game.Until(() => SceneDirector.Active.Name is "TitleScreen" or "FTUE" && !SceneLoader.IsBusy, within: 10f);
        if (SceneDirector.Active.Name == "FTUE")
            return pilot.PlayTutorial();
        pilot.ClickButton("PLAY");
        pilot.UntilScene("Level0_HQ");
        BrixOperation operation = BrixOperations.Get()!.ActiveOperation!;
        game.Until(() => operation.State == BrixOperationProgress.Started);
        return operation;
    }

    /// <summary>Out through the gate and straight back: the retreat banks what the run carried.</summary>
    public static void Retreat(Autopilot pilot, BrixOperation operation)
    {
        int runs = operation.RunNumber;
        pilot.LeaveHeadquarters();
        pilot.ClickButton("RETREAT");
        pilot.Game.Until(() => operation.State == BrixOperationProgress.CashedOut);
        pilot.ClickButton("CONTINUE", within: 5f);
        pilot.UntilScene("Level0_HQ");
        pilot.Game.Until(() => operation.State == BrixOperationProgress.Started && operation.RunNumber == runs + 1);
    }

    /// <summary>
    /// Out to the first mission and played to its end; a won mission's screen leads to the next choice, which retreats.
    /// Home again either way. Returns whether the mission was won.
    /// </summary>
    public static bool PlayMission(Autopilot pilot, BrixOperation operation)
    {
        Driver game = pilot.Game;
        int runs = operation.RunNumber;
        pilot.LeaveHeadquarters();
        pilot.ChooseMission(0);
        pilot.UntilMission(operation);
        bool won = pilot.PlayMission(() => operation.State != BrixOperationProgress.RunningMission);
        if (won)
        {
            pilot.ClickButton("CONTINUE", within: 15f);
            pilot.UntilScene("MissionChoice");
            pilot.ClickButton("RETREAT", within: 15f);
            game.Until(() => operation.State == BrixOperationProgress.CashedOut);
        }
        pilot.ClickButton("CONTINUE", within: 15f);
        pilot.UntilScene("Level0_HQ");
        game.Until(() => operation.State == BrixOperationProgress.Started && operation.RunNumber == runs + 1);
        return won;
    }

    /// <summary>Plays a stage in a child process and gives its output; it must pass.</summary>
    public static string Stage(Driver game, string stage, string? dataFolder = null)
    {
        using Process child = game.StartStage(stage, dataFolder);
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        game.Expect(child.ExitCode == 0, $"the stage {stage} to pass: {output}");
        return output;
    }
}
