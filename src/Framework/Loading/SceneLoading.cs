using Dazodav.Common;

namespace Dazodav.Player;

/// <summary>A request to load one scene: how, and a one-shot notice when it has loaded.</summary>
public sealed class SceneLoading : DataAsset
{
    public SceneDescription? Scene;

    /// <summary>An additive load is skipped while the scene is loaded.</summary>
    public bool OnlyOnce = true;

    /// <summary>Without an explicit mode, replace the loaded scenes.</summary>
    public bool Single;

    public LightProbes Lighting;

    private Action<SceneOperation?>? _sceneLoaded;
    private Action<SceneOperation?>? _sceneUnloaded;

    /// <summary>Called once per completed load, then dropped.</summary>
    public event Action? OnLoaded;

    public bool HasSceneDescription => Scene != null;
    public string? Name => Scene?.Name;
    public string? Path => Scene?.Path;
    public Scene State => Scene?.State ?? Engine.Scenes.Scene.None;
    public int BuildIndex => Scene?.BuildIndex ?? -1;
    public bool Available => Scene?.Available ?? false;
    public bool SingleLoad => Single;
    public LoadMode Mode => Single ? LoadMode.Single : LoadMode.Additive;

    public bool Loaded
    {
        get => Scene != null && Scene.Loaded;
        set
        {
            if (value && !Loaded)
                Load();
            else if (!value && Loaded)
                Unload();
        }
    }

    public bool Active
    {
        get => Scene != null && ScenesHandling.IsActive(Scene.State);
        set
        {
            if (value)
                Activate();
            else
                Logs.Warning(BuildScenes.Logging, "Can only activate a scene, not deactivate it", this);
        }
    }

    public static implicit operator string?(SceneLoading? request) => request?.Name;

    public static SceneLoading? Make(string? path, bool single = false)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        var request = Create<SceneLoading>();
        if (!request.Init(path))
        {
            request.DestroyNow();
            return null;
        }
        request.Single = single;
        Logs.Debug(BuildScenes.Logging, "Created asset for '" + path + "'", (EngineObject)request);
        return request;
    }

    public static SceneLoading? Make(SceneDescription? description, bool single = false)
    {
        if (description == null)
            return null;
        var request = Create<SceneLoading>(made => (made.Scene, made.Single) = (description, single));
        Logs.Debug(BuildScenes.Logging, "Created asset for '" + description.Path + "'", (EngineObject)request);
        return request;
    }

    public bool Init(string? path) => (Scene = SceneDescription.Make(path)) != null;

    public bool Init(SceneDescription? description) => (Scene = description) != null;

    public SceneOperation? Load() => Load(_sceneLoaded ??= SceneLoaded, null);

    /// <summary>Raises <see cref="OnLoaded"/> only when somebody listens.</summary>
    public SceneOperation? Load(LoadMode? mode) => Load(OnLoaded != null ? _sceneLoaded ??= SceneLoaded : null, mode);

    /// <summary>None when nothing will load; a callback is then called at once with none.</summary>
    public SceneOperation? Load(Action<SceneOperation?>? callback, LoadMode? mode = null)
    {
        bool additive = mode == LoadMode.Additive || (mode == null && !Single);
        SceneOperation? operation;
        if (additive && OnlyOnce && Scene != null && Scene.Loaded)
            return null;

        operation = ScenesHandling.LoadScene(Name ?? "", Path ?? "", additive ? LoadMode.Additive : LoadMode.Single);
        Lighting.RegisterUpdate(operation);
        ScenesHandling.RegisterOrTrigger(callback, operation);
        return operation;
    }

    /// <summary>
    /// Makes the scene active, loading it first when needed. After a load the callback gets the scene; a scene that was
    /// already loaded becomes active at once, without the callback.
    /// </summary>
    public void Activate(Action<Scene>? afterActivation = null, LoadMode? mode = null)
    {
        if (Scene != null && Scene.Loaded)
        {
            ScenesHandling.MakeActive(Scene.State);
            return;
        }

        Load(
            operation =>
            {
                // Nothing loaded, so activating again would only come back here.
                if (operation == null || !Loaded)
                    return;
                Activate();
                afterActivation?.Invoke(State);
            },
            mode
        );
    }

    public SceneOperation? Unload() => Unload(_sceneUnloaded ??= SceneUnloaded);

    public SceneOperation? Unload(Action<SceneOperation?>? callback)
    {
        SceneOperation? operation = ScenesHandling.UnloadScene(Name ?? "", Path ?? "");
        ScenesHandling.RegisterOrTrigger(callback, operation);
        return operation;
    }

    public void SceneLoaded(SceneOperation? operation)
    {
        Guard.Raise(Interlocked.Exchange(ref OnLoaded, null));
    }

    public void SceneUnloaded(SceneOperation? operation) { }

    /// <summary>Whether the lighting of a scene is refreshed once it has loaded.</summary>
    public struct LightProbes
    {
        public bool UpdateDataWhenLoaded;
        public bool Async;

        /// <summary>Set by a renderer that bakes light from the loaded scenes; without one there is nothing to refresh.</summary>
        public static Action<bool>? Refresh;

        public readonly void RegisterUpdate(SceneOperation? operation)
        {
            if (!UpdateDataWhenLoaded || operation == null)
                return;
            LightProbes flags = this;
            operation.Completed += _ => flags.Update();
        }

        public readonly bool Update()
        {
            if (!UpdateDataWhenLoaded)
                return false;
            Refresh?.Invoke(Async);
            return true;
        }
    }
}
