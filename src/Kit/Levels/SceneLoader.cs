using Kit.Events;

namespace Kit.Levels;

public enum LoadingMode
{
    /// <summary>A plain single load.</summary>
    Direct = 0,

    /// <summary>A single load behind the loading scene.</summary>
    LoadingScreen = 1,

    /// <summary>Adds the scene behind the loading scene, after unloading only the scene active at the request.</summary>
    Additive = 2,
}

/// <summary>The steps of a load, raised as they happen. The numbers are stable: listeners compare them.</summary>
public enum LoadingStatus
{
    Requested = 0,
    EntryFade = 1,
    AfterEntryFade = 2,
    UnloadOrigin = 3,
    OriginUnloaded = 4,
    LoadDestination = 5,
    DestinationLoaded = 6,
    DestinationActive = 7,
    ExitFade = 8,
    LoadingSceneUnloaded = 9,
    Complete = 10,
}

public readonly record struct SceneLoadEvent(LoadingStatus Status, string SceneName);

/// <summary>Asks a screen fader, if there is one, to cover the screen or uncover it in that many real seconds.</summary>
public readonly record struct FadeEvent(bool ToOpaque, float Seconds);

/// <summary>
/// Loads a scene by name in one of three modes. Its steps run on real time and outlive the scene that asked, which
/// an additive load unloads. Frames may pass between <see cref="LoadingStatus.LoadDestination"/> and the load itself.
/// </summary>
public sealed class SceneLoader : Component
{
    /// <summary>The run-time scene of a generated level, which only its owner unloads.</summary>
    public const string GeneratedSceneName = "ProceduralGenerator";

    public string SceneName = "";
    public LoadingMode Mode = LoadingMode.Direct;

    /// <summary>Shown while loading; none when empty.</summary>
    public string LoadingSceneName = "";

    /// <summary>Real seconds of each fade.</summary>
    public float FadeDuration = 0.3f;

    /// <summary>Called at <see cref="LoadingStatus.LoadDestination"/>, before the destination loads.</summary>
    [Transient]
    public Action? AtLoadDestination;

    public static bool IsBusy => World.Get<Loads>().Running > 0;

    public bool IsLoading { get; private set; }

    /// <summary>False, with <paramref name="onDone"/> never called, for an unknown scene or a load in progress.</summary>
    public bool Load(Action? onDone = null)
    {
        if (IsLoading || !SceneDirector.CanLoad(SceneName))
        {
            Log.Warning($"Cannot load \"{SceneName}\" now.", this);
            return false;
        }

        IsLoading = true;
        World.Get<Loads>().Running++;
        Routine.Start(Run(SceneName, Mode, SceneDirector.Active, onDone));
        return true;
    }

    public bool Load(string sceneName, LoadingMode mode, Action? onDone = null)
    {
        (SceneName, Mode) = (sceneName, mode);
        return Load(onDone);
    }

    private IEnumerator<Wait> Run(string destination, LoadingMode mode, Scene origin, Action? onDone)
    {
        try
        {
            Time.Scale = 1f;
            Raise(LoadingStatus.Requested, destination);
            IEnumerator<Wait> steps = mode switch
            {
                LoadingMode.Additive => Additive(destination, origin),
                LoadingMode.LoadingScreen => BehindLoadingScreen(destination),
                _ => Direct(destination),
            };
            while (steps.MoveNext())
                yield return steps.Current;

            if (onDone != null)
                Guard.Run(onDone, this);
            Raise(LoadingStatus.Complete, destination);
        }
        finally
        {
            IsLoading = false;
            World.Get<Loads>().Running--;
        }
    }

    private IEnumerator<Wait> Direct(string destination)
    {
        Raise(LoadingStatus.LoadDestination, destination);
        yield return Wait.For(SceneDirector.LoadAsync(destination, LoadMode.Single));
        Raise(LoadingStatus.DestinationLoaded, destination);
    }

    private IEnumerator<Wait> BehindLoadingScreen(string destination)
    {
        if (LoadingSceneName.Length > 0)
            yield return Wait.For(SceneDirector.LoadAsync(LoadingSceneName, LoadMode.Single));
        yield return Wait.For(Fade(toOpaque: true, destination));
        Raise(LoadingStatus.LoadDestination, destination);
        Guard.Run(() => AtLoadDestination?.Invoke(), this);
        yield return Wait.For(SceneDirector.LoadAsync(destination, LoadMode.Single));
        Raise(LoadingStatus.DestinationLoaded, destination);
        yield return Wait.For(Fade(toOpaque: false, destination));
    }

    private IEnumerator<Wait> Additive(string destination, Scene origin)
    {
        Scene? loading = null;
        if (LoadingSceneName.Length > 0 && SceneDirector.Get(NameOf(LoadingSceneName)) == null)
        {
            yield return Wait.For(SceneDirector.LoadAsync(LoadingSceneName, LoadMode.Additive));
            loading = SceneDirector.Get(NameOf(LoadingSceneName));
        }
        yield return Wait.For(Fade(toOpaque: true, destination));

        // Only the scene that asked goes: never the generated level, nor what is kept across loads.
        Raise(LoadingStatus.UnloadOrigin, destination);
        if (origin.IsLoaded && origin != SceneDirector.Kept && origin != loading && origin.Name != GeneratedSceneName)
            yield return Wait.For(SceneDirector.UnloadAsync(origin));
        Raise(LoadingStatus.OriginUnloaded, destination);

        Raise(LoadingStatus.LoadDestination, destination);
        Guard.Run(() => AtLoadDestination?.Invoke(), this);
        SceneOperation? load = SceneDirector.LoadAsync(destination, LoadMode.Additive);
        // Active before its first-frame hooks run, as a single load would be, so that its objects start in it.
        load?.Completed += _ => MakeActive(destination);
        yield return Wait.For(load);
        Raise(LoadingStatus.DestinationLoaded, destination);

        MakeActive(destination);
        Raise(LoadingStatus.DestinationActive, destination);

        yield return Wait.For(Fade(toOpaque: false, destination));
        if (loading is { IsLoaded: true })
            yield return Wait.For(SceneDirector.UnloadAsync(loading));
        Raise(LoadingStatus.LoadingSceneUnloaded, destination);
    }

    private static void MakeActive(string destination)
    {
        if (SceneDirector.Get(NameOf(destination)) is { } loaded && SceneDirector.Active != loaded)
            SceneDirector.Active = loaded;
    }

    private IEnumerator<Wait> Fade(bool toOpaque, string destination)
    {
        Raise(toOpaque ? LoadingStatus.EntryFade : LoadingStatus.ExitFade, destination);
        EventBus.Raise(new FadeEvent(toOpaque, FadeDuration));
        if (FadeDuration > 0f)
            yield return Wait.RealSeconds(FadeDuration);
        if (toOpaque)
            Raise(LoadingStatus.AfterEntryFade, destination);
    }

    /// <summary>A scene's name from its name or its content path.</summary>
    private static string NameOf(string scene)
    {
        string name = scene[(scene.LastIndexOf('/') + 1)..];
        return name.EndsWith(".scene", StringComparison.Ordinal) ? name[..^".scene".Length] : name;
    }

    private static void Raise(LoadingStatus status, string scene) => EventBus.Raise(new SceneLoadEvent(status, scene));

    private sealed class Loads : WorldSystem
    {
        public int Running;
    }
}
