namespace Kit.Characters;

/// <summary>The numbers are stable: animators and content compare them.</summary>
public enum CharacterType
{
    Player = 0,
    AI = 1,
}

public enum MovementState
{
    Idle,
    Walking,
    Running,
    Dashing,
}

public enum ConditionState
{
    Normal,
    Stunned,
    Dead,
}

/// <summary>A current state with the one before it. <see cref="Changed"/> is raised after each real change only.</summary>
public sealed class StateMachine<T>
    where T : struct, Enum
{
    public T CurrentState { get; private set; }

    public T PreviousState { get; private set; }

    /// <summary>Previous, then current.</summary>
    public event Action<T, T>? Changed;

    public void ChangeState(T state)
    {
        if (EqualityComparer<T>.Default.Equals(state, CurrentState))
            return;

        PreviousState = CurrentState;
        CurrentState = state;
        Guard.Raise(Changed, PreviousState, state);
    }
}
