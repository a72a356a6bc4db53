namespace Engine.Scenes;

public enum LoadMode
{
    /// <summary>In place of every loaded scene.</summary>
    Single,
    Additive,
}

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private static int _lastSerial;

    internal Scene(string name, string path = "", int buildIndex = -1) =>
        (Name, Path, BuildIndex) = (name, path, buildIndex);

    /// <summary>The scene of what is in none. It is never loaded.</summary>
    public static Scene None { get; } = new("");

    public string Name { get; }

    /// <summary>"scenes/Title.scene"; empty for a scene made at run time.</summary>
    public string Path { get; }

    /// <summary>-1 when it is not in the build list.</summary>
    public int BuildIndex { get; }

    /// <summary>False for good once it has been unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public ListView<SceneObject> Roots => new(RootList);

    internal List<SceneObject> RootList { get; } = [];
    internal int Serial { get; } = ++_lastSerial;

    public override string ToString() => Name;
}
