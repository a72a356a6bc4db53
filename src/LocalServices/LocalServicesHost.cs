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
        // Makes the folder if it can; where it cannot, every stand-in keeps what it would write.
        ServicesLibrary.Open(folder, options.Clock);
        ZanServices.zanservicesNative.Resolver = ServicesLibrary.GetExport;
        options
            .Services.Add<IAttributionClient>(new LocalAttribution(folder, options.Clock))
            .Add<ICrashReportClient>(new LocalCrashReports(folder, options.Clock))
            .Add<ICustomEvents>(new LocalCustomEvents(folder, options.Clock));
        return folder;
    }
}
