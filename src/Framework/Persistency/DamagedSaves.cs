namespace Dazodav.Common.Persistency;

/// <summary>
/// The save files that could not be read in this run. The next save over one of them first keeps a copy beside it, so
/// that a damaged profile is never simply replaced by defaults.
/// </summary>
public sealed class DamagedSaves : WorldSystem
{
    private readonly HashSet<string> _paths = [];

    public static void Remember(string path) => World.Get<DamagedSaves>()._paths.Add(Path.GetFullPath(path));

    /// <summary>Whether the file was damaged; it counts as sound from now on.</summary>
    public static bool Forget(string path) =>
        World.Exists && World.Get<DamagedSaves>()._paths.Remove(Path.GetFullPath(path));
}
