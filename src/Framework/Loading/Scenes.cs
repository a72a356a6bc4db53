namespace Dazodav.Player;

/// <summary>Small operations on scenes that the run flow uses to find, empty and move them.</summary>
public static class Scenes
{
    private static readonly List<SceneObject> _roots = [];

    public static bool Valid(Scene? scene) => scene != null && scene != Scene.None && scene.IsLoaded;

    public static int BuildIndex(Scene? scene) => Valid(scene) ? scene!.BuildIndex : -1;

    /// <summary>By exact path when one is given, else by the file name of the build list's paths.</summary>
    public static int BuildIndex(string? name, out Scene scene, string? path = null)
    {
        scene = Scene.None;
        IReadOnlyList<string> list = SceneDirector.BuildList;
        for (int index = 0; index < list.Count; index++)
        {
            bool match = !string.IsNullOrEmpty(path)
                ? list[index] == path
                : !string.IsNullOrEmpty(name) && FileName(list[index]) == name;
            if (!match)
                continue;
            scene = SceneDirector.Loaded.FirstOrDefault(loaded => loaded.BuildIndex == index) ?? Scene.None;
            return index;
        }
        return -1;
    }

    /// <summary>A loaded scene comes with index -1; one that is only in the build list with its index.</summary>
    public static Scene FromName(string? name, out int index)
    {
        index = -1;
        if (name != null && SceneDirector.Get(name) is { } loaded && Valid(loaded))
            return loaded;
        index = BuildIndex(name, out Scene scene);
        return scene;
    }

    /// <summary>
    /// The scene of that name, kept in <paramref name="cached"/> while its name still matches; with no name, whatever is
    /// cached. A lookup also sets <paramref name="buildIndex"/>, as <see cref="FromName"/> gives it.
    /// </summary>
    public static Scene? Named(string? name, ref Scene? cached, ref int buildIndex)
    {
        if (string.IsNullOrEmpty(name))
            return cached;
        if (Valid(cached) && cached!.Name == name)
            return cached;
        cached = FromName(name, out buildIndex);
        return cached;
    }

    /// <summary>Destroys the scene's roots at the end of the frame.</summary>
    public static bool DestroyRoots(Scene? scene)
    {
        if (!Valid(scene))
            return false;
        _roots.Clear();
        _roots.AddRange(scene!.Roots);
        foreach (SceneObject root in _roots)
            root.Destroy();
        _roots.Clear();
        return true;
    }

    public static bool MoveRootsTo(Scene? scene, Scene? destination)
    {
        if (!Valid(scene) || !Valid(destination))
            return false;
        _roots.Clear();
        _roots.AddRange(scene!.Roots);
        foreach (SceneObject root in _roots)
            SceneDirector.Move(root, destination!);
        _roots.Clear();
        return true;
    }

    // Between the last "/" and the last ".".
    private static string FileName(string path)
    {
        int start = path.LastIndexOf('/') + 1;
        int end = path.LastIndexOf('.');
        return end > start ? path[start..end] : path[start..];
    }
}
