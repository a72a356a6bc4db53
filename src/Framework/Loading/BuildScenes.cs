/*
 * Turns the build list into load requests at start-up and logs scene loads, unloads and switches
 * from then on. BeforeFirstLoad fills Data and subscribes to the scene director; AfterFirstLoad
 * searches that list for the active scene, so it has to run second. BackgroundSceneLoading
 * registers itself as Loader and, ahead of a single load, can raise ResetTimeScaleOnUnload, which
 * OnSceneUnloaded consumes.
 */
using Dazodav.Common;

namespace Dazodav.Player;

/// <summary>The resource "BuildScenes": one load request per scene of the build list, made at start-up.</summary>
public sealed class BuildScenes : DataAsset
{
    public const string assetDataPath = "BuildScenes";

    /// <summary>Silent until start-up copies <see cref="LogOptions"/> here.</summary>
    public static LogOptions Logging;

    public LogOptions LogOptions = new("Scenes");

    /// <summary>The request of the boot scene.</summary>
    [Transient]
    public SceneLoading? BootStrap;

    /// <summary>The persistent loading screen.</summary>
    [Transient]
    public BackgroundSceneLoading? Loader;

    /// <summary>Rebuilt at start-up, in build-index order.</summary>
    public List<SceneLoading> Data = [];

    [Transient]
    public TimeSettings TimeSettings;

    /// <summary>Restore <see cref="TimeSettings"/> at the next scene unload, once.</summary>
    [Transient]
    public bool ResetTimeScaleOnUnload;

    private bool _subscribed;

    /// <summary>
    /// Gives null instead of throwing when out of range: with three requests, -1 and 3 both give
    /// null.
    /// </summary>
    public SceneLoading? this[int index] => index < 0 || Data == null || index >= Data.Count ? null : Data[index];

    public static BuildScenes? Load() => AssetStore.Find<BuildScenes>(assetDataPath);

    public void BeforeFirstLoad()
    {
        Logging = LogOptions;
        // Saved before the first scene loads, so that a later Apply brings back the start-up
        // values.
        TimeSettings.Save();

        Data.Clear();
        for (int index = 0; index < ScenesHandling.ScenesCount; index++)
        {
            // A path that yields no request is skipped, and later ones move up: if index 1 yields
            // none, scene 2 sits at Data[1].
            if (SceneLoading.Make(ScenesHandling.PathForBuildIndex(index, out _)) is { } request)
                Data.Add(request);
        }

        Logs.Debug(LogOptions, "Build content :", this);
        for (int i = 0; i < Data.Count; i++)
            Logs.Debug(LogOptions, $"\t{i} '{Data[i].Name}' @ '{Data[i].Path}'", this);

        // Drops handlers left by an earlier call, so that a repeated start-up does not handle each
        // notice twice.
        Reset();
        SceneDirector.SceneLoaded += OnSceneLoaded;
        SceneDirector.ActiveChanged += OnActiveSceneChanged;
        SceneDirector.SceneUnloaded += OnSceneUnloaded;
        _subscribed = true;
    }

    public void AfterFirstLoad()
    {
        foreach (SceneLoading request in Data)
        {
            // BootStrap stays as it was if no listed scene is both loaded and active.
            if (request.Scene != null && request.Scene.Loaded && request.Scene.Active)
                BootStrap = request;
        }
    }

    /// <summary>Drops the scene notices.</summary>
    public void Reset()
    {
        if (!_subscribed)
            return;
        SceneDirector.SceneLoaded -= OnSceneLoaded;
        SceneDirector.ActiveChanged -= OnActiveSceneChanged;
        SceneDirector.SceneUnloaded -= OnSceneUnloaded;
        _subscribed = false;
    }

    public void OnSceneLoaded(Scene scene, LoadMode mode) =>
        Logs.Debug(LogOptions, "Loaded Scene '" + scene.Name + "' -- " + mode, this);

    public void OnSceneUnloaded(Scene scene)
    {
        Logs.Debug(LogOptions, "Unloaded '" + scene.Name + "'", this);
        if (ResetTimeScaleOnUnload)
            TimeSettings.Apply();
        // Whichever scene unloads first uses up the request; later unloads leave time alone until
        // it is raised again.
        ResetTimeScaleOnUnload = false;
    }

    public void OnActiveSceneChanged(Scene previous, Scene current) =>
        Logs.Debug(
            LogOptions,
            "Active scene changed " + ScenesHandling.SceneName(previous) + " -> " + current.Name,
            this
        );

    protected override void OnDestroy() => Reset();
}
