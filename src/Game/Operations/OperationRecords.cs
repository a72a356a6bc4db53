using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>The authored make-up of an operation: its transitions, power creep and first reward category.</summary>
public struct OperationSetup
{
    [Transient]
    public BrixOperation? operation_;
    public PowerCreep? powerCreep;
    public BrixTransition? kickOff;
    public BrixTransition? missionTransition;
    public BrixTransition? missionInterrupt;
    public BrixTransition? runInterrupt;
    public BrixTransition? runFinished;
    public BrixTransition? tearDown;

    /// <summary>The category of the rewards offered before the first mission.</summary>
    public ActivablePerkCategory initialRewardChoice;

    /// <summary>The operation's authored identifier.</summary>
    public string id;

    /// <summary>The rewards of the pool that match the first category exactly, else those that match in part.</summary>
    public readonly BrixMission.Reward[]? Choices
    {
        get
        {
            BrixMission.Reward[]? pool = operation_?.Progress.rewards;
            if (pool == null)
                return null;
            BrixMission.Reward[]? exact = BrixOperations.ActivablePerks.GetPerks(initialRewardChoice, pool);
            // The matchers give an empty array rather than none when nothing matches.
            return exact is { Length: > 0 }
                ? exact
                : BrixOperations.ActivablePerks.GetPartialMatchPerks(initialRewardChoice, pool, null);
        }
    }
}

/// <summary>The names and records of an operation; times in milliseconds, 0 or less meaning none.</summary>
public struct OperationStats
{
    public string operationId;
    public string operationName;
    public string runName;

    [Transient]
    public IEnumerator<string>? runNames;
    public int lastTime;
    public int bestTime;
    public int previousBestTime;
    public int nbTries;
    public int nbDeaths;

    public OperationStats(LevelRunData data)
    {
        this = default;
        operationId = "";
        operationName = "";
        runName = "";
        lastTime = data.run.currentMs;
        bestTime = data.run.bestMs;
        nbTries = Math.Max(0, data.run.attempts);
        nbDeaths = Math.Max(0, data.run.deaths);
    }

    public readonly float LastTime => BrixMission.MissionStats.Seconds(lastTime);
    public readonly float BestTime => BrixMission.MissionStats.Seconds(bestTime);
    public readonly float PrevBestTime => BrixMission.MissionStats.Seconds(previousBestTime);
    public readonly int RunNumber => nbTries + 1;
    public readonly int Deaths => nbDeaths;

    public void Update(LevelRunData.Run record, bool doCurrent)
    {
        if (doCurrent)
            lastTime = record.currentMs;
        bestTime = record.bestMs;
        nbTries = Math.Max(nbTries, record.attempts);
        nbDeaths = Math.Max(nbDeaths, record.deaths);
    }

    /// <summary>Clears the run's names and records; the operation's id and name stay.</summary>
    public void Reset()
    {
        runName = "";
        runNames = null;
        lastTime = 0;
        bestTime = 0;
        previousBestTime = 0;
        nbTries = 0;
        nbDeaths = 0;
    }
}

/// <summary>The record of the run in progress, handed by value to the run bag.</summary>
public partial struct OperationProgress
{
    public BrixOperation? operation;

    /// <summary>The statistics id followed by the kick-off's id.</summary>
    public string operationId;

    /// <summary>The set-up's id.</summary>
    public string initialId;

    /// <summary>The active mission's index in <see cref="missions"/>; -1 before the first.</summary>
    public int activeMissionIndex;
    public BrixOperationProgress state;
    public BrixMission? activeMission;
    public ActiveRunInventory? runBag;

    /// <summary>The number of mission steps of the run.</summary>
    public int steps;

    /// <summary>The missions in run order.</summary>
    public BrixMission[]? missions;
    public BrixMission.Reward[]? rewards;

    /// <summary>Never filled here: the run bag keeps the list of played missions.</summary>
    public List<BrixMission>? completed;
    public BrixMission? playerChoice_;

    /// <summary>The mission chosen for the next step, until it starts.</summary>
    public BrixMission? NextMission;
    public ActivablePerkCategory RewardsCategory;
    public BrixMission.Reward[]? _availableRewards;

    public static OperationProgress Initial =>
        new()
        {
            activeMissionIndex = -1,
            operationId = "",
            initialId = "",
        };

    /// <summary>The preference key of the operation's run record.</summary>
    public readonly string OperationKey => operationId + initialId;

    public readonly int RunMissionIndex => runBag?.RunProgressIndex ?? 0;

    public readonly bool BeforeRun =>
        state is BrixOperationProgress.None or BrixOperationProgress.Started or BrixOperationProgress.KickOff;

    public readonly bool BeforeMissionStarted =>
        state
            is BrixOperationProgress.LoadingMission
                or BrixOperationProgress.SpawningCharacters
                or BrixOperationProgress.ConfiguringCharacters;

    public readonly bool AfterMissionCompleted =>
        state
            is BrixOperationProgress.MissionFinished
                or BrixOperationProgress.MissionTransition
                or BrixOperationProgress.RunCompleted;

    public readonly bool RunStarted => activeMissionIndex >= 0;
}
