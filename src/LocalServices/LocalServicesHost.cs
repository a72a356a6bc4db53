using LocalServices.Native;
using Services.Clients;

namespace LocalServices;

/// <summary>
/// Starts the game's outside services as stand-ins that keep everything in the data folder and use no network:
/// nothing about a player leaves the computer.
/// </summary>
public static class LocalServicesHost
{
    public const string FolderName = "services";

    /// <summary>Gives the world its services, and points the services binding at the in-process library.</summary>
    public static string Install(WorldOptions options)
    {
        string folder = Path.Combine(options.DataFolder, FolderName);
        var clock = new WorldClock();
        // Makes the folder if it can; where it cannot, every stand-in keeps what it would write.
        ServicesLibrary.Open(folder, clock);
        ZanServices.zanservicesNative.Resolver = ServicesLibrary.GetExport;
        options
            .Services.Add<IAttributionClient>(new LocalAttribution(folder, clock))
            .Add<ICrashReportClient>(new LocalCrashReports(folder, clock))
            .Add<ICustomEvents>(new LocalCustomEvents(folder, clock))
            .Add<IGameBackend>(new LocalBackend(folder, clock))
            .Add<ILocalNotifications>(new LocalNotifications(clock));
        return folder;
    }

    // The clock of the world that runs now: the host may set its clock after the services are installed. It holds
    // no world, since the library keeps its clock past the world's end.
    internal sealed class WorldClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => Time.Clock.GetUtcNow();
    }
}
