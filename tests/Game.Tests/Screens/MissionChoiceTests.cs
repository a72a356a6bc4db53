/*
 * Checks how a run's missions and rewards are offered and picked: on mission cards, in the choice
 * panel and at the reward gate, along with the leave question and the hint on the loading screen.
 * RunFixture.Start takes the step of each mission, so 0, 0, 1 means two alternatives and then one
 * mission, and Win picks one of those on offer and completes it. The cards, panels and gates get
 * the fixture's sheet through Operations and read the run from it. Picks change the state of the
 * operation, which the tests then inspect.
 */
using Engine.UI;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.UI;
using Connector = Zantrel.Fennows.Q7Brix.UI.MissionCardPanel.ConnectorState;
using State = Zantrel.Fennows.Q7Brix.Operations.BrixOperationProgress;
using Visual = Zantrel.Fennows.Q7Brix.UI.MissionCardPanel.MissionVisualState;

namespace Tests.Screens;

public sealed class MissionChoiceTests
{
    /// <summary>
    /// Order is the step of the run and row the place among its alternatives, with 0 at the top. No
    /// Operations exists at the spawn, so the card must be read after this method has set it.
    /// </summary>
    private static MissionCardPanel Card(TestWorld world, RunFixture run, int order, int row)
    {
        var card = world.Spawn("components: { MissionCardPanel: {} }").Get<MissionCardPanel>()!;
        card.Operations = run.Sheet;
        card.Order = order;
        card.Choice = row;
        return card;
    }

    /// <summary>
    /// The description is the name with "!" added, so that a check can tell the two texts apart.
    /// </summary>
    private static BrixMission.Reward Reward(string name) =>
        new() { data = DataAsset.Create<ActivablePerk>(perk => (perk.item, perk.description) = (name, name + "!")) };

