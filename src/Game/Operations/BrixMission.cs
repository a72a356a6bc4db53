using Dazodav.Player;
using Engine.Rendering;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>One level of an operation: its place in the run, its texts, its records, its reward and its two transitions.</summary>
public sealed partial class BrixMission : SheetEntry
{
    private static readonly MissionInfos[] datas =
    [
        new("Level 1", "", ""),
        new("Level 2", "", ""),
        new("Level 3", "", ""),
        new("Level 4", "", ""),
        new("Level 5", "", ""),
    ];

    /// <summary>The mission's step in the run, set by the preparation.</summary>
    [Transient]
    public int Order { get; set; } = -1;

    /// <summary>The difficulty of the level, set by the preparation.</summary>
    [Transient]
    public int Difficulty { get; set; }

    /// <summary>Place in the run: equal values are alternatives, a negative one is a step of its own.</summary>
    public int order = -1;

    /// <summary>1 to 5, or 0 or less for the step number.</summary>
    public int difficulty = -1;

    public MissionInfos description = MissionInfos.Ex;
    public MissionStats stats;
    public MissionRewards reward;

    /// <summary>Loads the mission's level.</summary>
    public BrixTransition? loader;

    /// <summary>Leaves the level after a win.</summary>
    public BrixTransition? unloader;

    public string Mission => description.MissionLabel;

    /// <summary>The key of the mission's run record, after the operation's id.</summary>
    public string GetMissionKey() => stats.missionId + (loader?.id ?? "");

    public void Reset()
    {
        reward.Reset();
        stats.Reset();
    }

    public static BrixMission NewMission(int index) => new() { description = datas[Math.Clamp(index, 0, 4)] };

    public static BrixMission FromViewModel(LevelRunData data) =>
        new()
        {
            description = new MissionInfos(data.label, data.location, data.operation),
            stats = new MissionStats(data),
        };

    /// <summary>What the tracker records of a mission on the mission choice.</summary>
    public static void ToChoiceData(BrixMission? mission, out int index, out string? rewardId, out int difficulty)
    {
        index = -1;
        rewardId = null;
        difficulty = 0;
        if (mission == null)
            return;
        rewardId = mission.reward.candidate.data?.TrackingId;
        difficulty = mission.Difficulty;
        BrixOperation? operation = mission.reward.operation_;
        if (operation?.Missions.data is { } authored)
            index = Lists.FindIndex(authored, mission);
    }

    public override string ToString() => Mission;

    /// <summary>The texts of a mission.</summary>
    public struct MissionInfos(string label, string location, string operation)
    {
        public string label = label;
        public string location = location;
        public string operation = operation;

        public static MissionInfos Ex => new("Level 1", "Sheffield, UK", "Operation Shattered Glass");

        public readonly string MissionLabel => label + " - " + operation + " - " + location;

        public override readonly string ToString() => MissionLabel;
    }

    /// <summary>The run records of a mission, in milliseconds; 0 or less means no time.</summary>
    public struct MissionStats
    {
        public string missionId;
        public Sprite? objectiveIcon;
        public int lastTime;
        public int bestTime;
        public int previousBestTime;
        public int nbTries;
        public int nbDeaths;

        public MissionStats(LevelRunData data)
        {
            this = default;
            missionId = "";
            lastTime = data.run.currentMs;
            bestTime = data.run.bestMs;
            nbTries = Math.Max(0, data.run.attempts);
            nbDeaths = Math.Max(0, data.run.deaths);
        }

        public readonly float LastTime => Seconds(lastTime);
        public readonly float BestTime => Seconds(bestTime);
        public readonly float PrevBestTime => Seconds(previousBestTime);

        public void Update(LevelRunData.Run record, bool doCurrent)
        {
            if (doCurrent)
                lastTime = record.currentMs;
            bestTime = record.bestMs;
            nbTries = Math.Max(nbTries, record.attempts);
            nbDeaths = Math.Max(nbDeaths, record.deaths);
        }

        public void Reset()
        {
            lastTime = 0;
            bestTime = 0;
            previousBestTime = 0;
            nbTries = 0;
            nbDeaths = 0;
        }

        internal static float Seconds(int ms) => ms > 0 ? ms / 1000f : ms;
    }

    /// <summary>The reward part of a mission.</summary>
    public struct MissionRewards
    {
        [Transient]
        public BrixOperation? operation_;

        /// <summary>How many rewards are offered after this mission.</summary>
        public int picks;

        /// <summary>The category of the rewards offered after this mission.</summary>
        public ActivablePerkCategory type;

        [Transient]
        public Reward pending;

        [Transient]
        public Reward candidate;

        [Transient]
        public int credits;

        public readonly Reward[]? choices => operation_?.GetMissionRewards(type, picks);

        public void Reset()
        {
            pending = default;
            candidate = default;
            credits = 0;
        }
    }

    /// <summary>One reward of an operation's pool or of a mission.</summary>
    public struct Reward
    {
        public MetaItemState state;
        public int usages;
        public int cooldown;

        /// <summary>Claiming it makes the next visible reward of the same category available.</summary>
        public bool unlockNext;

        public ActivablePerk? data;

        public readonly bool IsAvailable => state == MetaItemState.Available;

        /// <summary>Available, and not a change to the gun that the character already holds, which would give nothing.</summary>
        public readonly bool IsOffered => IsAvailable && data?.action is not UseWeapon { IsHeld: true };

        public readonly bool IsEligible =>
            state == MetaItemState.Available || (data != null && data.Acquired && data.usages > 1);

        public readonly bool IsSkill => data != null && data.type == ActivablePerksType.AddCompanion;
        public readonly bool IsWeapon => data != null && data.type == ActivablePerksType.WeaponChange;
        public readonly bool IsCurrency => data != null && data.type == ActivablePerksType.CurrencyAmount;
        public readonly bool IsHeal => data != null && data.type == ActivablePerksType.HealAmount;
        public readonly bool IsStat => data == null || !(IsSkill || IsWeapon || IsCurrency || IsHeal);

        public override readonly string ToString() =>
            data == null ? $"no data [{state}]" : $"type='{data.type}' name='{data.item}' ({data.AssetName}) [{state}]";
    }
}

/// <summary>The missions of an operation and its fixed reward pool.</summary>
public struct BrixMissions
{
    public List<LevelRunData>? viewModels;
    public BrixMission[]? data;
    public BrixMission.Reward[]? rewards;
    public HeadQuarters? hq;

    /// <summary>The reward perks that the headquarters owns, companions first; none without it.</summary>
    public readonly BrixMission.Reward[]? availableRewards =>
        hq == null ? null : [.. hq.companions.AcquiredRewards, .. hq.rewards.AcquiredRewards];

    public static BrixMissions Ex => new() { data = [.. Enumerable.Range(0, 5).Select(BrixMission.NewMission)] };

    public static BrixMissions FromViewModels(List<LevelRunData> list) =>
        new() { data = [.. list.Select(BrixMission.FromViewModel)] };

    public bool InitFromViewModels() => MatchDatas(viewModels, ref data, BrixMission.FromViewModel);

    /// <summary>Converts the source into the destination unless it already holds as many entries.</summary>
    public static bool MatchDatas<TSource, TDest>(
        List<TSource>? source,
        ref TDest[]? destination,
        Func<TSource, TDest> converter
    )
    {
        if (source == null || (destination != null && destination.Length == source.Count))
            return false;
        destination = [.. source.Select(converter)];
        return true;
    }
}
