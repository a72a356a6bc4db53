/*
 * Runs a state machine through world frames and checks which steps happen, in what order, and what
 * the machine reports meanwhile. The Traced states and the hooks of TracedMachine write to one
 * shared list, so a test can compare the order across both as plain lines. A switch returns a task
 * that needs frames to finish, so tests pass it to Finish, which steps the world until the task is
 * done. The constructor registers Shop and Map without entering them; tests that start from Shop
 * switch to it first and clear the list where the setup lines would get in the way.
 */
using Zantrel.State;

namespace Framework.Tests.States;

/// <summary>A state that writes what it does, and runs its exit steps only once at a time.</summary>
public sealed class Traced(GameStates state, List<string> trace)
    : SimpleState<GameStates>(
        state,
        GameStates.Undefined,
        () => trace.Add($"enter {state}"),
        () => trace.Add($"exit {state}")
    )
{
    /// <summary>
    /// The machine that Enter reports on. When it is null, Enter writes no "entering" line.
    /// </summary>
    public IStateHandler<GameStates>? SeenHandler;

    public override bool CanEnter() => true;

    /// <summary>
    /// Refuses during a transition. Exit asks this before it calls the base, which is what keeps
    /// the exit steps from running twice.
    /// </summary>
    public override bool CanExit() => !Transitioning;

    public int Updates;

    public override void Update() => Updates++;

    public override async Task Enter()
    {
        // Written before the base enters, so the line shows the machine as the new state finds it:
        // State may already hold the new value while StateImpl is still the state being left.
        if (SeenHandler is { } machine)
            trace.Add(
                $"entering: state {machine.State}, current {machine.StateImpl?.State}, changing {machine.IsChanging}"
            );
        await base.Enter();
    }

    public override async Task Exit()
    {
        // An exit asked for during a transition raises the exited signal without the base exit, so
        // the exit callback does not write a second line.
        if (CanExit())
            await base.Exit();
        else
            await RaiseExited();
    }
}

/// <summary>A state that needs another machine in a given state first, and leaves when that state leaves.</summary>
public sealed class Follower : SimpleState<GameStates, GameStates>
{
    /// <summary>
    /// The base gets the required value, and Prerequisite keeps the whole requirement, which also
    /// names the machine that must hold it. Taking the value from the requirement keeps the two in
    /// agreement.
    /// </summary>
    public Follower(GameStates state, IStateRequirement<GameStates> prerequisite)
        : base(state, prerequisite.State, GameStates.Undefined, null, null) => Prerequisite = prerequisite;

    public override bool CanEnter() => true;

    public override bool CanExit() => !Transitioning;

    public override void Update() { }

    public override async Task Exit()
    {
        // Same guard as in Traced: the base exit runs outside a transition, and during one the
        // exited signal is raised alone.
        if (CanExit())
            await base.Exit();
        else
            await RaiseExited();
    }
}

/// <summary>
/// Pairs a machine with the value it must hold before a Follower can enter. It carries data and
/// checks nothing itself.
/// </summary>
public sealed record Requirement(IStateHandler<GameStates>? Handler, GameStates State) : IStateRequirement<GameStates>;

/// <summary>
/// Writes a line in each of the three switch hooks and lets a test veto a switch through Allow.
/// </summary>
public sealed class TracedMachine : StateManager<GameStates>
{
    /// <summary>
    /// Traced states capture this very list when they are made, so tests empty it with Clear. A new
    /// list assigned here would not receive the states' lines.
    /// </summary>
    public List<string> Trace = [];
    public bool Allow = true;

    /// <summary>
    /// The answer decides whether the switch goes on; false leaves the current state and value in
    /// place. The line is written first, so a vetoed switch still shows up in the trace.
    /// </summary>
    protected override Task<bool> BeforeExit(IGameState<GameStates>? from, IGameState<GameStates>? to)
    {
        Trace.Add($"before exit {from?.State} -> {to?.State}");
        return Task.FromResult(Allow);
    }

    protected override Task BeforeEnter(IGameState<GameStates>? from, IGameState<GameStates>? to)
    {
        Trace.Add($"before enter {from?.State} -> {to?.State}");
        return Task.CompletedTask;
    }

    protected override Task AfterEnter(IGameState<GameStates>? from, IGameState<GameStates>? to)
    {
        // StateImpl has been replaced by now and from names the new state too, so the state that
        // was left has to be read from Transition, which is still set at this point.
        Trace.Add($"after enter {from?.State} -> {to?.State}, left {Transition?.From?.State}");
        return Task.CompletedTask;
    }
}

