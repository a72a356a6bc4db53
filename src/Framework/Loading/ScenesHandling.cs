/*
 * Wraps the scene director's asynchronous loads and unloads so that other code hears of them
 * through static events, and looks scenes up by path in the build list and among the loaded
 * scenes. A load or unload first raises its before event, then starts the operation, then goes
 * through Announce, which raises the second event and answers the caller's callback. ReloadScene
 * chains the two through those callbacks. The events are shared by the whole program, and a
 * listener stays subscribed until it is removed.
 */
using Dazodav.Common;

namespace Dazodav.Player;

/// <summary>Loads and unloads scenes with notices of its own, and answers questions about the build list.</summary>
public static class ScenesHandling
{
    /// <summary>The length of ".scene".</summary>
    private const int ExtensionLength = 6;

    public static LogOptions Logging = new("ScenesHandling");

    public delegate void BeforeSceneLoadingDelegate(string name, string path);

    public delegate void SceneLoadingDelegate(string name, string path, SceneOperation operation);

    public static event BeforeSceneLoadingDelegate? BeforeSceneLoading;

    /// <summary>Raised before the operation can finish, so listeners may hold its activation back.</summary>
    public static event SceneLoadingDelegate? SceneLoading;

    public static event BeforeSceneLoadingDelegate? BeforeSceneUnloading;
    public static event SceneLoadingDelegate? SceneUnloading;

    public static int ScenesCount => SceneDirector.BuildList.Count;

    public static Scene ActiveScene => SceneDirector.Active;

    /// <summary>
    /// Gates both loading and unloading: while it is false they return null, raise no event and
    /// call no callback.
    /// </summary>
    private static bool IsPlaying => World.Exists && !App.IsQuitting;

    /// <summary>Loads by name. None when nothing will load: the build list has no such scene.</summary>
    public static SceneOperation? LoadScene(
        string name,
        string path,
        LoadMode mode,
        Action<SceneOperation?>? whenLoaded = null
    )
    {
        if (!IsPlaying)
            return null;

        BeforeSceneLoading?.Invoke(name, path);
        // The before event has already gone out here, and whenLoaded is not called. A caller that
        // needs an answer even then hands the result to RegisterOrTrigger, as SceneLoading.Load
        // does.
        if (SceneDirector.LoadAsync(name, mode) is not { } operation)
            return null;
        return Announce(name, path, operation, whenLoaded, SceneLoading);
    }

    /// <summary>None when the scene is not loaded.</summary>
    public static SceneOperation? UnloadScene(string name, string path, Action<SceneOperation?>? whenUnloaded = null)
    {
        Scene scene = GetState(path);
        if (!IsPlaying || !scene.IsLoaded)
            return null;

        BeforeSceneUnloading?.Invoke(name, path);
        if (SceneDirector.UnloadAsync(scene) is not { } operation)
            return null;
        return Announce(name, path, operation, whenUnloaded, SceneUnloading);
    }

    /// <summary>
    /// Loads additively once the unload completes. For a scene that is not loaded, UnloadScene
    /// returns null before it registers the callback, so neither the load nor whenReloaded runs.
    /// </summary>
    public static void ReloadScene(string name, string path, Action? whenReloaded = null) =>
        UnloadScene(
            name,
            path,
            _ =>
                LoadScene(
                    name,
                    path,
                    LoadMode.Additive,
                    _ =>
                    {
                        Logs.Info(Logging, "Scene reloaded");
                        whenReloaded?.Invoke();
                    }
                )
        );

    public static void RegisterOrTrigger(Action<SceneOperation?>? callback, SceneOperation? operation)
    {
        if (callback == null)
            return;
        // True for null as well as for a finished operation, so both are answered at once; only a
        // pending one waits for Completed.
        if (operation is not { IsDone: false })
            callback(operation);
        else
            operation.Completed += operation => callback(operation);
    }

    public static void UnregisterOnCompletion(SceneOperation? operation)
    {
        if (operation != null)
            operation.Completed -= UnregisterOnCompletion;
    }

    public static string? PathForBuildIndex(int index, out bool available)
    {
        available = true;
        // With three scenes in the list, 0 to 2 give a path, while -1 and 3 give null.
        return index < 0 || index >= ScenesCount ? null : SceneDirector.BuildList[index];
    }

    /// <summary>The file name of a path without its ".scene"; none when nothing is left.</summary>
    public static string? NameFromPath(string? path)
    {
        if (path == null)
            return null;
        // Without a slash LastIndexOf gives -1, so the name starts at 0. For
        // "scenes/Level0_HQ.scene" it starts at 7.
        int start = path.LastIndexOf('/') + 1;
        // The ending is cut by count, not by content, so the path has to end in ".scene". The
        // example above gives 22 - 7 - 6 = 9 characters, "Level0_HQ"; "scenes/.scene" gives 0 and
        // so null.
        int length = path.Length - start - ExtensionLength;
        return length >= 1 ? path.Substring(start, length) : null;
    }

    public static string? SceneName(Scene? scene) =>
        !string.IsNullOrWhiteSpace(scene?.Name) ? scene.Name
        : NameFromPath(scene?.Path) is { } name && !string.IsNullOrWhiteSpace(name) ? name
        : null;

    /// <summary>Exact and case-sensitive; -1 when the path is not in the build list.</summary>
    public static int BuildIndex(string? path)
    {
        IReadOnlyList<string> list = SceneDirector.BuildList;
        for (int index = 0; index < list.Count; index++)
        {
            if (list[index] == path)
            {
                // Goes out on each hit through Log, not the gated Logs, so closing severities in
                // Logging does not silence it.
                Log.Info($"Scene found : index={index} @ '{list[index]}'");
                return index;
            }
        }
        return -1;
    }

    public static bool IsAvailable(Scene scene) => BuildIndex(scene.Path) >= 0;

    public static bool IsAvailable(string? path, out int index)
    {
        index = BuildIndex(path);
        return index >= 0;
    }

    /// <summary>The loaded scene of that path, else <see cref="Scene.None"/>.</summary>
    public static Scene GetState(string? path) =>
        string.IsNullOrEmpty(path)
            ? Scene.None
            : SceneDirector.Loaded.FirstOrDefault(scene => scene.Path == path) ?? Scene.None;

    /// <summary>
    /// Goes by path: the loaded scene with this path is looked up, and that one is compared with
    /// the active scene.
    /// </summary>
    public static bool IsActive(Scene? scene) =>
        scene != null && GetState(scene.Path) is { IsLoaded: true } found && found == SceneDirector.Active;

    public static void MakeActive(Scene? scene)
    {
        if (scene is { IsLoaded: true })
            SceneDirector.Active = scene;
    }

    public static void ShowContent(Scene scene, bool visible)
    {
        foreach (SceneObject root in scene.Roots)
            root.SetActive(visible);
    }

    private static SceneOperation Announce(
        string name,
        string path,
        SceneOperation operation,
        Action<SceneOperation?>? whenDone,
        SceneLoadingDelegate? announced
    )
    {
        // Attached before the listeners run, and only to a pending operation; one that is already
        // done is answered after them.
        if (whenDone != null && !operation.IsDone)
            operation.Completed += done => whenDone(done);
        announced?.Invoke(name, path, operation);
        if (whenDone != null && operation.IsDone)
            whenDone(operation);
        return operation;
    }
}
