/*
 * Turns a scene's name or path into an entry that can be loaded, and makes new copies of its root
 * objects.
 */
namespace Engine.Scenes;

/// <summary>A scene file that can be loaded.</summary>
internal sealed record SceneSource(string Path, int BuildIndex)
{
    public const string Suffix = ".scene";

    public string Name => NameOf(Path);

    /// <summary>
    /// "levels/Harbor.scene" gives "Harbor"; without a slash, LastIndexOf is -1 and the name starts
    /// at 0. The path must end with the suffix, since its length is cut off unchecked.
    /// </summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..^Suffix.Length];

    public static SceneSource? Find(string name)
    {
        string path = name.EndsWith(Suffix) ? name : name + Suffix;
        string[] buildList = World.Current.Project.BuildList;
        int index = Array.FindIndex(buildList, listed => listed == path || NameOf(listed) == name);
        // The build list wins, by its first match; a scene found only in the store gets index -1.
        return index >= 0 ? new SceneSource(buildList[index], index)
            : AssetStore.Exists(path) ? new SceneSource(path, -1)
            : null;
    }

    /// <summary>Fresh root objects, in no scene yet.</summary>
    public SceneObject[] CopyRoots() => [.. AssetStore.Load<SceneObject>(Path).CopyAsTemplate().Children];
}
