namespace Zantrel.State;

/// <summary>
/// A machine over <typeparamref name="T"/>: one exclusive current state in slot 0 and additive ones beside it. Every
/// switch is asynchronous, so that a state may load its scene and the switch wait for it.
/// </summary>
public abstract class StateManager<T> : Component, IStateHandler<T>
    where T : struct, Enum
{
    private T _state;

    /// <summary>The registered states, found by their value; the first match wins. Content writes each with its class as a tag.</summary>
    public List<IGameState<T>> States = [];

    private IGameState<T>? _impl;

    /// <summary>Slot 0 is the current state, the others are the additive ones in the order they came.</summary>
    [Transient]
    public List<IGameState<T>?> ActiveStates = [];

    public (IGameState<T>? From, IGameState<T>? To)? Transition { get; set; }

    /// <summary>Returns at once; the outcome is not reported.</summary>
    public T State
    {
        get => _state;
        set => SetState(value).FireAndForget();
    }

    public T NextState
    {
        set => _state = value;
    }

    public IGameState<T>? StateImpl
    {
        get => _impl;
        set => _impl = value;
    }

    public virtual bool IsChanging => StateManagerHelpers<T>.IsChanging(this);

    public IGameState<T>? this[int index]
    {
        get => index < 0 || index >= ActiveStates.Count ? null : ActiveStates[index];
        set
        {
            if (ActiveStates == null || ActiveStates.Count == 0)
                ActiveStates = [value];
            StateManagerHelpers<T>.SetIndexedStateImpl(this, index, ActiveStates, value);
        }
    }

    public virtual Task<bool> SetState(T value) => StateManagerHelpers<T>.SetState(this, States, value);

    public Task<bool> SetState(IGameState<T>? Impl)
    {
        if (ActiveStates == null || ActiveStates.Count == 0)
            ActiveStates = [null];
        return StateManagerHelpers<T>.SetState(
            this,
            Impl,
            BeforeExit,
            BeforeEnter,
            AfterEnter,
            value => _state = value
        );
    }

    public Task<bool> AddState(T value) => StateManagerHelpers<T>.AddState(this, States, value);

    public Task<bool> AddState(IGameState<T>? Impl) => StateManagerHelpers<T>.AddState(States, ActiveStates, Impl);

    public Task<bool> RemoveState(T value) => StateManagerHelpers<T>.RemoveState(this, ActiveStates, value);

    public Task<bool> RemoveState(IGameState<T>? Impl) => StateManagerHelpers<T>.RemoveState(ActiveStates, Impl);

    /// <summary>False refuses the switch.</summary>
    protected abstract Task<bool> BeforeExit(IGameState<T>? from, IGameState<T>? to);

    protected abstract Task BeforeEnter(IGameState<T>? from, IGameState<T>? to);

    /// <summary>Both arguments are the new state; the one that was left is still in <see cref="Transition"/>.</summary>
    protected abstract Task AfterEnter(IGameState<T>? from, IGameState<T>? to);

    protected override void OnCreate() => ActiveStates = [null];

    protected override void OnFrame() => _impl?.Update();

    protected override void OnDestroy()
    {
        foreach (IGameState<T> state in States)
        {
            if (ReferenceEquals(state?.Handler, this))
                state.Reset();
        }
    }
}
