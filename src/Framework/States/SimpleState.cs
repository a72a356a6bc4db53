/*
 * Gives concrete states their stored settings and the timed steps of entering and leaving, in one
 * form that stands alone and one that depends on a second machine. The engine in
 * StateManagerHelpers calls Exit on the state being left and Enter on the new one; both mark
 * Transitioning, wait, raise an event and run an action. A state reaches its machine through
 * Handler, which Reset clears. The second form also moves the other machine in Requirements and
 * subscribes its own Exit to the required state's exit, so that leaving there leads to leaving
 * here.
 */
namespace Zantrel.State;

/// <summary>
/// A state with a value, a name, an enter and an exit action and events. Entering waits 0.2 s and leaving 0.1 s of
/// real time, whatever the game's time scale.
/// </summary>
public abstract class SimpleState<T> : IGameState<T>
    where T : struct, Enum
{
    internal const float EnterPause = 0.2f;
    internal const float ExitPause = 0.1f;

    [Authored("Name")]
    private string? _name;
    public IStateHandler<T>? Handler { get; set; }

    /// <summary>
    /// Starts true, so a state is exclusive unless content or code says otherwise.
    /// </summary>
    [Authored("Handle")]
    private bool _handle = true;
    /// <summary>
    /// The state's own mark. The engine does not read it: it judges by the machine's Transition and
    /// IsChanging.
    /// </summary>
    private bool _transitioning;

    [Authored("State")]
    private T _state;

    [Authored("DefaultTransition")]
    private T _defaultTransition;

    [Authored("Clone")]
    private bool _clone;
    private Action? onEnter;
    private Action? onExit;

    protected SimpleState(T state, T transition, Action? OnEnter, Action? OnExit)
    {
        (_state, _defaultTransition, onEnter, onExit) = (state, transition, OnEnter, OnExit);
        Version = 1;
    }

    /// <summary>For a state written in content, which sets its values afterwards.</summary>
    protected SimpleState()
        : this(default, default, null, null) { }

    public event Func<Task>? EnterEvent;
    public event Func<Task>? ExitEvent;

    public string? Name
    {
        get => _name;
        set => _name = value;
    }

    public bool Handle
    {
        get => _handle;
        set => _handle = value;
    }

    public bool Clone
    {
        get => _clone;
        set => _clone = value;
    }

    /// <summary>While an enter or an exit of this state runs its steps.</summary>
    public bool Transitioning
    {
        get => _transitioning;
        internal set => _transitioning = value;
    }

    public T State => _state;
    public T DefaultTransition => _defaultTransition;
    public int Version { get; set; }
    public bool HasHandler => Handler != null;

    protected Action? EnterAction => onEnter;
    protected Action? ExitAction => onExit;

    /// <summary>
    /// Leaves the events, the actions and Handle as they are, and does not stop an Enter or Exit
    /// that is waiting. That is why Exit reads Handler again after its waits.
    /// </summary>
    public void Reset() => (Handler, Transitioning) = (null, false);

    public void SetEnterAction(Action? action) => onEnter = action;

    public void SetExitAction(Action? action) => onExit = action;

    public Task RaiseEntered() => GameStateExtensions.Raise(EnterEvent);

    /// <summary>Its handlers last for one exit.</summary>
    public async Task RaiseExited()
    {
        if (ExitEvent is not { } handlers)
            return;
        await handlers();
        // A subscriber has to add itself again for the next exit, whereas those of EnterEvent
        // stay.
        ExitEvent = null;
    }

    public abstract bool CanEnter();

    public abstract bool CanExit();

    public abstract void Update();

    public virtual async Task Enter()
    {
        if (Handle)
            await Handler.InsureState(State, this);
        Transitioning = true;
        await Wait.RealSeconds(EnterPause);
        await RaiseEntered();
        onEnter?.Invoke();
        Handler.InsureImpl(this);
        Transitioning = false;
    }

    public virtual async Task Exit()
    {
        Transitioning = true;
        await Wait.RealSeconds(ExitPause);
        await RaiseExited();
        onExit?.Invoke();
        if (Handler is { } handler && !await handler.RemoveState(this))
            ReleaseIfCurrent(handler);
        Transitioning = false;
    }

    /// <summary>
    /// Changes only the value this object carries and does not move the machine. On a current state
    /// it makes the two differ, so the machine's IsChanging turns true.
    /// </summary>
    protected virtual void SetState(T state) => _state = state;

    protected virtual void SetTransition(T transition) => _defaultTransition = transition;

    /// <summary>
    /// Empties the machine when its current state leaves outside a switch. In a switch from Map (4)
    /// to ActionPhase (5) the engine writes 5 before it calls Exit, so IsChanging is true and the
    /// new value is kept. If Exit is called directly, value and state are both 4 and the value goes
    /// back to default.
    /// </summary>
    internal void ReleaseIfCurrent(IStateHandler<T> handler)
    {
        if (handler.IsChanging || !ReferenceEquals(handler.StateImpl, this))
            return;
        // Written through NextState because assigning State would start another transition.
        handler.NextState = default;
        handler.InsureImpl(null);
    }
}

