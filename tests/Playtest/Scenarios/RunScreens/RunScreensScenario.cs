using Engine.Input;
using Engine.UI;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Fennows.Q7Brix.UI;

namespace Playtest;

/// <summary>
/// The run's own screens over a mission in progress, reached by play and by the debug panel's entries: the heads-up
/// display as the guards bring health low, the mission-complete screen and, in the next mission, the run-completed
/// screen, each over the pause button, which it keeps to itself, and closed by its own button.
/// </summary>
internal sealed class RunScreensScenario : Scenario
{
    public override string Name => "run-screens";

    // The debug panel finishes the mission and the run.
    public override void Prepare(WorldOptions options) => options.IsDevelopment = true;

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        pilot.ClickButton("LET'S GO");
        pilot.LeaveHeadquarters();
        pilot.ChooseMission(0);
        pilot.UntilMission(operation);
        game.Run(0.5f);

        var hud = SceneDirector.Find<RunBagViewModel>()!;
        game.Expect(
            hud.InRun && hud.Credits == operation.Bag!.credits!.Value,
            $"the display to show the run's {operation.Bag!.credits!.Value} credits, not {hud.Credits}"
        );
        game.Shot("hud");

        // The guards bring health low; the panel's heal keeps the leader up for what follows.
        pilot.WalkIntoGuards(() => hud.IsHealthDanger || Autopilot.Player?.Health is not { CurrentHealth: > 0 });
        game.Expect(hud.IsHealthDanger, "the display to warn of low health");
        game.Shot("hud-danger");
        DebugPanel.Run(game, "HEALTH", "Heal");
        DebugPanel.Run(game, "OPERATIONS", "SucceedMission");
        DebugPanel.Close(game);

        SceneObject complete = Screen(game, "MissionComplete");
        game.Shot("mission-complete");
        game.Expect(
            SceneDirector.Find<MissionCompletePanel>()!.MissionLabel == "Level 1",
            $"the first mission's label, not {SceneDirector.Find<MissionCompletePanel>()!.MissionLabel}"
        );
        Close(game, complete, "Card/Continue");

        pilot.ChooseMission(0, within: 30f);
        pilot.UntilMission(operation, within: 30f);
        game.Run(0.5f);
        DebugPanel.Run(game, "OPERATIONS", "SkipToRunComplete");
        DebugPanel.Close(game);
        SceneObject completed = Screen(game, "RunCompleted");
        game.Shot("run-completed");
        Close(game, completed, "Card/Continue");
    }

    private static SceneObject Screen(Driver game, string name)
    {
        game.Until(
            () => SceneDirector.FindByName(name) is { ActiveSelf: true },
            within: 15f,
            what: $"the {name} screen to open"
        );
        game.Run(0.5f);
        return SceneDirector.FindByName(name)!;
    }

    /// <summary>An end screen covers the pause button, and keeps the pause keys to itself.</summary>
    private static void Covered(Driver game, SceneObject screen)
    {
        var pause = SceneDirector.Find<PauseMenu>()!;
        game.Click(UiSystem.ScreenRect(pause.SceneObject.FindChild("PauseButton/Button")!.Get<LayoutRect>()!).Center);
        game.Press(PadButton.Start);
        game.Expect(!pause.IsOpen && screen.ActiveSelf, $"no pause over {screen.Name}");
    }

    private static void Close(Driver game, SceneObject screen, string button)
    {
        Covered(game, screen);
        game.Click(UiSystem.ScreenRect(screen.FindChild(button)!.Get<LayoutRect>()!).Center);
        game.Step(2);
        game.Expect(!screen.ActiveSelf, $"the {screen.Name} screen to close at its button");
    }
}
