/*
 * Checks the order in which a brain runs actions, asks decisions and changes state. The enemy is
 * spawned from YAML with two states, and each state has one Note action that writes its calls to a
 * shared trace. Both states ask the same Switch, whose answer the tests set by hand to drive the
 * brain.
 */
using Kit.Brains;

namespace Kit.Tests.Brains;

public sealed class BrainTests
{
    public sealed class Note : BrainAction
    {
        /// <summary>
        /// Static, so that both Note components of an enemy write into one list in call order. It
        /// outlives a test, so each test replaces it before spawning.
        /// </summary>
        public static List<string> Trace = [];

        public override void Initialization() => Trace.Add($"{Label}.init");

        public override void PerformAction() => Trace.Add(Label);

        public override void OnEnterState() => Trace.Add($"{Label}.enter");

        public override void OnExitState() => Trace.Add($"{Label}.exit");
    }

    public sealed class Switch : BrainDecision
    {
        public bool Answer;

        public override bool Decide() => Answer;
    }

    /// <summary>
    /// Idle names only a TrueState and Chase only a FalseState. The opposite answer leaves the
    /// brain where it is.
    /// </summary>
    private const string Enemy = """
        name: Enemy
        components:
          Note#idle: { Label: idle }
          Note#chase: { Label: chase }
          Switch: {}
          Brain:
            States:
              - Name: Idle
                Actions: [".:Note#idle"]
                Transitions: [{ Decision: ".:Switch", TrueState: Chase }]
              - Name: Chase
                Actions: [".:Note#chase"]
                Transitions: [{ Decision: ".:Switch", FalseState: Idle }]
        """;

    [Fact]
    public void A_state_runs_its_actions_then_asks_its_decisions_and_moves_on_by_name()
    {
        using var world = new TestWorld();
        Note.Trace = [];
        SceneObject enemy = world.Spawn(Enemy);
        Brain brain = enemy.Require<Brain>();
        world.Step(2);

        enemy.Require<Switch>().Answer = true;
        // The first of these steps still performs idle, then asks the switch and moves to Chase.
        // The second performs chase, since a new state's actions wait for the next step.
        world.Step(2);
        enemy.Require<Switch>().Answer = false;
        world.Step();

        // The trace ends with idle.enter and no idle after it, because the last step changed state
        // after performing chase.
        Assert.Equal(
            [
                "idle.init",
                "chase.init",
                "idle.enter",
                "idle",
                "idle",
                "idle",
                "idle.exit",
                "chase.enter",
                "chase",
                "chase",
                "chase.exit",
                "idle.enter",
            ],
            Note.Trace
        );
        Assert.Equal("Idle", brain.CurrentState!.Name);
    }

    [Fact]
    public void An_inactive_brain_does_nothing_and_remembers_where_its_target_was()
    {
        using var world = new TestWorld();
        Note.Trace = [];
        SceneObject enemy = world.Spawn(Enemy);
        Brain brain = enemy.Require<Brain>();
        var player = new SceneObject("Player") { Position = new Vector3(1f, 0f, 2f) };
        brain.Target = player;
        world.Step();
        // Drops the entries of the first, active step so that the check below sees only the
        // inactive time.
        Note.Trace.Clear();

        brain.BrainActive = false;
        player.Position = new Vector3(5f, 0f, 5f);
        world.Step(3);
        Assert.Empty(Note.Trace);
        Assert.Equal(new Vector3(1f, 0f, 2f), brain.LastKnownTargetPosition);

        // Chase would fall back to Idle on a false answer, so the switch must be true for the
        // state to last through the step.
        enemy.Require<Switch>().Answer = true;
        brain.TransitionToState("Chase");
        // A state name that does not exist is ignored without throwing.
        brain.TransitionToState("NoSuchState");
        brain.BrainActive = true;
        world.Step();
        Assert.Equal("Chase", brain.CurrentState!.Name);
        Assert.Equal(new Vector3(5f, 0f, 5f), brain.LastKnownTargetPosition);
    }
}
