namespace Dazodav.Player;

/// <summary>The build's information and scene list, and the start-up hooks that prepare them.</summary>
public static class BuildContent
{
    /// <summary>At the end of the hook that runs before the first scene.</summary>
    public static event Action? BeforeSceneLoad;

    /// <summary>At the end of the hook that runs after the first scene has loaded.</summary>
    public static event Action? AfterSceneLoad;

    /// <summary>Loaded on first use and then kept; none while the build has no such resource.</summary>
    public static Dazodav.Build.BuildInformations? Version => Cache._version ??= Dazodav.Build.BuildInformations.Load();

    public static BuildScenes? Scenes => Cache._scenes ??= LoadBuildScenes();

    private static Cached Cache => World.Get<Cached>();

    public static Dazodav.Build.BuildInformations? LoadBuildInfos() => Dazodav.Build.BuildInformations.Load();

    public static BuildScenes? LoadBuildScenes() => AssetStore.Find<BuildScenes>(BuildScenes.assetDataPath);

    [StartupHook(StartupPhase.BeforeFirstScene)]
    public static void BeforeSceneLoaded()
    {
        Cache._version ??= Dazodav.Build.BuildInformations.Load();
        if (RequireScenes() is not { } scenes)
            return;
        scenes.BeforeFirstLoad();
        BeforeSceneLoad?.Invoke();
    }

    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void AfterSceneLoaded()
    {
        if (RequireScenes() is not { } scenes)
            return;
        scenes.AfterFirstLoad();
        AfterSceneLoad?.Invoke();
    }

    private static BuildScenes? RequireScenes()
    {
        if (Scenes is { } scenes)
            return scenes;
        Log.Error($"The build has no scene list: content/resources/{BuildScenes.assetDataPath} is missing.");
        return null;
    }

    /// <summary>The caches belong to a world: a restarted one reads its own content again.</summary>
    private sealed class Cached : WorldSystem
    {
        public Dazodav.Build.BuildInformations? _version;
        public BuildScenes? _scenes;
    }
}
