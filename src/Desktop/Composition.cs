/*
 * Builds the options a world starts from: its folders, a random seed, a log file, the local
 * services and the debug panel. A given data folder replaces the user's own and also leaves the
 * cache folder null.
 */
using Engine.Storage;

namespace Desktop;

/// <summary>The one place where the game is put together with its services. Playtests start from here too.</summary>
public static class Composition
{
    public static WorldOptions NewOptions(string? dataFolder)
    {
        var options = new WorldOptions
        {
            ContentFolder = ContentFolder.Locate(),
            DataFolder = dataFolder ?? UserFolder("XDG_DATA_HOME", ".local/share"),
            CacheFolder =
                dataFolder == null && OperatingSystem.IsLinux() ? UserFolder("XDG_CACHE_HOME", ".cache") : null,
            Seed = Random.Shared.Next(),
        };
        options.LogSinks.Add(new FileLogSink(Path.Combine(options.DataFolder, "log.txt")));
        LocalServices.LocalServicesHost.Install(options);
        options.Services.Add<Kit.DebugPanel.IDebugOptionsPanel>(new Kit.DebugPanel.DebugOptionsPanel());
        return options;
    }

    private static string UserFolder(string variable, string belowHome)
    {
        // On Linux the variable counts only if it starts with a slash, so an unset, empty or
        // relative one gives way to the folder below home: without XDG_DATA_HOME, data goes to
        // .local/share/brix there.
        string parent =
            !OperatingSystem.IsLinux() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : Environment.GetEnvironmentVariable(variable) is ['/', ..] set ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), belowHome);
        return Path.Combine(parent, "brix");
    }
}
