namespace Engine.Scenes;

/// <summary>Loads and unloads scenes, and finds things in them.</summary>
public static class SceneDirector
{
    public static event Action<Scene, LoadMode> SceneLoaded
    {
        add => Set.SceneLoaded += value;
        remove => Set.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Set.SceneUnloaded += value;
        remove => Set.SceneUnloaded -= value;
    }

    /// <summary>With the scene that was active, and the one that is.</summary>
    public static event Action<Scene, Scene> ActiveChanged
    {
        add => Set.ActiveChanged += value;
        remove => Set.ActiveChanged -= value;
    }

    /// <summary>Where new root objects land.</summary>
    public static Scene Active
    {
        get => Set.Active;
        set => Set.Activate(value);
    }

    public static ListView<Scene> Loaded => new(Set.Loaded);

    /// <summary>The home of the roots that outlive scene loads. It is not among <see cref="Loaded"/>.</summary>
    public static Scene Kept => Set.Kept;

    /// <summary>Paths such as "scenes/Title.scene", by build index.</summary>
    public static IReadOnlyList<string> BuildList => World.Current.Project.BuildList;

    private static SceneSet Set => World.Current.Scenes;

    /// <summary>The loaded scene of that name or path.</summary>
    public static Scene? Get(string name) => Set.Loaded.Find(scene => scene.Name == name || scene.Path == name);

    /// <summary>A new, empty, loaded scene.</summary>
    public static Scene Create(string name) => Set.Add(new Scene(name));

    /// <summary>Takes a name in the build list, or the content path of any scene.</summary>
    public static bool CanLoad(string name) => SceneSource.Find(name) != null;

    /// <summary>Loads at the next frame boundary. An unknown scene is logged as an error.</summary>
    public static void Load(string name, LoadMode mode = LoadMode.Single)
    {
        if (LoadAsync(name, mode) == null)
            Log.Error($"There is no scene \"{name}\".");
    }

    public static void Load(int buildIndex, LoadMode mode = LoadMode.Single) =>
        Load(BuildList.ElementAtOrDefault(buildIndex) ?? $"#{buildIndex}", mode);

    /// <summary>Null for an unknown scene. Never finishes inside the request.</summary>
    public static SceneOperation? LoadAsync(string name, LoadMode mode = LoadMode.Single) =>
        SceneSource.Find(name) is { } source ? Set.Request(() => Set.Load(source, mode)) : null;

    /// <summary>Null for a scene that is not loaded.</summary>
    public static SceneOperation? UnloadAsync(Scene? scene) =>
        scene is { IsLoaded: true } && scene != Kept ? Set.Request(() => Set.Unload(scene)) : null;

    /// <summary>Moves a root object to another scene. A kept one is then no longer kept.</summary>
    public static void Move(SceneObject root, Scene scene)
    {
        if (root.Parent != null || !root.Scene.IsLoaded || !scene.IsLoaded)
            throw new InvalidOperationException(
                $"Cannot move {root.Path} to \"{scene}\": only a root, between loaded scenes."
            );

        if (root.Scene != scene)
            root.Relink(null, scene);
    }

    /// <summary>Keeps the object's root, with all that is under it, across scene loads.</summary>
    public static void Keep(SceneObject sceneObject) => Move(sceneObject.Root, Kept);

    /// <summary>Searches all loaded scenes and the kept objects. A disabled component on an active object counts.</summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : class =>
        Roots(includeInactive)
            .Select(root => root.GetInChildren<T>(includeInactive))
            .FirstOrDefault(found => found != null);

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (SceneObject root in Roots(includeInactive))
            root.GetAllInChildren(results, includeInactive);
        return results;
    }

    public static SceneObject? FindByTag(string tag, bool includeInactive = false) =>
        Objects(includeInactive).FirstOrDefault(found => found.Tag == tag);

    public static SceneObject? FindByName(string name, bool includeInactive = false) =>
        Objects(includeInactive).FirstOrDefault(found => found.Name == name);

    /// <summary>Every object of the loaded scenes, and the kept ones.</summary>
    public static IEnumerable<SceneObject> Objects(bool includeInactive = false) =>
        Roots(includeInactive)
            .SelectMany(root => root.SelfAndDescendants())
            .Where(found => includeInactive || found.IsActive);

    private static IEnumerable<SceneObject> Roots(bool includeInactive) =>
        Set.Loaded.Append(Kept).SelectMany(scene => scene.RootList).Where(root => includeInactive || root.IsActive);
}
