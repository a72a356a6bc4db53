/*
 * Holds the loaded scenes and the queue of requested loads and unloads, and fixes the order in
 * which objects move and events fire. Request queues work, and RunOperations carries it out. Load
 * copies the new roots, closes the old scenes in single mode, and hands over to Open, which fills
 * the new scene before announcing it. Close empties a scene before taking it off the list. The
 * active scene may be unset in between, and the next read of Active then picks one.
 */
namespace Engine.Scenes;

/// <summary>A world's scenes, and the order of events when they change. <see cref="SceneDirector"/> is its public face.</summary>
internal sealed class SceneSet
{
    private readonly List<SceneOperation> _operations = [];
    private Scene? _active;

    public event Action<Scene, LoadMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveChanged;

    public List<Scene> Loaded { get; } = [];

    /// <summary>
    /// It is not in Loaded, so a single load does not close it; DestroyEverything adds it by hand.
    /// </summary>
    public Scene Kept { get; } = new("Kept") { IsLoaded = true };

    /// <summary>
    /// Reading this can change the set: with nothing loaded, it adds an empty scene. Code that must
    /// not cause that reads _active.
    /// </summary>
    public Scene Active => _active ??= Loaded.Count > 0 ? Loaded[0] : Add(new Scene("Untitled"));

    public Scene Add(Scene scene)
    {
        scene.IsLoaded = true;
        Loaded.Add(scene);
        return scene;
    }

    public void Activate(Scene scene)
    {
        if (!Loaded.Contains(scene))
            throw new InvalidOperationException($"The scene \"{scene}\" is not loaded.");

        Scene former = Active;
        _active = scene;
        if (former != scene)
            Guard.Raise(ActiveChanged, former, scene);
    }

    /// <summary>A load or unload waits for this frame.</summary>
    public bool HasOperations => _operations.Count > 0;

    public SceneOperation Request(Action work)
    {
        _operations.Add(new SceneOperation(work));
        return _operations[^1];
    }

    /// <summary>What their hooks and listeners request waits for the next frame.</summary>
    public void RunOperations()
    {
        // The count is taken once: if the first of two operations requests a third, the third
        // stays queued for the next call. An index is used because a foreach would throw when the
        // list grows.
        for (int i = 0, count = _operations.Count; i < count; i++)
            _operations[i].Continue();
        _operations.RemoveAll(static operation => operation.IsDone);
    }

    public SceneSource FirstScene(string? name)
    {
        string[] buildList = World.Current.Project.BuildList;
        name ??= buildList.FirstOrDefault() ?? "";
        return SceneSource.Find(name)
            ?? throw new ContentException(
                Project.FileName,
                1,
                Suggestions.Unknown("There is no scene", name, buildList.Select(SceneSource.NameOf))
            );
    }

    /// <summary>Objects that start-up hooks made before there was a scene join the first one.</summary>
    public void LoadFirst(SceneSource source)
    {
        // The array is filled before the early scenes are cleared. Their objects are moved, not
        // destroyed, and no SceneUnloaded is raised for them.
        SceneObject[] roots = [.. Loaded.SelectMany(early => early.RootList), .. source.CopyRoots()];
        foreach (Scene early in Loaded)
            early.IsLoaded = false;
        Loaded.Clear();
        Open(source, roots, LoadMode.Single, Scene.None);
    }

    public void Load(SceneSource source, LoadMode mode)
    {
        // Read first: a bad file must not cost the scenes that are running.
        SceneObject[] roots = source.CopyRoots();
        // Taken before the loop, because Close clears _active.
        Scene former = _active ?? Scene.None;
        while (mode == LoadMode.Single && Loaded.Count > 0)
            Close(Loaded[0]);
        Open(source, roots, mode, former);
    }

    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
            return;

        // Must be asked before Close, which clears _active; reading Active afterwards chooses the
        // successor.
        bool wasActive = scene == _active;
        Close(scene);
        if (wasActive)
            Guard.Raise(ActiveChanged, scene, Active);
    }

    public void DestroyEverything()
    {
        // Destroy hooks may create objects in any of these scenes, so the roots are gathered again
        // until none is left.
        while (Loaded.Append(Kept).SelectMany(scene => scene.RootList).ToArray() is { Length: > 0 } roots)
            SceneObject.DestroyTogether(roots);
    }

    private void Open(SceneSource source, SceneObject[] roots, LoadMode mode, Scene former)
    {
        Scene scene = Add(new Scene(source.Name, source.Path, source.BuildIndex));
        if (mode == LoadMode.Single)
        {
            _active = scene;
            Time.MarkSceneLoad();
        }

        // All roots join the scene before any is activated, so that the first hook already finds
        // the whole scene. Both events come after that.
        foreach (SceneObject root in roots)
            root.Relink(null, scene);
        SceneObject.RefreshTogether(roots);

        if (mode == LoadMode.Single)
            Guard.Raise(ActiveChanged, former, scene);
        Guard.Raise(SceneLoaded, scene, mode);
    }

    private void Close(Scene scene)
    {
        // A destroy hook may leave a new object behind.
        while (scene.RootList.Count > 0)
            SceneObject.DestroyTogether([.. scene.RootList]);

        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene)
            _active = null;
        Guard.Raise(SceneUnloaded, scene);
    }
}
