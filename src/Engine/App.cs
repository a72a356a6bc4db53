namespace Engine;

/// <summary>The running program: its folders, its settings and its end.</summary>
public static class App
{
    private static readonly Rng Seeds = new(0);

    /// <summary>The window was minimised (true) or restored (false).</summary>
    public static event Action<bool>? Paused;

    /// <summary>Raised after the quit hooks, before anything is destroyed.</summary>
    public static event Action? Quitting;

    public static string DataFolder { get; private set; } = "";
    public static string CacheFolder { get; private set; } = "";
    public static Settings Settings { get; private set; } = new();
    public static string Version => typeof(App).Assembly.GetName().Version!.ToString(3);
    public static bool IsDevelopment { get; private set; }
    public static bool IsQuitting { get; internal set; }

    /// <summary>Read by the host after each frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>A seed for a generator that is to differ from run to run, yet repeat in a test.</summary>
    public static int NextSeed() => Seeds.Range(0, int.MaxValue);

    internal static void Open(WorldOptions options, ContentFiles content)
    {
        (IsDevelopment, IsQuitting, QuitRequested) = (options.IsDevelopment, false, false);
        DataFolder = Prepare(options.DataFolder);
        CacheFolder = Prepare(options.CacheFolder ?? Path.Combine(DataFolder, "cache"));
        Settings = Settings.Read(content, DataFolder);
        Seeds.Seed(options.Seed);
        Rng.Shared.Seed(NextSeed());
        Rng.Effects.Seed(NextSeed());
    }

    internal static void Close() => (Paused, Quitting) = (null, null);

    internal static void RaisePaused(bool paused) => Guard.Raise(Paused, paused);

    internal static void RaiseQuitting() => Guard.Raise(Quitting);

    // A game that cannot save is still a game.
    private static string Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot create {folder}, so nothing will be saved there: {exception.Message}");
        }
        return Path.GetFullPath(folder);
    }
}
