using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Run;

/// <summary>
/// A new player on an empty data folder: the boot scene sends them to the tutorial, the helipad to the headquarters,
/// the gate to the mission choice, and into the first mission, which they win: the bomb defused, the complete
/// screen, and back to the choice of the next mission.
/// </summary>
internal sealed class FirstRunScenario : Scenario
{
    public override string Name => "first-run";

    // The main road in a real window, as a player sees it: the full test run covers the window, the swap chain and
    // the drawing of every scene on the way, not only the game under it.
    public override bool NeedsWindow => true;

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        game.Run(0.5f);
        game.Shot("headquarters");
        pilot.ClickButton("LET'S GO");
        game.Run(0.3f);

        pilot.LeaveHeadquarters();
        game.Shot("mission-choice");
        pilot.ChooseMission(0);

        pilot.UntilMission(operation);
        game.Shot("mission");
        game.Figures["missionsStarted"] = 1;
        float started = game.Frames * Driver.FrameSeconds;

        game.Expect(pilot.PlayMission(() => operation.State != BrixOperationProgress.RunningMission));
        game.Figures["missionSeconds"] = MathF.Round(game.Frames * Driver.FrameSeconds - started, 1);
        game.Until(() => Autopilot.FindButton("CONTINUE") != null, within: 15f, "the complete screen");
        game.Shot("complete");
        pilot.ClickButton("CONTINUE");

        pilot.UntilScene("MissionChoice");
        game.Until(() => operation.State == BrixOperationProgress.MissionTransition);
        game.Shot("next-choice");
        game.Expect(operation.PendingMissions is [{ order: 1 }, { order: 1 }]);
        game.Figures["missionsWon"] = 1;
    }
}