/// <summary>
/// A state that first brings another machine into a required state, and leaves by itself when that machine's state
/// leaves. Its actions return work, which is waited for.
/// </summary>
public abstract class SimpleState<T, U> : IGameState<T, U>
    where T : struct, Enum
    where U : struct, Enum
{
    [Authored("Name")]
    private string? _name;

    [Authored("Handler")]
    private IStateHandler<T>? _handler;

    [Authored("Handle")]
    private bool _handle = true;

    [Authored("Clone")]
    private bool _clone;
    private bool _transitioning;

    [Authored("State")]
    private T _state;

    [Authored("RequiredState")]
    private U _requirement;

    [Authored("DefaultTransition")]
    private T _defaultTransition;
    private Func<Task>? onEnter;
    private Func<Task>? onExit;
    /// <summary>
    /// Made on first use from the virtual Exit, so an override in a concrete state is what runs.
    /// </summary>
    private Func<Task>? _exitOnPrerequisiteExit;

    protected SimpleState(T state, U requirement, T transition, Action? OnEnter, Action? OnExit)
    {
        (_state, _requirement, _defaultTransition) = (state, requirement, transition);
        // Wrapping makes the stored delegate non-null even for a null action; it then does nothing
        // and returns a finished task.
        SetEnterAction(OnEnter);
        SetExitAction(OnExit);
        Version = 1;
    }

    /// <summary>For a state written in content, which sets its values afterwards.</summary>
    protected SimpleState()
        : this(default, default, default, null, null) { }

    public event Func<Task>? EnterEvent;
    public event Func<Task>? ExitEvent;

    public virtual IStateRequirement<U>? Prerequisite { get; set; }

    public string? Name
    {
        get => _name;
        set => _name = value;
    }

    public IStateHandler<T>? Handler
    {
        get => _handler;
        set => _handler = value;
    }

    public bool Handle
    {
        get => _handle;
        set => _handle = value;
    }

    public bool Clone
    {
        get => _clone;
        set => _clone = value;
    }

    public bool Transitioning
    {
        get => _transitioning;
        internal set => _transitioning = value;
    }

    public T State => _state;
    public U RequiredState => _requirement;
    public T DefaultTransition => _defaultTransition;
    public int Version { get; set; }
    public bool HasHandler => Handler != null;

    protected Func<Task>? EnterAction
    {
        get => onEnter;
        set => onEnter = value;
    }

    protected Func<Task>? ExitAction
    {
        get => onExit;
        set => onExit = value;
    }

    public void Reset() => (Handler, Transitioning) = (null, false);

    public void SetEnterAction(Action? action) => onEnter = Wrapped(action);

    /// <summary>
    /// Stored unwrapped, so Enter waits for the returned task. An async lambda binds to this
    /// overload rather than to the Action one.
    /// </summary>
    public void SetEnterAction(Func<Task>? action) => onEnter = action;

    /// <summary>
    /// Takes only an Action, whose later work cannot be waited for; a derived class sets such work
    /// through ExitAction.
    /// </summary>
    public void SetExitAction(Action? action) => onExit = Wrapped(action);

    public Task RaiseEntered() => GameStateExtensions.Raise(EnterEvent);

    public async Task RaiseExited()
    {
        if (ExitEvent is not { } handlers)
            return;
        await handlers();
        ExitEvent = null;
    }

    public abstract bool CanEnter();

    public abstract bool CanExit();

    public abstract void Update();

    public virtual async Task Enter()
    {
        // Called whatever Handle says, unlike in the form without a prerequisite.
        await Handler.InsureState(State, this);
        // The engine's SetState fills Transition before it calls Enter, so this is true only for
        // an exclusive state entered by another route. This call then writes the record, which
        // makes CanTransition refuse other targets meanwhile, and only the call that wrote it may
        // clear it.
        bool ownsRecord = Handle && Handler is { Transition: null };
        if (ownsRecord)
            Handler!.Transition = (Handler.StateImpl, this);
        Transitioning = true;
        await Wait.RealSeconds(SimpleState<T>.EnterPause);

        if (!await Requirements())
        {
            // A refusal ends the entry before the enter event and action, so the mark and the
            // record made above have to be undone on this path too.
            Transitioning = false;
            if (ownsRecord && Handler != null)
                Handler.Transition = null;
            return;
        }
        // Comes before the event and the action here, so their code runs after the machine has
        // been given this state; the other form does it last.
        Handler.InsureImpl(this);
        await RaiseEntered();
        if (onEnter != null)
            await onEnter();
        // Handle and Handler are read again because the awaited event and action may have changed
        // them, for instance through Reset.
        if (ownsRecord && Handle && Handler != null)
            Handler.Transition = null;
        Transitioning = false;
    }

    public virtual async Task Exit()
    {
        // Taken off first, so that a later exit of the required state does not call Exit on a
        // state that has already left.
        if (Prerequisite?.Handler?[0] is { } required)
            required.ExitEvent -= ExitOnPrerequisiteExit;
        Transitioning = true;
        await Wait.RealSeconds(SimpleState<T>.ExitPause);
        await RaiseExited();
        if (onExit != null)
            await onExit();
        if (Handler is { } handler && !await handler.RemoveState(this))
        {
            // The same test as in ReleaseIfCurrent: during a switch the new value is already
            // written and must stay. Handler is read once more because a Reset during the wait
            // makes it null, and then nothing is released.
            if (!handler.IsChanging && ReferenceEquals(handler.StateImpl, this) && Handler is { } now)
            {
                now.NextState = default;
                now.InsureImpl(null);
            }
        }
        Transitioning = false;
    }

    protected virtual void SetState(T state) => _state = state;

    protected virtual void SetRequirement(U requirement) => _requirement = requirement;

    protected virtual void SetTransition(T transition) => _defaultTransition = transition;

    private static Func<Task>? Wrapped(Action? action) =>
        () =>
        {
            action?.Invoke();
            return Task.CompletedTask;
        };

    // The same delegate each time, so that it can be taken off the event again.
    private Func<Task> ExitOnPrerequisiteExit => _exitOnPrerequisiteExit ??= Exit;

    private async Task<bool> Requirements()
    {
        // Without a prerequisite, or with one that has no machine, there is nothing to wait for
        // and the entry goes on.
        if (Prerequisite is not { Handler: { } machine } prerequisite)
            return true;
        // The target is the prerequisite's own State; RequiredState is not read here.
        if (!await machine.SetState(prerequisite.State))
            return false;
        // With the shared engine, true can also mean that no state is registered for the value, so
        // slot 0 may be empty.
        if (machine[0] is { } required)
        {
            // Removing before adding keeps a single subscription when this state is entered twice
            // without an exit between.
            required.ExitEvent -= ExitOnPrerequisiteExit;
            required.ExitEvent += ExitOnPrerequisiteExit;
        }
        return true;
    }
}
