/*
 * Plays one operation from its first map to the retreat without loading any mission level.
 * SetStage swaps the operation's transitions for the small nested classes, so picking a card runs
 * WinAtOnce, which calls back into Won to pay credits and complete the mission, and LoadScene then
 * opens the map again. Play drives this with clicks and keys, and waits for each new map before it
 * looks at the cards. The lookup helpers search the scene afresh on every call, because the panel
 * is replaced between picks.
 */
using Engine.UI;
using Kit.Events;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.UI;

namespace Playtest;

/// <summary>
/// The mission map between missions: two missions picked on it by mouse and by keys, the roads lighting up behind
/// the squad, then a retreat and its screen. The missions themselves are won off stage, at once.
/// </summary>
internal sealed class MissionChoiceScenario : Scenario
{
    private BrixOperation _operation = null!;
    private HeadQuarters _hq = null!;

    public override string Name => "mission-choice";

    public override void Prepare(WorldOptions options)
    {
        // An empty scene under a name of its own serves both as the start and as the place the
        // tear-down returns to.
        options.ContentOverlay["playtest/hq.scene.yaml"] = "children: {}";
        options.StartScene = "playtest/hq";
    }

    public override void Play(Driver game)
    {
        SetStage();
        // No mission has been played yet; this call is what brings up the first map.
        _operation.MissionCompleted(null, null, null);
        game.Until(() => Panel() != null);
        game.Run(0.5f);
        game.Shot("first-choice");
        game.Expect(CurrentCards() == 2);
        // The count alone would also pass with the wrong step lit, so a card of the next step must
        // be inactive.
        game.Expect(!Card("Step2Top").IsActiveMission);

        game.Click(Where("Map/Step1Bottom"));
        game.Step(2);
        game.Shot("fading");
        BrixMission first = _operation.Progress.activeMission!;
        // Panel() can be null while the scene changes, so the null test comes first.
        game.Until(() => Panel() != null && !ReferenceEquals(Panel()!.mission1, first));
        game.Run(0.5f);
        game.Shot("second-choice");
        game.Expect(Card("Step1Bottom").VisualState == MissionCardPanel.MissionVisualState.Completed);
        game.Expect(Card("Step1Top").VisualState == MissionCardPanel.MissionVisualState.Skipped);

        // The keys: the map opens with the focus on the current step's top card, Down moves it to the other card of
        // the step, and Enter picks that.
        game.Expect(FocusedCard() == Card("Step2Top") && UiSystem.Current.IsRingShown, "the top card has the focus");
        game.Press(Engine.Input.Key.Down);
        game.Step(2);
        game.Expect(FocusedCard() == Card("Step2Bottom"), "Down moves the focus to the bottom card");
        // Taken before Enter, since the wait below recognises the pick by the active mission no
        // longer being this one.
        BrixMission second = _operation.Progress.activeMission!;
        game.Press(Engine.Input.Key.Enter);
        game.Until(() => Panel() != null && !ReferenceEquals(_operation.Progress.activeMission, second));
        game.Until(() => Panel() != null && Panel()!.IsActiveAndEnabled && Panel()!.Selected == null);
        game.Run(0.5f);
        game.Shot("third-choice");
        game.Expect(Card("Step3Top").IsActiveMission);

        // Both amounts are read before the retreat changes them: with 50 banked and 280 carried,
        // the bank must then hold 330.
        int bank = _hq.bank.credits;
        int carried = _hq.RunData!.credits!.Value;
        game.Click(Where("Retreat"));
        game.Run(0.5f);
        game.Shot("cash-out");
        var cashOut = SceneDirector.Find<OperationCashOutPanel>()!;
        game.Expect(cashOut != null && cashOut.KeptAfterRetreat == carried);
        game.Expect(_hq.bank.credits == bank + carried);

        game.Click(UiSystem.ScreenRect(cashOut!.SceneObject.FindChild("Card/Continue")!.Get<LayoutRect>()!).Center);
        game.Run(0.5f);
        game.Expect(_operation.State == BrixOperationProgress.Finished);
        // Inactive objects are searched too, so a panel that was merely hidden would fail here.
        game.Expect(SceneDirector.Find<OperationCashOutPanel>(includeInactive: true) == null);
        game.Figures["carried"] = carried;
    }

    // The run as the headquarters hands it over: the daily operation, started, with its own transitions standing in
    // for the level loads, which win each mission at once and bring the map back.
    private void SetStage()
    {
        AssetStore.Load<BrixOperations>("sheets/operations/operations");
        _hq = AssetStore.Load<HeadQuarters>("sheets/headquarters/headquarters");
        _operation = AssetStore.Load<BrixOperation>("sheets/operations/daily");
        _operation.Setup.kickOff = null;
        _operation.Setup.missionTransition = new LoadScene("MissionChoice");
        _operation.Setup.runInterrupt = new ShowCashOut();
        _operation.Setup.tearDown = new LoadScene("playtest/hq", done: true);
        foreach (BrixMission mission in _operation.Missions.data!)
            mission.loader = new WinAtOnce(this);
        _operation.StartOperation();
        _operation.OperationStarted();
        _hq.InitRun(_operation);
    }

    /// <summary>
    /// Runs once for each mission picked. RunData and its credits must exist after StartRun, or the
    /// payment throws.
    /// </summary>
    private void Won()
    {
        _hq.StartRun();
        _hq.RunData!.credits!.Value += 140;
        LevelEvent.Raise(LevelEventType.SpawnComplete);
        _operation.SetMissionCompleted();
    }

    private static MissionCardPanel? FocusedCard() =>
        UiSystem.Current.Focused?.SceneObject.Parent?.Get<MissionCardPanel>();

    private static MissionChoicePanel? Panel() => SceneDirector.Find<MissionChoicePanel>();

    /// <summary>
    /// Throws when no map is open or the name is unknown, so call it only after waiting for
    /// Panel().
    /// </summary>
    private static MissionCardPanel Card(string name) =>
        Panel()!.SceneObject.FindChild("Map/" + name)!.Get<MissionCardPanel>()!;

    private static int CurrentCards() =>
        Panel()!.SceneObject.FindChild("Map")!.GetAllInChildren<MissionCardPanel>().Count(card => card.IsActiveMission);

    private static Vector2 Where(string path) =>
        UiSystem.ScreenRect(Panel()!.SceneObject.FindChild(path)!.Get<LayoutRect>()!).Center;

    /// <summary>
    /// Only the tear-down passes done; without it the scene is loaded and onDone is never called.
    /// </summary>
    private sealed class LoadScene(string scene, bool done = false) : BrixTransition
    {
        public override bool Trigger(Action? onDone)
        {
            SceneDirector.Load(scene);
            if (done)
                onDone?.Invoke();
            return true;
        }
    }

    private sealed class WinAtOnce(MissionChoiceScenario scenario) : BrixTransition
    {
        public override bool Trigger(Action? onDone)
        {
            // The loader reports itself done before the win, so the mission counts as loaded when
            // Won completes it.
            onDone?.Invoke();
            scenario.Won();
            return true;
        }
    }

    private sealed class ShowCashOut : BrixTransition
    {
        public override bool Trigger(Action? onDone)
        {
            // The panel starts inactive, hence the wider search. onDone is left uncalled, and the
            // scenario goes on by clicking Continue.
            SceneDirector.Find<OperationCashOutPanel>(includeInactive: true)!.SceneObject.SetActive(true);
            return true;
        }
    }
}
