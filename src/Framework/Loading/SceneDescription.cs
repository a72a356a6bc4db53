using Dazodav.Common;

namespace Dazodav.Player;

/// <summary>
/// One scene of the build. An authored one states both its name and its path: availability tests the exact path, and
/// loads go by the name.
/// </summary>
public sealed class SceneDescription : DataAsset
{
    public string? SceneName;

    /// <summary>As in the build list: "scenes/Level0_HQ.scene".</summary>
    public string? ScenePath;

    /// <summary>The last index found for the path; -1 when it is not in the build list.</summary>
    public int buildIndex;

    public string? Name => SceneName;
    public string? Path => ScenePath;

    /// <summary>The loaded scene of the path, else <see cref="Scene.None"/>.</summary>
    public Scene State => ScenesHandling.GetState(ScenePath);

    /// <summary>Looks the path up again.</summary>
    public bool Available
    {
        get
        {
            buildIndex = ScenesHandling.BuildIndex(ScenePath);
            return buildIndex >= 0;
        }
        set { }
    }

    public int BuildIndex => buildIndex = State.IsLoaded ? State.BuildIndex : ScenesHandling.BuildIndex(ScenePath);

    public bool Loaded => State.IsLoaded;

    public bool Active => ScenesHandling.IsActive(State);

    /// <summary>An in-memory description; none for a path that names no scene.</summary>
    public static SceneDescription? Make(string? path)
    {
        var description = Create<SceneDescription>();
        if (!description.Init(path))
        {
            description.DestroyNow();
            return null;
        }
        Logs.Debug(BuildScenes.Logging, "Created asset for '" + path + "'", description);
        return description;
    }

    public bool Init(string? path)
    {
        if (!string.IsNullOrWhiteSpace(path))
        {
            ScenePath = path;
            SceneName = ScenesHandling.NameFromPath(path);
            buildIndex = ScenesHandling.BuildIndex(path);
        }
        return !string.IsNullOrWhiteSpace(ScenePath) && !string.IsNullOrWhiteSpace(SceneName);
    }
}
