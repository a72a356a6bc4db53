namespace Zantrel.State;

/// <summary>How a state claims or releases its machine when it is entered or left directly.</summary>
public static class GameStateExtensions
{
    /// <summary>Always true. A state entered outside a transition first takes the machine's value and exits its current state.</summary>
    public static async Task<bool> InsureState<T>(this IStateHandler<T>? handler, T state, IGameState<T> impl)
        where T : struct, Enum
    {
        if (handler == null || !impl.Handle || handler.IsChanging)
            return true;

        handler.NextState = state;
        if (handler.StateImpl != null && !ReferenceEquals(handler.StateImpl, impl))
            await handler.StateImpl.Exit();
        return true;
    }

    /// <summary>Puts the state in its place: an additive one beside, an exclusive one in slot 0 when that is free.</summary>
    public static void InsureImpl<T>(this IStateHandler<T>? handler, IGameState<T>? impl)
        where T : struct, Enum
    {
        if (handler == null)
            return;
        if (impl is { Handle: false })
        {
            // Not waited for, and its failure is not observed.
            _ = handler.AddState(impl);
            return;
        }
        if (handler.StateImpl == null || handler.IsChanging)
            handler[0] = impl;
    }

    /// <summary>Raises the event and waits for the work that its last handler returns.</summary>
    internal static Task Raise(Func<Task>? handlers) => handlers?.Invoke() ?? Task.CompletedTask;
}
