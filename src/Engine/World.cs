namespace Engine;

/// <summary>Everything that exists in one run of the program, and the frame that moves it on.</summary>
public sealed class World : IDisposable
{
    private static World? _current;

    private readonly List<WorldSystem> _systems = [];
    private readonly List<Action> _slotResets = [];
    private readonly MainThread _mainThread;
    private bool _paused;

    public World(WorldOptions options)
    {
        if (_current != null)
            throw new InvalidOperationException("A process has one world at a time: dispose of the last one first.");

        Options = options;
        _current = this;
        _mainThread = new MainThread();
        try
        {
            Log.Open(options.LogSinks);
            Time.Reset(options.Clock);
            Assets = new AssetLibrary(new ContentFiles(options.ContentFolder, options.ContentOverlay));
            Project = Assets.ReadProject();
            Layers.Define(Project.Layers);
            App.Open(options, Assets.Files);
        }
        catch
        {
            Release();
            throw;
        }
    }

    public static World Current => _current ?? throw new InvalidOperationException("There is no world.");

    public static bool Exists => _current != null;

    public WorldOptions Options { get; }

    internal AssetLibrary Assets { get; }
    internal Project Project { get; }
    internal SceneSet Scenes { get; } = new();
    internal ComponentScheduler Components { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal DestructionQueue Destruction { get; } = new();
    internal FrameSchedule Schedule { get; } = new();

    /// <summary>The current world's system of that type, made on first use.</summary>
    public static T Get<T>()
        where T : WorldSystem, new() => Slot<T>.System ?? Current.AddSystem<T>();

    /// <summary>The system if something has already asked for it.</summary>
    public static T? Find<T>()
        where T : WorldSystem => Slot<T>.System;

    public static T Service<T>()
        where T : class =>
        FindService<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    public static T? FindService<T>()
        where T : class => _current?.Options.Services.Find<T>();

    /// <summary>Runs an action on the main thread, inside the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => _current?._mainThread.Post(action);

    /// <summary>Runs the start-up hooks around the creation of the first scene.</summary>
    public void Boot()
    {
        SceneSource first = Scenes.FirstScene(Options.StartScene);
        StartupHooks.Run(StartupPhase.CodeLoaded);
        StartupHooks.Run(StartupPhase.BeforeFirstScene);
        foreach (string path in Project.Preload)
            AssetStore.Load<EngineObject>(path);
        Scenes.LoadFirst(first);
        StartupHooks.Run(StartupPhase.AfterFirstScene);
    }

    /// <summary>Runs one frame, <paramref name="seconds"/> of real time after the last.</summary>
    public void Step(float seconds)
    {
        Time.BeginFrame(seconds);
        // What the last frame made starts before a scene change can end it, as a boot scene that moves on at once.
        if (Scenes.HasOperations)
            Components.RunFirstFrames();
        Scenes.RunOperations();
        Schedule.Run(FramePhase.Input);
        Schedule.Run(FramePhase.Interface);
        Components.RunFirstFrames();
        StepPhysics();
        Components.RunFirstFrames();
        Components.Frame.Run();
        Routines.Resume(RoutinePass.Frame);
        _mainThread.RunPosted();
        Components.RunFirstFrames();
        Schedule.Run(FramePhase.Tweens);
        Schedule.Run(FramePhase.Animation);
        Schedule.Run(FramePhase.Layout);
        Components.LateFrame.Run();
        Schedule.Run(FramePhase.AfterLate);
        Destruction.Run();
        if (Time.BeginDrawing())
            Schedule.Run(FramePhase.Draw);
        Routines.Resume(RoutinePass.EndOfFrame);
    }

    /// <summary>Tells the world that its window was minimised or restored.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused)
            return;

        _paused = paused;
        Broadcast(paused ? Hook.Pause : Hook.Resume);
        App.RaisePaused(paused);
    }

    /// <summary>Quits: quit hooks, then disable and destroy hooks, while the stores and the log are still open.</summary>
    public void Dispose()
    {
        if (_current != this)
            return;

        App.IsQuitting = true;
        Broadcast(Hook.Quit);
        App.RaiseQuitting();
        Scenes.DestroyEverything();
        Assets.DestroyEverything();
        for (int i = _systems.Count - 1; i >= 0; i--)
            Guard.Run(_systems[i].Close);
        Options.Services.DisposeAll();
        Release();
    }

    private void StepPhysics()
    {
        while (Time.BeginPhysicsStep())
        {
            Components.PhysicsStep.Run();
            Schedule.Run(FramePhase.Physics);
        }
        Schedule.Run(FramePhase.Contacts);
    }

    private static void Broadcast(Hook hook)
    {
        foreach (Component component in SceneDirector.FindAll<Component>())
        {
            if (component.IsAlive())
                component.Call(hook);
        }
    }

    private T AddSystem<T>()
        where T : WorldSystem, new()
    {
        var system = new T();
        Slot<T>.System = system;
        _slotResets.Add(static () => Slot<T>.System = null);
        _systems.Add(system);
        return system;
    }

    private void Release()
    {
        foreach (Action reset in _slotResets)
            reset();
        _mainThread.Dispose();
        App.Close();
        Log.Close();
        _current = null;
    }

    private static class Slot<T>
        where T : WorldSystem
    {
        public static T? System;
    }
}
