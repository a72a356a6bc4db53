namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>The states of an operation.</summary>
public enum BrixOperationProgress
{
    /// <summary>Not started, or reset while the operation ends.</summary>
    None = 0,
    KickOff = 1,

    /// <summary>In the headquarters, before the first mission.</summary>
    Started = 2,
    LoadingMission = 3,

    /// <summary>The mission scene is loaded and the squad is spawning, also during a revive.</summary>
    SpawningCharacters = 4,
    ConfiguringCharacters = 5,
    RunningMission = 6,
    MissionFinished = 7,

    /// <summary>Passed through on the debug skip to the run's end.</summary>
    MissionCancelled = 8,

    /// <summary>The main character died for good.</summary>
    RunInterrupted = 9,
    RunCompleted = 10,

    /// <summary>Between two missions, on the mission choice.</summary>
    MissionTransition = 11,
    CashedOut = 12,
    Finished = 13,
}
