using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Analytics;

/// <summary>The run state that analytics payloads read: the run bag, the progress, the play time and the seed.</summary>
public static class ActivityTracker
{
    private static ActiveRunInventory? _bag;

    /// <summary>The run bag that analytics payloads read.</summary>
    public static ActiveRunInventory? Bag
    {
        get => _bag;
        set
        {
            ActiveRunInventory? old = _bag.IsAlive() ? _bag : null;
            ActiveRunInventory? next = value.IsAlive() ? value : null;
            if (!ReferenceEquals(old, next))
                Logs.Info(
                    MetaGame.Logging,
                    $"ActiveRunInventory '{old?.AssetName ?? "null"}' -> '{next?.AssetName ?? "null"}'"
                );
            _bag = value;
        }
    }

    /// <summary>The mission index of the player; -1 until tracking starts.</summary>
    public static int PlayerProgress { get; set; } = -1;

    public static string ABTesting { get; set; } = "Brix000";

    /// <summary>Seconds played in missions this session.</summary>
    public static float SessionPlayTime { get; set; }

    public static int PlayTime => (int)SessionPlayTime;

    public static int SessionTime => (int)Time.RealSinceStart;

    /// <summary>The seed of the current operation, when its kick-off takes one.</summary>
    public static int OperationSeed { get; set; }
}
