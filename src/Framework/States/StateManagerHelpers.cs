/*
 * Switches, adds and removes states for a machine that passes in itself or its lists, and keeps no
 * changing data of its own. Overloads that take a value look up the state object and go back
 * through the handler, so that the machine's own hooks apply; those that take an object do the
 * work. During a switch the machine's Transition, its value and slot 0 change at separate moments,
 * and CanTransition and IsChanging read them to tell how far it has come.
 */
namespace Zantrel.State;

/// <summary>The transition engine, written against any handler.</summary>
public static class StateManagerHelpers<T>
    where T : struct, Enum
{
    /// <summary>
    /// Asked before the value is written or any state is left, so a false answer leaves the machine
    /// where it was.
    /// </summary>
    public delegate Task<bool> BeforeExitDelegate(IGameState<T>? from, IGameState<T>? to);

    public delegate Task BeforeEnterDelegate(IGameState<T>? from, IGameState<T>? to);

    public delegate Task AfterEnterDelegate(IGameState<T>? from, IGameState<T>? to);

    public static readonly BeforeExitDelegate NoExitAction = (_, _) => Task.FromResult(true);
    public static readonly BeforeEnterDelegate NoBeforeEnterAction = (_, _) => Task.CompletedTask;
    public static readonly AfterEnterDelegate NoAfterEnterAction = (_, _) => Task.CompletedTask;

    /// <summary>
    /// The == operator is not available for a type parameter limited to enums, hence the comparer.
    /// </summary>
    internal static bool Same(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    /// <summary>
    /// The zero value stands for no state, such as Undefined in GameStates.
    /// </summary>
    internal static bool IsNone(T value) => Same(value, default);

    /// <summary>From the moment the new value is written until slot 0 holds its state.</summary>
    public static bool IsChanging(IStateHandler<T>? handler) =>
        handler != null
        && (handler.StateImpl == null ? !IsNone(handler.State) : !Same(handler.State, handler.StateImpl.State));

    /// <summary>A second request for the target of the running transition is accepted.</summary>
    public static bool CanTransition(IStateHandler<T>? handler, IGameState<T>? target) =>
        handler == null || handler.Transition == null || ReferenceEquals(target, handler.Transition.Value.To);

    public static async Task<bool> SetState(
        IStateHandler<T> handler,
        IGameState<T>? Impl,
        BeforeExitDelegate beforeExit,
        BeforeEnterDelegate beforeEnter,
        AfterEnterDelegate afterEnter,
        Action<T> setter
    )
    {
        // A null target passes this gate, so a machine can be emptied even while another
        // transition runs.
        if (Impl != null && !CanTransition(handler, Impl))
            return false;

        // Recorded before the first await, so that a request for another target arriving during
        // the waits is refused.
        handler.Transition = (handler.StateImpl, Impl);
        // Switching to the state that is already current skips the leaving steps and the value,
        // but still enters it again.
        if (!ReferenceEquals(Impl, handler.StateImpl))
        {
            if (!await beforeExit(handler.StateImpl, Impl))
            {
                handler.Transition = null;
                return false;
            }
            // Must come before Exit: the leaving state sees from IsChanging that a successor is
            // set and does not reset the value.
            setter(Impl?.State ?? default);
            if (handler.StateImpl != null)
                await handler.StateImpl.Exit();
        }

        await beforeEnter(handler.StateImpl, Impl);
        if (Impl != null)
            await Impl.Enter();
        // Setting slot 0 also sets StateImpl, so value and state agree again and IsChanging turns
        // false before afterEnter runs.
        handler[0] = Impl;
        await afterEnter(handler.StateImpl, Impl);
        handler.Transition = null;
        return true;
    }

    public static Task<bool> SetState(IStateHandler<T> handler, IGameState<T>? Impl, Action<T> setter) =>
        SetState(handler, Impl, NoExitAction, NoBeforeEnterAction, NoAfterEnterAction, setter);

    /// <summary>True when there is nothing to do; an additive state is added beside the current one.</summary>
    public static async Task<bool> SetState(IStateHandler<T> handler, List<IGameState<T>> states, T value)
    {
        // The value is written early in a switch, so a repeated request answers true before the
        // new state has finished entering. An unregistered value also gives true and changes
        // nothing.
        if (Same(handler.State, value) || Find(states, value) is not { } found)
            return true;
        return found.Handle ? await handler.SetState(found) : await handler.AddState(found);
    }

    public static async Task<bool> AddState(IStateHandler<T> handler, List<IGameState<T>> states, T value)
    {
        if (IsNone(value))
            return true;
        // Here an unregistered value answers false, unlike in SetState.
        return Find(states, value) is { } found && await handler.AddState(found);
    }

    public static async Task<bool> AddState(
        List<IGameState<T>> states,
        List<IGameState<T>?> active,
        IGameState<T>? Impl
    )
    {
        if (Impl == null || active.Exists(entry => ReferenceEquals(entry, Impl)))
            return false;

        // Listed before Enter is awaited, so a second call for the same object during the wait is
        // refused.
        active.Add(Impl);
        // Only an exclusive state is registered for later lookup by value; an additive one is
        // known just through the active list.
        if (Impl.Handle && !states.Exists(entry => ReferenceEquals(entry, Impl)))
            states.Add(Impl);
        await Impl.Enter();
        return true;
    }

    public static async Task<bool> RemoveState(IStateHandler<T> handler, List<IGameState<T>?> active, T value)
    {
        if (IsNone(value))
            return true;
        // Searches the active states, not the registered ones, so slot 0 can match too; the first
        // match is taken.
        return active.Find(entry => entry != null && Same(entry.State, value)) is { } found
            && await handler.RemoveState(found);
    }

    /// <summary>True for an additive state that left; an exclusive one answers false.</summary>
    public static async Task<bool> RemoveState(List<IGameState<T>?> active, IGameState<T>? Impl)
    {
        if (Impl == null)
            return false;

        // Looked up by reference. If this object is not listed but another with the same value is,
        // the answer is false and that other one stays.
        int index = active.FindIndex(entry => ReferenceEquals(entry, Impl));
        if (index >= 0)
            active.RemoveAt(index);
        else if (active.Exists(entry => entry != null && Same(entry.State, Impl.State)))
            return false;

        await Impl.Exit();
        return !Impl.Handle;
    }

    public static void SetIndexedStateImpl(
        IStateHandler<T> handler,
        int index,
        List<IGameState<T>?> active,
        IGameState<T>? impl
    )
    {
        // StateImpl follows slot 0 whatever the list's length. The list itself is never extended:
        // with one entry, index 3 changes nothing.
        if (index == 0)
            handler.StateImpl = impl;
        if (index < 0)
            return;
        if (index < active.Count)
            active[index] = impl;
    }

    /// <summary>
    /// Passes over null entries and gives null when nothing matches.
    /// </summary>
    private static IGameState<T>? Find(List<IGameState<T>> states, T value) =>
        states.Find(entry => entry != null && Same(entry.State, value));
}
