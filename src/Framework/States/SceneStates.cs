using Kit.Levels;
using Zantrel.State;

namespace Zantrel.SceneManagement
{
    /// <summary>Loads a scene by name, reporting the load operation to a callback, or directly.</summary>
    public class SceneLoader
    {
        public virtual void LoadScene(string name, Action<SceneOperation?>? callback, LoadMode mode)
        {
            if (callback != null)
                callback(SceneDirector.LoadAsync(name, mode));
            else
                SceneDirector.Load(name, mode);
        }
    }

    /// <summary>
    /// A scene as a state: entering loads it (in place of the others when exclusive, beside them when additive), and
    /// leaving an additive one unloads it. Its name is the scene's.
    /// </summary>
    public class SceneState : SimpleState<SceneStates>
    {
        /// <summary><see cref="Scene.None"/> while not loaded.</summary>
        [Transient]
        public Scene Scene = Scene.None;

        private Action<Scene, LoadMode>? _onLoaded;
        private Action<Scene>? _onUnloaded;

        public SceneState(
            IStateHandler<SceneStates>? handler,
            SceneStates state,
            string? scene,
            Action? OnEnter,
            Action? OnExit
        )
            : base(state, SceneStates.Undefined, OnEnter, OnExit) => (Name, Handler) = (scene, handler);

        /// <summary>For a state written in content: its name, value, flags and handler follow.</summary>
        protected SceneState()
            : this(null, SceneStates.Undefined, null, null, null) { }

        /// <summary>A fresh copy of a clone template; the copy is never a template itself.</summary>
        public SceneState(SceneState other)
            : base(other.State, other.DefaultTransition, other.EnterAction, other.ExitAction) =>
            (Name, Handler, Handle) = (other.Name, other.Handler, other.Handle);

        public override bool CanEnter() => !Transitioning && !Scene.IsLoaded;

        public override bool CanExit()
        {
            if (Transitioning)
                return false;
            if (Handle && DefaultTransition == SceneStates.Undefined && Handler is not { IsChanging: true })
                return false;
            return Handle || SceneDirector.Loaded.Any(scene => scene.Name == Name);
        }

        public override void Update() { }

        public override async Task Enter()
        {
            if (!CanEnter())
                return;
            if (Clone)
            {
                await new SceneState(this).Enter();
                return;
            }
            if (EnterAction == null && !string.IsNullOrEmpty(Name))
                SetEnterAction(LoadScene);
            await base.Enter();
        }

        public override async Task Exit()
        {
            if (!CanExit())
            {
                await RaiseExited();
                return;
            }
            if (!Handle)
            {
                if (Clone)
                {
                    if (Handler != null)
                        await Handler.RemoveState(State);
                    return;
                }
                if (ExitAction == null && !string.IsNullOrEmpty(Name))
                    SetExitAction(UnloadScene);
            }
            await base.Exit();
            if (
                DefaultTransition != SceneStates.Undefined
                && !(Handle && Handler?.StateImpl != null)
                && Handler != null
            )
                await Handler.SetState(DefaultTransition);
        }

        private void LoadScene()
        {
            if (SceneDirector.Active.Name == Name)
            {
                Scene = SceneDirector.Active;
                return;
            }
            SceneDirector.SceneLoaded += _onLoaded ??= OnSceneLoaded;
            new SceneLoader().LoadScene(Name!, null, Handle ? LoadMode.Single : LoadMode.Additive);
        }

        private void UnloadScene()
        {
            SceneDirector.SceneUnloaded += _onUnloaded ??= OnSceneUnloaded;
            SceneDirector.UnloadAsync(Scene);
        }

        private void OnSceneLoaded(Scene scene, LoadMode mode)
        {
            if (scene.Name != Name)
                return;
            SceneDirector.SceneLoaded -= _onLoaded;
            Scene = scene;
        }

        private void OnSceneUnloaded(Scene scene)
        {
            if (scene.Name != Scene.Name)
                return;
            Scene = Scene.None;
            SceneDirector.SceneUnloaded -= _onUnloaded;
        }
    }

    /// <summary>
    /// The scene machine: entering a scene state configures the kit's loader, starts it, and holds the machine
    /// "changing" until the load has been reported done.
    /// </summary>
    public sealed class GameSceneManager : StateManager<SceneStates>
    {
        public Kit.Levels.SceneLoader? Loader;

        [Transient]
        public LoadingContext LoadingProgress = new();

        public override bool IsChanging =>
            base.IsChanging
            || (
                LoadingProgress.LoadingTask != null
                    ? !LoadingProgress.LoadingTask.Task.IsCompleted
                    : !LoadingProgress.isDone
            );

