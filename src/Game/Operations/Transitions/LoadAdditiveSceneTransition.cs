using Dazodav.Player;
using Kit.Events;
using Kit.Levels;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>How an additive load looks: the loading scene shown meanwhile and the fades around it.</summary>
public struct AdditiveLoadSettings
{
    /// <summary>None when empty.</summary>
    public string loadingScene;

    /// <summary>Real seconds of each fade.</summary>
    public float fadeDuration;
}

/// <summary>
/// Adds a scene behind the loading screen, unloading the scene that asked, and finishes when that scene is the active
/// one. A preload hook runs once, when the destination is about to load.
/// </summary>
public sealed class LoadAdditiveSceneTransition : BrixTransition
{
    public string _id = "";
    public string name = "";

    [Transient]
    private Scene? _scene;

    [Transient]
    private int _buildIndex = -1;

    public AdditiveLoadSettings settings = new() { loadingScene = "LoadingScreen", fadeDuration = 0.25f };

    [Transient]
    private Action? _afterPreload;

    [Transient]
    private SceneLoadingSteps? _stepEvents;

    [Transient]
    private Action? _onDone;

    [Transient]
    private Action<Scene, Scene>? _callback;

    public override string id
    {
        get => _id;
        set => _id = value;
    }

    public override bool hasPreload => true;

    public override Action? afterPreload
    {
        get => _afterPreload;
        set => _afterPreload = value;
    }

    public Scene? Scene => Scenes.Named(name, ref _scene, ref _buildIndex);

    public int index => Scene is { } scene && Scenes.Valid(scene) ? scene.BuildIndex : _buildIndex;

    public string path => Scene?.Path ?? "";

    public int roots => Scenes.Valid(Scene) ? Scene!.Roots.Count : 0;

    public void OnValidate() => available = Scenes.Valid(Scene) || _buildIndex >= 0;

    public override bool Trigger(Action? onDone)
    {
        if (_callback != null)
            SceneDirector.ActiveChanged -= _callback;
        _callback = OnActiveSceneChanged;
        SceneDirector.ActiveChanged += _callback;
        _onDone = onDone;

        _stepEvents?.Dispose();
        _stepEvents = _afterPreload != null ? new SceneLoadingSteps(this, OnLoadingStep) : null;

        Loader.Load(name, LoadingMode.Additive, settings);
        return available;
    }

    private void OnLoadingStep(LoadingStatus status)
    {
        if (status == LoadingStatus.LoadDestination && _afterPreload != null)
        {
            Action hook = _afterPreload;
            _afterPreload = null;
            hook();
        }
    }

    private void OnActiveSceneChanged(Scene from, Scene to)
    {
        if (to.Name != name)
            return;
        _stepEvents?.Dispose();
        _stepEvents = null;
        if (_callback != null)
            SceneDirector.ActiveChanged -= _callback;
        _callback = null;
        _afterPreload = null;
        Action? done = _onDone;
        _onDone = null;
        done?.Invoke();
    }

    /// <summary>Hears the loader's steps for one transition, until disposed of.</summary>
    public sealed class SceneLoadingSteps : IEventListener<SceneLoadEvent>, IDisposable
    {
        private readonly LoadAdditiveSceneTransition _transition;
        private Action<LoadingStatus>? _callback;

        public SceneLoadingSteps(LoadAdditiveSceneTransition transition, Action<LoadingStatus> callback)
        {
            (_transition, _callback) = (transition, callback);
            EventBus.Register(this);
        }

        public void OnEvent(SceneLoadEvent value)
        {
            if (value.SceneName == _transition.name)
                _callback?.Invoke(value.Status);
        }

        public void Dispose()
        {
            _callback = null;
            EventBus.Unregister(this);
        }
    }

    // One loader per world, kept across the loads it makes, since an additive load unloads the scene that asked.
    private static class Loader
    {
        public static void Load(string scene, LoadingMode mode, AdditiveLoadSettings settings)
        {
            SceneLoader loader = World.Get<Holder>().Get();
            loader.LoadingSceneName = settings.loadingScene ?? "";
            loader.FadeDuration = settings.fadeDuration;
            loader.Load(scene, mode);
        }
    }

    private sealed class Holder : WorldSystem
    {
        private SceneLoader? _loader;

        public SceneLoader Get()
        {
            if (_loader.IsAlive())
                return _loader!;
            var holder = new SceneObject("SceneLoader");
            SceneDirector.Keep(holder);
            return _loader = holder.Add<SceneLoader>();
        }
    }
}
