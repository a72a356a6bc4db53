using Engine.Input;
using Engine.UI;
using Kit.Characters;
using Kit.Events;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Fennows.Q7Brix.UI;

namespace Playtest;

/// <summary>
/// The run's own screens over a mission in progress: the heads-up display as health runs low, the mission-complete
/// screen and the run-completed screen, each over the pause button and closed by its own, and the death screen after a
/// trap's kill, with the trap's own card. The run is set up off stage.
/// </summary>
internal sealed class RunScreensScenario : Scenario
{
    private BrixOperation _operation = null!;
    private HeadQuarters _hq = null!;

    public override string Name => "run-screens";

    public override void Prepare(WorldOptions options)
    {
        options.ContentOverlay["playtest/run-screens.scene.yaml"] = """
            children:
              Backdrop:
                base: styles/controls#canvas
                children:
                  Ground: { components: { LayoutRect: { Anchor: Fill }, Image: { Color: "#6b8f5a" } } }
              Hud: { base: screens/run/hud }
              Options: { base: screens/run/pause }
              MissionComplete: { base: screens/run/mission-complete, active: false }
              RunCompleted: { base: screens/run/run-completed, active: false }
              Death: { base: screens/run/death, active: false }
              Beam: { base: templates/traps/beam, position: [0, 0, 4] }
            """;
        options.StartScene = "playtest/run-screens";
    }

    public override void Play(Driver game)
    {
        SetStage();
        game.Run(0.5f);
        var hud = SceneDirector.Find<RunBagViewModel>()!;
        game.Expect(hud.InRun && hud.Credits == 140);
        game.Shot("hud");

        _hq.RunData!.health!.current = 20;
        hud.TriggerHealthUpdate(_hq.RunData.health);
        game.Step(2);
        game.Expect(hud.IsHealthDanger);
        game.Shot("hud-danger");

        Open(game, "MissionComplete");
        game.Shot("mission-complete");
        game.Expect(SceneDirector.Find<MissionCompletePanel>()!.MissionLabel == "Level 1");
        Close(game, "MissionComplete", "Card/Continue");

        Open(game, "RunCompleted");
        game.Shot("run-completed");
        Close(game, "RunCompleted", "Card/Continue");

        // The squad's last fall, to the beam trap: its own card names it.
        SceneObject beam = SceneDirector.FindByName("Beam")!.FindChild("Trigger")!;
        Character victim = new SceneObject("Protagonist").Add<Character>();
        _hq.RunData.Deaths!.Add(new ActiveRunInventory.DeathInMission(new DamageTakenEvent(victim, beam, 0, 10, 10)));
        Open(game, "Death");
        var death = SceneDirector.Find<DeathInMissionPanel>()!;
        game.Expect(
            death.DeathInfoItem.DisplayName == "Laser Beam ",
            $"the beam's card, not {death.DeathInfoItem.DisplayName}"
        );
        game.Expect(death.DeathInfoItem.HasValidPickedAction);
        game.Shot("death-by-trap");
        Covered(game, SceneDirector.FindByName("Death")!, "Death");
    }

    private void SetStage()
    {
        AssetStore.Load<BrixOperations>("sheets/operations/operations");
        _hq = AssetStore.Load<HeadQuarters>("sheets/headquarters/headquarters");
        _operation = AssetStore.Load<BrixOperation>("sheets/operations/daily");
        _operation.Setup.kickOff = null;
        foreach (BrixMission mission in _operation.Missions.data!)
            mission.loader = new Loaded();
        _operation.StartOperation();
        _operation.OperationStarted();
        _hq.InitRun(_operation);
        _operation.PendingMission = _operation.PendingMissions![0];
        _hq.StartRun();
        LevelEvent.Raise(LevelEventType.SpawnComplete);
        _hq.RunData!.credits!.Value = 140;
        _hq.RunData.achievements!.Value = 25;
    }

    private sealed class Loaded : BrixTransition
    {
        public override bool Trigger(Action? onDone)
        {
            onDone?.Invoke();
            return true;
        }
    }

    private static void Open(Driver game, string name)
    {
        SceneDirector.FindByName(name, includeInactive: true)!.SetActive(true);
        game.Run(0.5f);
    }

    /// <summary>
    /// An end screen covers the pause button, and keeps the pause keys to itself. A click there is the death
    /// screen's tap to go on, so that one is only pressed for.
    /// </summary>
    private static void Covered(Driver game, SceneObject screen, string name)
    {
        var pause = SceneDirector.Find<PauseMenu>()!;
        if (name != "Death")
            game.Click(
                UiSystem.ScreenRect(pause.SceneObject.FindChild("PauseButton/Button")!.Get<LayoutRect>()!).Center
            );
        game.Press(PadButton.Start);
        game.Expect(!pause.IsOpen && screen.ActiveSelf, $"no pause over {name}");
    }

    private static void Close(Driver game, string name, string button)
    {
        SceneObject screen = SceneDirector.FindByName(name)!;
        Covered(game, screen, name);
        game.Click(UiSystem.ScreenRect(screen.FindChild(button)!.Get<LayoutRect>()!).Center);
        game.Step(2);
        game.Expect(!screen.ActiveSelf);
    }
}