public sealed class StateMachineTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly TracedMachine _machine;
    private readonly Traced _shop;
    private readonly Traced _map;

    public StateMachineTests()
    {
        _machine = new SceneObject("Machine").Add<TracedMachine>();
        _shop = Register(GameStates.Shop);
        _map = Register(GameStates.Map);
    }

    private List<string> Trace => _machine.Trace;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Adds a state to the machine without entering it. SeenHandler repeats the machine so that
    /// Enter can report on it. With handle false the state is additive: switching to it puts it
    /// beside the current one instead of replacing it.
    /// </summary>
    private Traced Register(GameStates state, bool handle = true)
    {
        var made = new Traced(state, _machine.Trace)
        {
            Handler = _machine,
            SeenHandler = _machine,
            Handle = handle,
        };
        _machine.States.Add(made);
        return made;
    }

    /// <summary>
    /// Runs frames first and reads Result afterwards. Reading Result on an unfinished task would
    /// block the thread that steps the world, and a switch that waits for frames could not end.
    /// </summary>
    private T Finish<T>(Task<T> task)
    {
        _world.RunUntil(() => task.IsCompleted, withinSeconds: 5f);
        return task.Result;
    }

    [Fact]
    public void A_switch_exits_the_old_state_then_enters_the_new_with_the_value_written_first()
    {
        Finish(_machine.SetState(GameStates.Shop));
        // Drops the lines from entering Shop, so the expected list holds the second switch alone.
        Trace.Clear();

        Assert.True(Finish(_machine.SetState(GameStates.Map)));

        Assert.Equal(
            [
                "before exit Shop -> Map",
                "exit Shop",
                "before enter Shop -> Map",
                "entering: state Map, current Shop, changing True",
                "enter Map",
                "after enter Map -> Map, left Shop",
            ],
            Trace
        );
        Assert.Same(_map, _machine.StateImpl);
        Assert.Same(_map, _machine[0]);
        Assert.True(_shop.Updates > 0); // the current state is updated each frame
        Assert.Null(_machine.Transition);
        Assert.False(_machine.IsChanging);
    }

    /// <summary>
    /// Passing the state object runs the enter steps again, whereas passing the value it already
    /// has does nothing. No exit lines appear, and IsChanging reads False even while the enter
    /// steps run.
    /// </summary>
    [Fact]
    public void Switching_to_the_current_object_enters_it_again_and_to_none_leaves_the_machine_empty()
    {
        Finish(_machine.SetState(GameStates.Shop));
        Trace.Clear();

        Assert.True(Finish(_machine.SetState(_shop)));
        Assert.Equal(
            [
                "before enter Shop -> Shop",
                "entering: state Shop, current Shop, changing False",
                "enter Shop",
                "after enter Shop -> Shop, left Shop",
            ],
            Trace
        );
        Trace.Clear();

        // A null state prints as nothing, so the expected "after enter  -> " has two spaces in a
        // row where the name would be.
        Assert.True(Finish(_machine.SetState((IGameState<GameStates>?)null)));
        Assert.Equal(
            ["before exit Shop -> ", "exit Shop", "before enter Shop -> ", "after enter  -> , left Shop"],
            Trace
        );
        Assert.Equal((GameStates.Undefined, null, null), (_machine.State, _machine.StateImpl, _machine[0]));
    }

    /// <summary>
    /// The follower sits in a second machine and needs Map in the first. Entering it therefore
    /// moves the first machine too, and a veto there keeps the follower out.
    /// </summary>
    [Fact]
    public void A_follower_stays_out_while_its_requirement_is_refused_and_leaves_when_the_required_state_does()
    {
        Finish(_machine.SetState(GameStates.Shop));
        TracedMachine game = new SceneObject("Game").Add<TracedMachine>();
        var fight = new Follower(GameStates.ActionPhase, new Requirement(_machine, GameStates.Map)) { Handler = game };

        _machine.Allow = false;
        // Enters the state directly rather than through its machine, to show that a refusal leaves
        // no half-done transition on the follower or on the game machine.
        Task refused = fight.Enter();
        _world.RunUntil(() => refused.IsCompleted);
        Assert.Equal((false, null, null), (fight.Transitioning, game.Transition, game.StateImpl));
        Assert.Same(_shop, _machine.StateImpl);

        _machine.Allow = true;
        Assert.True(Finish(game.SetState(fight)));
        Assert.Equal((_map, fight), (_machine.StateImpl, game.StateImpl));

        Task back = _machine.SetState(_shop);
        // The task belongs to the first machine's switch. The follower's own exit is waited for
        // separately, through Transitioning, before the second machine is checked.
        _world.RunUntil(() => back.IsCompleted && !fight.Transitioning);
        Assert.Equal((GameStates.Undefined, null), (game.State, game.StateImpl));
    }

    /// <summary>
    /// The two checks bracket 0.2 seconds, which fits steps of about a sixtieth of a second: 11
    /// steps make 0.183 and 13 make 0.217. With the time scale at zero, a wait in scaled time would
    /// not end.
    /// </summary>
    [Fact]
    public void Entering_waits_a_fifth_of_a_real_second_even_with_time_stopped()
    {
        Time.Scale = 0f;
        Task<bool> switching = _machine.SetState(GameStates.Shop);
        _world.Step(11);
        Assert.False(switching.IsCompleted);
        _world.Step(2);
        Assert.True(switching.IsCompleted);
    }

    [Fact]
    public void A_refused_exit_changes_nothing_and_a_second_target_is_refused_while_one_runs()
    {
        Finish(_machine.SetState(GameStates.Shop));
        _machine.Allow = false;
        Assert.False(Finish(_machine.SetState(GameStates.Map)));
        Assert.Equal((GameStates.Shop, _shop), (_machine.State, _machine.StateImpl));
        Assert.Null(_machine.Transition);

        _machine.Allow = true;
        Task<bool> toMap = _machine.SetState(_map);
        // Shop is the current state but not the target of the running switch, so it is refused.
        // Asking for Map again, the same target, is answered with true.
        Assert.False(Finish(_machine.SetState(_shop)));
        Task<bool> again = _machine.SetState(_map);
        Assert.True(Finish(toMap));
        Assert.True(Finish(again));
    }

    /// <summary>
    /// The answers differ by call for a value that no state has: SetState gives true, AddState and
    /// RemoveState give false. Undefined counts as nothing to do and gives true for both adding and
    /// removing.
    /// </summary>
    [Fact]
    public void Values_with_nothing_to_do_answer_true_and_missing_ones_false()
    {
        Assert.True(Finish(_machine.SetState(GameStates.Victory))); // no state has it
        Assert.True(Finish(_machine.AddState(GameStates.Undefined)));
        Assert.True(Finish(_machine.RemoveState(GameStates.Undefined)));
        Assert.False(Finish(_machine.AddState(GameStates.Victory)));
        Assert.False(Finish(_machine.RemoveState(GameStates.Victory)));
        Assert.Empty(Trace);
        Finish(_machine.SetState(GameStates.Shop));
        Trace.Clear();
        Assert.True(Finish(_machine.SetState(GameStates.Shop)));
        Assert.Empty(Trace);
    }

    /// <summary>
    /// SetState on a state registered with handle false adds it, so Shop stays current. Adding it
    /// again is refused because it is already active, and its enter callback has run once.
    /// </summary>
    [Fact]
    public void An_additive_state_runs_beside_the_current_one_and_is_entered_once()
    {
        Traced pause = Register(GameStates.Pause, handle: false);
        Finish(_machine.SetState(GameStates.Shop));

        Assert.True(Finish(_machine.SetState(GameStates.Pause)));
        Assert.False(Finish(_machine.AddState(pause)));

        Assert.Equal([_shop, pause], _machine.ActiveStates);
        Assert.Same(_shop, _machine.StateImpl);
        Assert.Single(Trace, line => line == "enter Pause");

        Assert.True(Finish(_machine.RemoveState(GameStates.Pause)));
        Assert.Equal([_shop], _machine.ActiveStates);
    }

    [Fact]
    public void Leaving_the_current_state_directly_leaves_the_machine_empty()
    {
        Finish(_machine.SetState(GameStates.Shop));

        // Bypasses SetState, so the machine has to learn of the exit from the state itself.
        Task leaving = _shop.Exit();
        _world.RunUntil(() => leaving.IsCompleted);

        Assert.Equal((GameStates.Undefined, null), (_machine.State, _machine.StateImpl));
        // Allows empty slots to remain in the list, as long as they hold no state.
        Assert.DoesNotContain(_machine.ActiveStates, state => state != null);
        Assert.Single(Trace, line => line == "exit Shop");
    }

    [Fact]
    public void Slots_out_of_range_read_none_and_slot_zero_also_sets_the_current_state()
    {
        Assert.Null(_machine[-1]);
        Assert.Null(_machine[1]);
        // Writing to a slot that does not exist is ignored: the list keeps its single empty slot
        // and does not grow to six.
        _machine[5] = _map;
        Assert.Equal([null], _machine.ActiveStates);
        _machine[0] = _map;
        Assert.Same(_map, _machine.StateImpl);
    }

    /// <summary>
    /// The stranger is in this machine's list but has another machine as its handler. Destruction
    /// clears Handler on states that point to the destroyed machine and leaves the stranger's
    /// alone.
    /// </summary>
    [Fact]
    public void Destroying_the_machine_lets_go_only_of_its_own_states()
    {
        var stranger = new Traced(GameStates.Options, Trace) { Handler = new SceneObject().Add<TracedMachine>() };
        _machine.States.Add(stranger);

        _machine.SceneObject.DestroyNow();

        Assert.Null(_shop.Handler);
        Assert.NotNull(stranger.Handler);
    }

    /// <summary>
    /// An empty name gives a negative result even against another empty name, as the first row
    /// shows. Math.Sign reduces the result to its sign, so the size of the difference does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData("", "", -1)]
    [InlineData("Shop", null, 1)]
    [InlineData("Map", "Shop", -1)]
    public void Named_states_sort_by_name_with_empty_ones_first(string? name, string? other, int sign) =>
        Assert.Equal(
            sign,
            Math.Sign(new NamedGameStates { Name = name }.CompareTo(new NamedGameStates { Name = other }))
        );

    [Fact]
    public void A_named_state_is_greater_than_anything_else() =>
        Assert.Equal(1, new NamedGameStates { Name = "Shop" }.CompareTo("Shop"));
}
