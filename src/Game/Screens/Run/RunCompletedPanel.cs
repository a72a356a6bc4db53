using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>
/// The screen after the last mission of a run is won: credits, the run's time against the best, the new-best tag and
/// the squad. Its exit ends the operation.
/// </summary>
public sealed class RunCompletedPanel : OperationViewModelBase
{
    [Transient]
    private BrixMission? _missionData;

    public BrixMission? MissionData
    {
        get => _missionData;
        set => _missionData = value;
    }

    public BrixOperation? ActiveOperation => BrixOperations.Get()?.ActiveOperation;

    public BrixMission.Reward? MissionReward => MissionData?.reward.pending;

    public ActiveRunInventory? RunBag => ActiveOperation?.Progress.runBag;

    public int SquadSize
    {
        get
        {
            if (SquadManager.Current is not { } squad)
                return 1;
            int size = 1;
            // A member counts once it stands in the level: an instance that never came or is gone does not.
            foreach (SquadPosition? slot in squad.SquadPositions)
                if (slot?.Character.IsAlive() == true)
                    size++;
            return size;
        }
    }

    public int MissionCredits => MissionData?.reward.credits ?? -1;

    public float MissionCreditsAsFloat => MissionCredits;

    public int MissionAchievementsCredits => RunBag?.achievements?.Value ?? -1;

    public float MissionAchievementsCreditsAsFloat => MissionAchievementsCredits;

    public int OperationRunCredits => RunBag?.credits?.Value ?? -1;

    public float OperationRunCreditsAsFloat => OperationRunCredits;

    /// <summary>What the bank took of the run's credits, which a full bank makes fewer.</summary>
    public int BankedRunCredits => RunBag is { credits: { } credits } bag ? bag.BankedOr(credits.Value) : -1;

    public int CreditsOverCapacity => RunBag?.CreditsOverCapacity ?? 0;

    /// <summary>The suit that this run granted; none when the period's suit was already granted, or all are owned.</summary>
    public PermanentPerk? WonSkin => RunBag?.WonSkin;

    /// <summary>What challenges paid into the bank over the run, the last mission included.</summary>
    public int OperationAchievementsCredits => RunBag?.achievements?.Overall ?? 666;

    public float MissionRunTime => MissionData is { } mission ? mission.stats.LastTime : -1f;

    public float MissionRunBestTime => MissionData is { } mission ? mission.stats.PrevBestTime : -1f;

    public float MissionRunDeltaTime =>
        MissionData is { } mission ? mission.stats.LastTime - mission.stats.PrevBestTime : 0f;

    public bool HasMissionTimeBest => MissionData is { } mission && mission.stats.PrevBestTime > 0f;

    public bool CurrentMissionRunIsBetter =>
        HasMissionTimeBest && MissionData!.stats.LastTime < MissionData.stats.PrevBestTime;

    public float OperationRunTime => RunBag?.time?.Total ?? -1f;

    public float OperationBestRunTime => ActiveOperation is { } operation ? operation.Stats.PrevBestTime : -1f;

    public float OperationRunDeltaTime =>
        ActiveOperation is { } operation ? OperationRunTime - operation.Stats.PrevBestTime : OperationRunTime + 1f;

    public bool HasOperationTimeBest => ActiveOperation is { } operation && operation.Stats.PrevBestTime > 0f;

    public bool CurrentOperationRunIsBetter =>
        HasOperationTimeBest && OperationRunTime < ActiveOperation!.Stats.PrevBestTime;

    public bool HasOperationNewBestTag =>
        ActiveOperation is not { IsLastMission: false } && CurrentOperationRunIsBetter;

    public string RunName =>
        ActiveOperation is { } operation && !string.IsNullOrEmpty(operation.Stats.runName)
            ? operation.Stats.runName
            : "NO RUN NAME  FOUND";

    public int RunNumber => ActiveOperation?.Stats.RunNumber ?? -1;

    public string OperationName =>
        ActiveOperation is { } operation && !string.IsNullOrEmpty(operation.Stats.operationName)
            ? operation.Stats.operationName
            : "NO OPERATION FOUND";

    protected override void OnEnable() => OnAnyChangedBroadcast();

    public void ExitToMenus()
    {
        if (ActiveOperationOrNone is { } operation)
            operation.EndOperation();
        else
            SceneDirector.Load(0);
    }
}