    [Fact]
    public void Cards_follow_the_run_done_skipped_current_and_ahead_with_the_roads_the_squad_took()
    {
        using var world = new TestWorld();
        // Two missions in each of steps 0, 1 and 2, and one in step 3. Winning row 1 and then row
        // 0 leaves step 2 as the one to choose.
        RunFixture run = RunFixture.Start(0, 0, 1, 1, 2, 2, 3);
        BrixMission first = run.Win(1);
        run.Win(0);

        // Two steps are behind: the bottom one, then the top one.
        var cards = new Dictionary<(int, int), MissionCardPanel>();
        foreach (int order in new[] { 0, 1, 2, 3 })
        foreach (int row in new[] { 0, 1 })
            cards[(order, row)] = Card(world, run, order, row);

        // Win returns the mission it completed, and the card at that step and row must find the
        // same object.
        Assert.Same(first, cards[(0, 1)].GetTargetMission());
        Assert.Equal(
            [Visual.Skipped, Visual.Completed, Visual.Completed, Visual.Skipped, Visual.Current, Visual.Current],
            new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1) }.Select(key => cards[key].VisualState)
        );
        Assert.Equal(Visual.Future, cards[(3, 0)].VisualState);
        Assert.True(cards[(2, 1)].IsActiveMission);
        Assert.False(cards[(1, 0)].IsActiveMission);

        // A connector tells where the road comes from. Step 0 has nothing before it and joins the
        // middle. Step 0 was won in the bottom row, so the top card of step 1 connects to the
        // bottom. Step 1 was won in the top row, so in step 2 row 0 connects to the same row and
        // row 1 to the top.
        Assert.Equal(Connector.ToMiddle, cards[(0, 1)].ConnectState);
        Assert.Equal(Connector.ToBottom, cards[(1, 0)].ConnectState);
        Assert.Equal(Connector.None, cards[(1, 1)].ConnectState); // skipped
        Assert.Equal(Connector.ToSame, cards[(2, 0)].ConnectState);
        Assert.Equal(Connector.ToTop, cards[(2, 1)].ConnectState);
        Assert.Equal(Connector.None, cards[(3, 0)].ConnectState); // ahead

        // The fixture's names count through the whole run from 0: steps 0 and 1 hold missions 0 to
        // 3, so step 2 holds 4 and 5.
        Assert.Equal("Mission 4", cards[(2, 0)].Name);
        Assert.Equal("Dock 5", cards[(2, 1)].Location);
        Assert.Equal(3, cards[(2, 1)].Difficulty);
    }

    [Fact]
    public void A_card_to_pick_is_a_button_that_rises_under_the_pointer_and_a_card_ahead_takes_no_input()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 0, 1, 1);
        Button Face(int order)
        {
            SceneObject card = world.Spawn($"base: screens/run/mission-card\nwith: {{ order: {order} }}");
            card.Get<MissionCardPanel>()!.Operations = run.Sheet;
            // The bindings were first evaluated before the card had its operations, so they are
            // run again. Inactive objects are included because a binding may sit on a part that is
            // hidden.
            foreach (Engine.Binding.Bind bind in card.GetAllInChildren<Engine.Binding.Bind>(includeInactive: true))
                bind.Rebind();
            return card.FindChild("Card")!.Get<Button>()!;
        }
        Button now = Face(0),
            ahead = Face(1);

        // Sent straight to the button, with no pointer or layout needed; the slab on the same
        // object must then take the hovered state.
        now.OnPointerEnter(new PointerEvent(0));

        Assert.True(now.IsInteractable);
        Assert.Equal(ControlState.Hovered, now.SceneObject.Get<Slab>()!.State);
        // Step 1 is still ahead, so its button is switched off and cannot be hovered or clicked.
        Assert.False(ahead.IsActiveAndEnabled);
    }

    [Fact]
    public void A_current_card_clamps_its_row_to_the_offered_missions_and_rewards_and_a_pick_sets_the_reward()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 0, 1);
        run.Operation.Progress._availableRewards = [Reward("Goggles"), Reward("Medkit")];
        // Row 5 lies beyond the two missions and the two rewards, so both lookups fall back to
        // index 1, the last one.
        MissionCardPanel card = Card(world, run, 0, 5);

        Assert.Same(run.Operation.PendingMissions![1], card.GetTargetMission());
        Assert.Equal("Medkit", card.Reward);
        Assert.Equal("Medkit!", card.RewardDescription);

        // Selecting writes the clamped reward into the operation, so the pick matches what the
        // card shows.
        card.Select();
        Assert.Equal("Medkit", run.Operation.PendingReward.data!.item);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)] // beyond the alternatives: the last one
    public void An_earlier_step_with_three_alternatives_shows_the_one_of_its_row(int row, int expected)
    {
        using var world = new TestWorld();
        // Three missions in step 0 and one in step 1. Mission 0 is won, so rows 1 and 2 are
        // alternatives that were passed over.
        RunFixture run = RunFixture.Start(0, 0, 0, 1);
        run.Win(0);

        MissionCardPanel card = Card(world, run, 0, row);

        // Step 0 comes first in the list, so its rows are also the indexes. Row 7 must stop at 2,
        // because index 3 already belongs to the next step.
        Assert.Same(run.Operation.Progress.missions![expected], card.GetTargetMission());
    }

    [Fact]
    public void Once_the_last_step_is_chosen_the_lookup_finds_nothing_and_a_row_of_minus_one_means_the_first()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 0);

        // A row of -1 is clamped up to 0, just as a row that is too high is clamped down.
        Assert.Same(run.Operation.PendingMissions![0], MissionCardPanel.GetTargetMission(0, -1, run.Operation));

        run.Win(0);
        Assert.Null(run.Operation.PendingMissions);
        // Step 1 lies past the end of a run with one step, so the result is null and not the
        // nearest mission.
        Assert.Null(MissionCardPanel.GetTargetMission(1, 0, run.Operation));
    }

    [Fact]
    public void Without_an_operation_cards_show_their_fallbacks()
    {
        using var world = new TestWorld();
        // Operations is left unset here, so each property must answer with its own fallback: a
        // text, -1, an undefined state or a bar at 0 of 100.
        MissionCardPanel card = world
            .Spawn("components: { MissionCardPanel: { orderIndex: 0, rewardIndex: 0 } }")
            .Get<MissionCardPanel>()!;

        Assert.Null(card.GetTargetMission());
        Assert.Equal(
            ("No operation found", "No location found.", "No reward found"),
            (card.Name, card.Location, card.Reward)
        );
        Assert.Equal((-1, -1, Visual.Undefined), (card.Attempts, card.CashOutCredits, card.VisualState));
        Assert.Equal(ProgressBarValueOf(0, 100), card.CashOutCreditsProgress);
    }

    private static Zantrel.Helpers.ProgressBarValue ProgressBarValueOf(int value, int max) =>
        new() { value = value, max = max };

    [Fact]
    public void The_panel_offers_the_pending_missions_takes_one_choice_and_loads_it_behind_its_fader()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 0, 1);
        SceneObject screen = world.Spawn(
            """
            active: false
            components:
              Canvas: {}
              MissionChoicePanel: { FaderInputBlocker: Fader:Image }
            children:
              Fader: { active: false, components: { LayoutRect: {}, Image: {} } }
            """
        );
        var panel = screen.Get<MissionChoicePanel>()!;
        panel.Operations = run.Sheet;
        int choices = 0;
        panel.onAnyChoiceEvent.Add(() => choices++);
        // Activated after the sheet and the listener are set, so that the panel finds the run when
        // it is enabled.
        screen.SetActive(true);

        Assert.True(panel.HasMissionChoice);
        Assert.True(panel.CanCashOut);
        Assert.Equal(
            ("Operation Tin Lantern", "Quiet Harbour", 1),
            (panel.OperationName, panel.RunName, panel.RunNumber)
        );
        // No mission is won yet. The run with one win in the next test reads 0.4.
        Assert.Equal(0.2f, panel.CurrentRunProgressNormalized);

        // Two choices in the same frame: the first one counts, and the second must neither raise
        // the event nor replace the mission.
        panel.Choice2();
        panel.Choice1();
        Assert.Equal(1, choices);
        Assert.True(screen.FindChild("Fader")!.ActiveSelf);
        Assert.Equal(State.MissionTransition, run.Operation.State);

        // The state changes at once, but the chosen mission becomes active after the fade. By 0.3
        // seconds the fader is opaque and hides the change.
        world.Run(seconds: 0.3f);
        Assert.Same(panel.mission2, run.Operation.Progress.activeMission);
        Assert.Equal(1f, screen.FindChild("Fader")!.Get<Engine.UI.Image>()!.Color.A);
    }

    [Fact]
    public void One_offered_mission_fills_both_slots_and_a_retreat_is_refused_outside_the_choice()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1);
        // Leaves step 1 with its single mission, so there is nothing to choose between and both
        // slots hold the same object.
        run.Win(0);
        var panel = world.Spawn("{ active: false, components: { MissionChoicePanel: {} } }").Get<MissionChoicePanel>()!;
        panel.Operations = run.Sheet;
        panel.SceneObject.SetActive(true);

        Assert.False(panel.HasMissionChoice);
        Assert.Same(panel.mission1, panel.mission2);
        Assert.Equal(0.4f, panel.CurrentRunProgressNormalized);

        // The state is set by hand: a retreat during a running mission must raise no event. Back
        // in the transition, the same call is accepted and finishes the run.
        panel.Operations.ActiveOperation!.Progress.state = State.RunningMission;
        int choices = 0;
        panel.onAnyChoiceEvent.Add(() => choices++);
        panel.Choice3();
        Assert.Equal(0, choices);
        panel.Operations.ActiveOperation!.Progress.state = State.MissionTransition;
        panel.Choice3();
        Assert.Equal(1, choices);
        Assert.Equal(State.Finished, run.Operation.State);
    }
}

