namespace Zantrel.State
{
    public enum GameStates
    {
        Undefined = 0,
        StartScreen = 1,
        Options = 2,
        Shop = 3,
        Map = 4,
        ActionPhase = 5,
        Pause = 6,
        Victory = 7,
        GameOver = 8,
        Changing = 256,
        Debug = 257,
    }

    /// <summary>The life of any state. Its events' handlers return the work they start, which is waited for.</summary>
    public interface IState
    {
        event Func<Task>? EnterEvent;

        Task Enter();

        event Func<Task>? ExitEvent;

        Task Exit();

        /// <summary>Each frame while it is the current state.</summary>
        void Update();

        /// <summary>Lets go of its machine.</summary>
        void Reset();
    }

    /// <summary>A state object of a machine over <typeparamref name="T"/>.</summary>
    public interface IGameState<T> : IState
        where T : struct, Enum
    {
        IStateHandler<T>? Handler { get; set; }

        /// <summary>True: exclusive, the current state. False: additive, kept beside it.</summary>
        bool Handle { get; set; }

        bool Clone { get; set; }
        string? Name { get; set; }
        T State { get; }
        int Version { get; }

        /// <summary>Where a concrete state moves its machine once it has left.</summary>
        T DefaultTransition { get; }
    }

    /// <summary>A state that needs another machine, over <typeparamref name="U"/>, to be in a given state.</summary>
    public interface IGameState<T, U> : IGameState<T>
        where T : struct, Enum
        where U : struct, Enum
    {
        IStateRequirement<U>? Prerequisite { get; }

        bool CanEnter();

        bool CanExit();
    }

    /// <summary>That <see cref="Handler"/> be in <see cref="State"/>.</summary>
    public interface IStateRequirement<T>
        where T : struct, Enum
    {
        IStateHandler<T>? Handler { get; }
        T State { get; }
    }

    /// <summary>A machine, as its states and the transition engine see it.</summary>
    public interface IStateHandler<T>
        where T : struct, Enum
    {
        bool IsChanging { get; }

        /// <summary>Setting it starts a transition.</summary>
        T State { get; set; }

        /// <summary>The value, without any transition.</summary>
        T NextState { set; }

        /// <summary>The state being left and the target, while a transition runs.</summary>
        (IGameState<T>? From, IGameState<T>? To)? Transition { get; set; }

        IGameState<T>? StateImpl { get; set; }

        Task<bool> SetState(IGameState<T>? Impl);

        Task<bool> SetState(T Type);

        Task<bool> AddState(T Type);

        Task<bool> AddState(IGameState<T>? Impl);

        Task<bool> RemoveState(T Type);

        Task<bool> RemoveState(IGameState<T>? Impl);

        /// <summary>Slot 0 is the current state; the others are the additive ones.</summary>
        IGameState<T>? this[int index] { get; set; }
    }
}

namespace Zantrel.SceneManagement
{
    public enum SceneStates
    {
        Undefined = 0,
        StartScene = 1,
        MenusScene = 2,
        ActionScene = 3,
        GameOverScene = 4,
        GymScene = 5,
        Changing = 256,
    }
}
