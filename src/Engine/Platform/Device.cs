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

    /// <summary>
    /// Raised once each time the machine runs short of memory: when the load climbs to where the collector works its
    /// hardest, looked at about once a second while something listens, or when the host hears of it itself.
    /// </summary>
    public static event Action LowMemory
    {
        add => World.Get<State>().LowMemory += value;
        remove => World.Get<State>().LowMemory -= value;
    }

    /// <summary>For a host whose system tells it that memory runs short.</summary>
    public static void NotifyLowMemory() => Guard.Raise(World.Get<State>().LowMemory);

    private sealed class State : WorldSystem
    {
        private const int FramesBetweenMemoryLooks = 60;

        public string? Id;
        public string Clipboard = "";
        public bool IsOnline = true;
        public Action? LowMemory;
        private bool _short;
        private int _framesToLook;

        public State() => Run(FramePhase.AfterLate, LookAtMemory);

        private void LookAtMemory()
        {
            if (LowMemory == null || --_framesToLook > 0)
                return;
            _framesToLook = FramesBetweenMemoryLooks;
            GCMemoryInfo memory = GC.GetGCMemoryInfo();
            bool tight =
                memory.HighMemoryLoadThresholdBytes > 0
                && memory.MemoryLoadBytes >= memory.HighMemoryLoadThresholdBytes;
            if (tight && !_short)
                Guard.Raise(LowMemory);
            _short = tight;
        }
    }
}