        /// <summary>Switches to the state of that scene, made on demand.</summary>
        public async Task<bool> SetState(string scene)
        {
            if (StateImpl?.Name == scene)
                return true;
            IGameState<SceneStates>? found = States.Find(state => state?.Name == scene);
            if (found == null)
            {
                found = new SceneState(this, SceneStates.Undefined, scene, null, null);
                States.Add(found);
            }
            return await SetState(found);
        }

        internal void DoLoading(string? name, LoadingMode mode)
        {
            if (!Loader.IsAlive() || string.IsNullOrEmpty(name))
                return;
            if (SceneDirector.Active.Name == name)
            {
                LoadingProgress.isDone = true;
                return;
            }
            LoadingProgress.isDone = false;
            LoadingProgress.sceneName = name;
            (Loader!.SceneName, Loader.Mode) = (name, mode);
            LoadingProgress.LoadingTask = new TaskCompletionSource<bool>();

            // The loader reports no operation; its end is the end of the load.
            if (!Loader.Load(() => OnSceneLoading(null)))
                OnSceneLoading(null);
        }

        public void OnSceneLoading(SceneOperation? operation)
        {
            if (operation != null)
                operation.Completed += OnSceneLoaded;
            LoadingProgress.operation = operation;
            LoadingProgress.isDone = operation == null;
            if (LoadingProgress.isDone)
                LoadingProgress.LoadingTask?.TrySetResult(true);
        }

        public void OnSceneLoaded(SceneOperation? operation)
        {
            if (operation != null)
                operation.Completed -= OnSceneLoaded;
            if (operation != LoadingProgress.operation)
                return;
            LoadingProgress.operation = null;
            LoadingProgress.isDone = true;
            LoadingProgress.LoadingTask?.TrySetResult(true);
        }

        /// <summary>With nothing pending it calls back at once; while a load is pending but unreported, not at all.</summary>
        internal void OnSceneLoaded(Action<SceneOperation?>? continuation)
        {
            if (continuation == null)
                return;
            if (LoadingProgress.operation != null)
                LoadingProgress.operation.Completed += operation => continuation(operation);
            else if (LoadingProgress.isDone)
                continuation(null);
        }

        internal static void DeregisterCallback(SceneOperation? operation, Action<SceneOperation> callback)
        {
            if (operation != null)
                operation.Completed -= callback;
        }

        protected override void OnCreate()
        {
            base.OnCreate();
            SceneRequirement.StateManager = this;
            Loader ??= SceneObject.Add<Kit.Levels.SceneLoader>();
            LoadingProgress.sceneName = SceneDirector.Active.Name;
            LoadingProgress.isDone = true;
            LoadingProgress.LoadingTask = new TaskCompletionSource<bool>();
            LoadingProgress.LoadingTask.SetResult(false);
        }

        protected override Task<bool> BeforeExit(IGameState<SceneStates>? from, IGameState<SceneStates>? to) =>
            Task.FromResult(true);

        protected override Task BeforeEnter(IGameState<SceneStates>? from, IGameState<SceneStates>? to)
        {
            if (to is SceneState scene)
                scene.SetEnterAction(() => DoLoading(scene.Name, LoadingMode.LoadingScreen));
            return Task.CompletedTask;
        }

        protected override async Task AfterEnter(IGameState<SceneStates>? from, IGameState<SceneStates>? to)
        {
            if (IsChanging && LoadingProgress.LoadingTask != null)
                await LoadingProgress.LoadingTask.Task;
        }

        /// <summary>The load in progress.</summary>
        public sealed class LoadingContext
        {
            public string? sceneName;
            public SceneOperation? operation;

            /// <summary>No load is pending.</summary>
            public bool isDone;

            /// <summary>Completes once, with true, when the pending load has finished.</summary>
            public TaskCompletionSource<bool>? LoadingTask;
        }
    }
}

namespace Zantrel.State
{
    using Zantrel.SceneManagement;

    /// <summary>That a scene machine be in a scene state.</summary>
    public readonly struct SceneRequirement(IStateHandler<SceneStates>? handler, SceneStates state)
        : IStateRequirement<SceneStates>
    {
        /// <summary>The scene machine made last; requirements built without one use it.</summary>
        public static IStateHandler<SceneStates>? StateManager { get; set; }

        [Authored]
        public IStateHandler<SceneStates>? Handler { get; } = handler;

        [Authored]
        public SceneStates State { get; } = state;
    }