public sealed class RewardGateTests
{
    private static BrixMission.Reward Reward(string name) =>
        new() { data = DataAsset.Create<ActivablePerk>(perk => perk.item = name) };

    [Fact]
    public void A_gate_with_three_zones_and_two_rewards_binds_the_first_two_and_the_main_character_walking_in_takes_one()
    {
        using var world = new TestWorld();
        RunFixture run = RunFixture.Start(0, 1);
        // Set by hand, so that the gate opens in the state where a reward is picked and the change
        // to MissionTransition can be seen.
        run.Operation.Progress.state = State.Started;
        run.Operation.Progress._availableRewards = [Reward("Goggles"), Reward("Medkit")];
        SceneObject gate = world.Spawn(
            """
            active: false
            components: { NextMissionChoice: {} }
            children:
              A: { components: { NextMissionChoiceTrigger: {} } }
              B: { components: { NextMissionChoiceTrigger: { Touchers: [Player] } } }
              C: { components: { NextMissionChoiceTrigger: {} } }
            """
        );
        gate.Get<NextMissionChoice>()!.Operations = run.Sheet;
        // The zones get their rewards when the gate is enabled, so the sheet must be set first.
        gate.SetActive(true);

        NextMissionChoiceTrigger[] zones = [.. gate.Children.Select(child => child.Get<NextMissionChoiceTrigger>()!)];
        // Rewards are bound in the order of the children, and a zone without one keeps an empty
        // reward.
        Assert.Equal(["Goggles", "Medkit", null], zones.Select(zone => zone.Reward.data?.item));

        var companion = world
            .Spawn("{ layer: Companions, components: { BoxCollider: {} } }")
            .Get<Engine.Physics.Collider>()!;
        var player = world.Spawn("{ layer: Player, components: { BoxCollider: {} } }").Get<Engine.Physics.Collider>()!;
        zones[2].OnTriggerEnter(player); // bound to no reward
        zones[1].OnTriggerEnter(companion); // not the main character's layer
        // Leaving a zone is no pick, even for the right character. After these three calls the run
        // must still be in its first state.
        zones[1].OnTriggerExit(player);
        Assert.Equal(State.Started, run.Operation.State);
        // The right layer entering a zone with a reward: the pick takes zone B's Medkit and moves
        // the run on.
        zones[1].OnTriggerEnter(player);
        Assert.Equal(State.MissionTransition, run.Operation.State);
        Assert.Equal("Medkit", run.Operation.PendingReward.data!.item);
    }

