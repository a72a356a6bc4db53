using System.Runtime.InteropServices;
using Engine.Storage;

namespace Engine;

public enum DeviceType
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}

public enum RuntimePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}

public enum GraphicsTier
{
    Tier1,
    Tier2,
    Tier3,
}

/// <summary>Facts about the computer. None of them tells one player from another, but for the random install id.</summary>
public static class Device
{
    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Linux;

    public static DeviceType Type => DeviceType.Desktop;

    public static string Name => "Desktop";

    public static string Model => $"{Platform} {RuntimeInformation.OSArchitecture}";

    public static string SystemDescription => RuntimeInformation.OSDescription;

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public static GraphicsTier GraphicsTier => GraphicsTier.Tier3;

    /// <summary>A random GUID, made on first use and kept in the data folder.</summary>
    public static string Id => World.Get<State>().Id ??= InstallIds.Get("device-id");

    /// <summary>True unless a test says otherwise: the game's services are all local.</summary>
    public static bool IsOnline
    {
        get => World.Get<State>().IsOnline;
        set => World.Get<State>().IsOnline = value;
    }

    public static string Clipboard
    {
        get => World.FindService<IPlatform>()?.Clipboard ?? World.Get<State>().Clipboard;
        set
        {
            World.Get<State>().Clipboard = value;
            World.FindService<IPlatform>()?.Clipboard = value;
        }
    }

    /// <summary>Refuses anything but an absolute http or https address: a desktop's opener can also run files.</summary>
    public static bool OpenLink(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? link) || link.Scheme is not ("http" or "https"))
        {
            Log.Warning("A link was not opened, as it is not an http or https address.");
            return false;
        }

        World.FindService<IPlatform>()?.OpenLink(link);
        return true;
    }

    private sealed class State : WorldSystem
    {
        public string? Id;
        public string Clipboard = "";
        public bool IsOnline = true;
    }
}
