using Kit.Levels;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Tinkerhall.Brix.FTUE;

namespace Playtest.Scenarios.Run;

/// <summary>
/// A new player on an empty data folder: the boot scene sends them to the tutorial, the helipad to the headquarters,
/// the gate to the mission choice, and into the first mission.
/// </summary>
internal sealed class FirstRunScenario : Scenario
{
    public override string Name => "first-run";

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        pilot.UntilScene("FTUE");
        // The boot overlay covers the tutorial until it is ready, then fades.
        game.Until(() => SceneDirector.Find<Dazodav.Player.BootstrapPersistentLoadingScreen>() == null, within: 3f);
        game.Shot("tutorial");
        pilot.ClickButton("OK");
        FTUEData ftue = AssetStore.Load<FTUEData>("sheets/operations/ftue")!;
        game.Expect(ftue.IsActive);

        Vector3 move = SceneDirector.FindByName("MoveTrigger")!.Position;
        pilot.WalkTo(() => move, reach: 0.5f, until: () => ftue.Count(0) > 0);
        Vector3 pad = SceneDirector.FindByName("Helipad")!.Position;
        pilot.WalkTo(() => pad, until: () => SceneDirector.Active.Name != "FTUE");
        game.Shot("helipad");

        pilot.Wait(0.5f);
        pilot.UntilScene("Level0_HQ");
        game.Expect(!ftue.IsActive);
        BrixOperation operation = BrixOperations.Get()!.ActiveOperation!;
        game.Until(() => operation.State == BrixOperationProgress.Started);
        game.Run(0.5f);
        game.Shot("headquarters");
        pilot.ClickButton("LET'S GO");
        game.Run(0.3f);

        // Through the middle of the doorway in the back wall, where the gate's trigger lies.
        Vector3 doorway = SceneDirector.FindByName("MissionGate")!.Position + new Vector3(0.6f, 0f, 0f);
        pilot.WalkTo(() => doorway - new Vector3(0f, 0f, 5.5f), reach: 0.4f, straight: true);
        pilot.WalkTo(() => doorway - new Vector3(0f, 0f, 2.5f), reach: 0.4f, straight: true);
        pilot.WalkTo(() => doorway, until: () => SceneDirector.Active.Name != "Level0_HQ", straight: true);
        pilot.UntilScene("MissionChoice");
        game.Shot("mission-choice");
        pilot.ChooseMission(0);

        pilot.UntilScene("Mission");
        game.Until(() => operation.State == BrixOperationProgress.RunningMission);
        game.Shot("mission");
        game.Expect(SceneDirector.Find<DefusableBomb>() != null);
        game.Figures["missionsStarted"] = 1;
    }
}