    [Fact]
    public void Staying_in_the_run_closes_the_question_and_keeps_the_choice_on_screen()
    {
        using var world = new TestWorld(options => options.StartScene = "scenes/MissionChoice");
        world.Boot();
        world.Step(3);
        SceneObject screen = SceneDirector.FindByName("MissionChoice")!;
        SceneObject question = screen.FindChild("ExitConfirm")!;
        // Invokes the button's event directly, so the test does not depend on where the button
        // lies on the screen.
        screen.FindChild("Exit")!.Get<Button>()!.Clicked.Invoke();
        Assert.True(question.ActiveSelf);

        question.FindChild("Card/Stay")!.Get<Button>()!.Clicked.Invoke();

        // Staying hides the question alone; the screen beneath it must remain, or the player would
        // have no mission to choose.
        Assert.False(question.ActiveSelf);
        Assert.True(screen.ActiveSelf);
        world.TakeErrors();
    }

    [Fact]
    public void The_loading_screen_draws_its_hint_from_the_authored_ones()
    {
        using var world = new TestWorld();
        TooltipsDataStore store = TooltipsDataStore.Instance!;
        var panel = world.Spawn("components: { MissionLoadingPanel: {} }").Get<MissionLoadingPanel>()!;

        panel.FillRandomTooltipData();

        // Which hint is drawn is left to chance, so the check is that its name is among those in
        // the store.
        Assert.Contains(panel.TooltipData.Name, store.items.Select(hint => hint.name));
    }
}
