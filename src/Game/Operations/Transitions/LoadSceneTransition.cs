using Dazodav.Common;
using Dazodav.Player;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>What a scene load does to the active scene before it starts.</summary>
public enum BeforeLoadMode
{
    None = 0,

    /// <summary>Unloads the active scene; what is made meanwhile lands in an empty stand-in scene.</summary>
    UnloadActive = 1,
}

/// <summary>What a scene load does once the scene is in.</summary>
public enum AfterLoadMode
{
    None = 0,
    Activate = 1,

    /// <summary>Makes the loaded scene active and unloads the one that was.</summary>
    ReplaceActive = 2,
}

/// <summary>Loads a scene by name, and finishes when the engine has loaded it.</summary>
public sealed class LoadSceneTransition : BrixTransition
{
    public string _id = "";
    public string name = "";
    public BeforeLoadMode prep;
    public LoadMode mode = LoadMode.Additive;
    public AfterLoadMode then;

    [Transient]
    private Scene? _scene;

    [Transient]
    private int _buildIndex = -1;

    [Transient]
    private Scene? _antiSpillScene;

    [Transient]
    private readonly List<SceneObject> _spilledSceneObjects = new(1);

    public override string id
    {
        get => _id;
        set => _id = value;
    }

    /// <summary>The loaded scene of that name, else the build list's entry, which may not be loaded.</summary>
    public Scene? Scene => Scenes.Named(name, ref _scene, ref _buildIndex);

    /// <summary>
    /// A valid scene's own index, else the remembered one, which starts at -1.
    /// </summary>
    public int Index => Scene is { } scene && Scenes.Valid(scene) ? scene.BuildIndex : _buildIndex;

    public string Path => Scene?.Path ?? "";

    public int Roots => Scenes.Valid(Scene) ? Scene!.Roots.Count : 0;

    /// <summary>
    /// Static in form, but stored in the current world's Pending. Setting it logs the operation it
    /// replaces and then the new one.
    /// </summary>
    public static SceneOperation? LoadingScene
    {
        get => World.Get<Pending>().Loading;
        set
        {
            Pending pending = World.Get<Pending>();
            if (pending.Loading != null)
                Log.Info($"Was Loading done={pending.Loading.IsDone} progress={pending.Loading.Progress}");
            pending.Loading = value;
            if (value != null)
                Log.Info($"Now Loading done={value.IsDone} progress={value.Progress}activate={value.AllowActivation}");
        }
    }

    public static SceneOperation? UnloadingScene
    {
        get => World.Get<Pending>().Unloading;
        set
        {
            Pending pending = World.Get<Pending>();
            if (pending.Unloading != null)
                Log.Info($"Was Unloading done={pending.Unloading.IsDone} progress={pending.Unloading.Progress}");
            pending.Unloading = value;
            if (value != null)
                Log.Info($"Now Unloading done={value.IsDone} progress={value.Progress}");
        }
    }

    /// <summary>
    /// Drops the references only; operations under way are not cancelled.
    /// </summary>
    public static void CleanUp()
    {
        LoadingScene = null;
        UnloadingScene = null;
    }

    public void OnValidate() => available = Scenes.Valid(Scene) || _buildIndex >= 0;

    public override bool Trigger(Action? onDone)
    {
        // The value returned at the end comes from this check, so it tells whether the scene was
        // found, not whether its load succeeded.
        OnValidate();
        UnloadingScene = null;
        LoadingScene = null;
        try
        {
            BeforeLoad();
            StartLoading(onDone);
        }
        catch (Exception e)
        {
            // A start that throws still reports back, or whoever waits for onDone would wait for
            // ever.
            Logs.Exception(BrixOperation.Logging, e, source: "Trigger");
            onDone?.Invoke();
        }
        return available;
    }

    private void BeforeLoad()
    {
        _antiSpillScene = null;
        if (prep != BeforeLoadMode.UnloadActive)
            return;

        Scene previous = SceneDirector.Active;
        _antiSpillScene = SceneDirector.Create($"{GetType().FullName}_{name}");
        SceneDirector.Active = _antiSpillScene;
        if (Scenes.Valid(previous))
            UnloadingScene = SceneDirector.UnloadAsync(previous);
    }

    private void StartLoading(Action? onDone)
    {
        // While the application quits nothing is loaded and onDone is not called.
        if (App.IsQuitting)
            return;
        SceneOperation? load = SceneDirector.LoadAsync(name, mode);
        if (load == null)
            return;
        // A load that is already done is completed directly, without relying on its event still to
        // come.
        if (load.IsDone)
            Completed(onDone);
        else
            load.Completed += _ => Completed(onDone);
        LoadingScene = load;
    }

    private void Completed(Action? onDone)
    {
        // The scenes are switched first, so that onDone already finds the loaded scene active.
        AfterLoad();
        onDone?.Invoke();
    }

    private void AfterLoad()
    {
        Scene? loaded = Scene;
        switch (then)
        {
            case AfterLoadMode.ReplaceActive:
                Scene previous = SceneDirector.Active;
                if (Scenes.Valid(loaded))
                    SceneDirector.Active = loaded!;
                if (previous != loaded && Scenes.Valid(previous))
                {
                    HandleSpilledSceneObjects(previous, loaded);
                    UnloadingScene = SceneDirector.UnloadAsync(previous);
                }
                break;
            case AfterLoadMode.Activate:
                if (Scenes.Valid(loaded))
                    SceneDirector.Active = loaded!;
                break;
        }
    }

    private void HandleSpilledSceneObjects(Scene previous, Scene? active)
    {
        if (!Scenes.Valid(_antiSpillScene) || _antiSpillScene != previous || !Scenes.Valid(active))
            return;
        // The roots are copied first, so that moving them out of the scene cannot disturb the
        // loop.
        _spilledSceneObjects.Clear();
        _spilledSceneObjects.AddRange(_antiSpillScene!.Roots);
        foreach (SceneObject spilled in _spilledSceneObjects)
            SceneDirector.Move(spilled, active!);
        _spilledSceneObjects.Clear();
    }

    // The loads that any scene transition started last, for the world that runs them.
    private sealed class Pending : WorldSystem
    {
        public SceneOperation? Loading;
        public SceneOperation? Unloading;
    }
}