    /// <summary>A state that needs the scene machine in a given scene state.</summary>
    public class SimpleStateWithSceneRequirement<T> : SimpleState<T, SceneStates>
        where T : struct, Enum
    {
        /// <summary>Content may leave it out: the last scene machine made and <c>RequiredState</c> then stand in.</summary>
        [Authored("Prerequisite")]
        private IStateRequirement<SceneStates>? _prerequisite;

        public SimpleStateWithSceneRequirement(
            IStateHandler<T>? handler,
            T state,
            IStateHandler<SceneStates>? sceneHandler,
            SceneStates requirement,
            T transition,
            Action? OnEnter,
            Action? OnExit
        )
            : base(state, requirement, transition, OnEnter, OnExit)
        {
            Handler = handler;
            _prerequisite = new SceneRequirement(sceneHandler, requirement);
        }

        /// <summary>For a state written in content: its values, handler and requirement follow.</summary>
        protected SimpleStateWithSceneRequirement()
            : base(default, default, default, null, null) { }

        public override IStateRequirement<SceneStates>? Prerequisite
        {
            get => _prerequisite ??= new SceneRequirement(SceneRequirement.StateManager, RequiredState);
            set => _prerequisite = value;
        }

        public override bool CanEnter() => !Transitioning;

        public override bool CanExit()
        {
            if (Transitioning)
                return false;
            if (Handler != null && Handle && !ReferenceEquals(Handler.StateImpl, this))
                return false;
            IStateRequirement<SceneStates> requirement = Prerequisite!;
            return requirement.Handler == null || requirement.Handler.StateImpl?.State == requirement.State;
        }

        public override void Update() { }
    }

    /// <summary>A game state bound to a scene state: it leaves when that scene state leaves.</summary>
    public class GameStateWithScene : SimpleStateWithSceneRequirement<GameStates>
    {
        public GameStateWithScene(
            IStateHandler<GameStates>? handler,
            GameStates state,
            IStateHandler<SceneStates>? sceneHandler,
            SceneStates requirement,
            Action? OnEnter,
            Action? OnExit,
            GameStates transition
        )
            : base(handler, state, sceneHandler, requirement, transition, OnEnter, OnExit) { }

        /// <summary>For a state written in content.</summary>
        protected GameStateWithScene() { }

        /// <summary>Setting takes effect only while no action is stored.</summary>
        public new Func<Task>? EnterAction
        {
            get => base.EnterAction;
            set => base.EnterAction ??= value;
        }

        public new Func<Task>? ExitAction
        {
            get => base.ExitAction;
            set => base.ExitAction ??= value;
        }

        public override async Task Enter()
        {
            if (CanEnter())
                await base.Enter();
        }

        public override async Task Exit()
        {
            if (CanExit())
            {
                await base.Exit();
                if (
                    DefaultTransition != GameStates.Undefined
                    && !(Handler?.StateImpl != null && Handle)
                    && Handler != null
                )
                    await Handler.SetState(DefaultTransition);
            }
            else if (!Transitioning)
                await RaiseExited();
        }
    }

    /// <summary>The game machine; its switches are never refused and need no preparation.</summary>
    public sealed class GameStateManager : StateManager<GameStates>
    {
        protected override Task<bool> BeforeExit(IGameState<GameStates>? from, IGameState<GameStates>? to) =>
            Task.FromResult(true);

        protected override Task BeforeEnter(IGameState<GameStates>? from, IGameState<GameStates>? to) =>
            Task.CompletedTask;

        protected override Task AfterEnter(IGameState<GameStates>? from, IGameState<GameStates>? to) =>
            Task.CompletedTask;
    }

    /// <summary>Prepared game and scene states, kept for authoring.</summary>
    public sealed class StateLists : DataAsset
    {
        public List<GameStateWithScene> States = [];

        public List<SceneState> Scenes = [];

        /// <summary>Those of both lists that are states over <typeparamref name="T"/>.</summary>
        public IEnumerable<IGameState<T>> GetStates<T>()
            where T : struct, Enum
        {
            foreach (GameStateWithScene state in States)
            {
                if (state is IGameState<T> found)
                    yield return found;
            }
            foreach (SceneState state in Scenes)
            {
                if (state is IGameState<T> found)
                    yield return found;
            }
        }
    }

    /// <summary>A game state's name, sorted by it; an empty name sorts before everything.</summary>
    public struct NamedGameStates : IComparable<NamedGameStates>, IComparable
    {
        public string? Name;

        public readonly int CompareTo(NamedGameStates other) =>
            string.IsNullOrEmpty(Name) ? -1 : string.Compare(Name, other.Name, StringComparison.CurrentCulture);

        public readonly int CompareTo(object? obj) => obj is NamedGameStates other ? CompareTo(other) : 1;
    }
}
