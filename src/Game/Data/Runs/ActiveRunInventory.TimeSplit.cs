using System.Globalization;
using Dazodav.Common.Persistency;

namespace Zantrel.Fennows.Q7Brix.Runs;

public sealed partial class ActiveRunInventory
{
    /// <summary>The play time of all runs on this device, loaded when a bag is enabled and saved when one ends.</summary>
    public static BrixRunTimeSplit AllTimeSplit;

    public static BrixRunTimeSplit UserPlaytimeSplit => AllTimeSplit;

    [Transient]
    public BrixRunTimeSplit _timeSplit;

    /// <summary>Seconds of play: idle, in action and loading; nothing adds to asleep and other.</summary>
    public struct BrixRunTimeSplit
    {
        public float idle;
        public float action;
        public float loading;
        public float asleep;
        public float other;

        public readonly float Total => idle + action + loading + asleep + other;

        public static BrixRunTimeSplit operator +(BrixRunTimeSplit a, BrixRunTimeSplit b) =>
            new()
            {
                idle = a.idle + b.idle,
                action = a.action + b.action,
                loading = a.loading + b.loading,
                asleep = a.asleep + b.asleep,
                other = a.other + b.other,
            };

        public override readonly string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "total={0} (i={1} a={2} l={3}", Total, idle, action, loading);
    }

    /// <summary>The saved play time of all runs.</summary>
    public sealed class BrixRuns : IPersistentData<BrixRuns.PersistentData>
    {
        public BrixRunTimeSplit timeSplit;
        private PersistencyProxy<BrixRuns, PersistentData> _persistency;

        /// <summary>Loads the saved split; a missing file leaves zeros.</summary>
        public BrixRuns()
        {
            _persistency = new PersistencyProxy<BrixRuns, PersistentData>(this);
            _persistency.Load();
        }

        /// <summary>Loads, then takes the given split and saves it at once.</summary>
        public BrixRuns(BrixRunTimeSplit split)
            : this()
        {
            timeSplit = split;
            _persistency.Save();
        }

        public PersistentData Data => new() { timeSplit = timeSplit };

        public bool Load(PersistentData data)
        {
            timeSplit = data.timeSplit;
            return true;
        }

        public struct PersistentData
        {
            public BrixRunTimeSplit timeSplit;
        }
    }
}
