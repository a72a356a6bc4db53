using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;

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
