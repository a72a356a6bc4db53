/*
 * Feeds a victory screen with values that bound views read through getters, most of them computed
 * on demand from the headquarters' run bag, the active operation, the run manager and a mission
 * held here. OnEnable and OnFirstFrame both lead to Gather, which takes the level record and the
 * mission, wakes the outro and then broadcasts a change. The computed getters raise nothing
 * themselves, so a view sees new values only after that broadcast. Missing sources mostly show as
 * -1, false, null or placeholder text instead of throwing.
 */
using Dazodav.Player;
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Solderon;

namespace Zantrel.Brix;

/// <summary>
/// The screen after a won mission: the mission's label and reward, its credits and the run's, the mission's and the
/// run's times against their bests. Every property is read when asked; enabling the screen re-gathers and refreshes.
/// </summary>
public sealed class MissionCompletePanel : ComponentNotifyPropertyChangedBase
{
    /// <summary>The first gathering waits for the component's first frame.</summary>
    public bool firstEnableOnStart = true;

    /// <summary>Take the scene's level record when enabled.</summary>
    public bool gatherActiveRunData = true;

    /// <summary>Start the outro cinematic when enabled.</summary>
    public bool findOutroSequence = true;

    [Transient]
    private BrixMission? _missionData;

    [Transient]
    private LevelRunData? _data;

    [Transient]
    private LevelRunData? allRunsData;

    /// <summary>
    /// Set by the first frame and not cleared here, so later enables gather straight from OnEnable.
    /// </summary>
    [Transient]
    private bool _started;

    public BrixMission? MissionData
    {
        get => _missionData;
        // Raises no notification, unlike Data; Gather's closing broadcast covers its own
        // assignment, but a caller setting this later must announce it.
        set => _missionData = value;
    }

    public LevelRunData? Data
    {
        get => _data;
        set
        {
            // Compares references, so a record changed in place and assigned again raises nothing
            // here.
            if (ReferenceEquals(value, _data))
                return;
            _data = value;
            OnPropertyChanged(nameof(Data));
        }
    }

    public LevelRunData? AllRunsData
    {
        get => allRunsData;
        set
        {
            if (ReferenceEquals(value, allRunsData))
                return;
            allRunsData = value;
            OnPropertyChanged(nameof(AllRunsData));
        }
    }

    public BrixOperation? OperationData => BrixOperations.Get()?.ActiveOperation;

    public BrixMission.Reward? MissionReward => MissionData?.reward.pending;

    public ActiveRunInventory? RunBag => HeadQuarters.Get()?.RunData;

    /// <summary>
    /// -1 means there is no mission, which keeps it apart from a mission that pays 0.
    /// </summary>
    public int MissionCredits => MissionData?.reward.credits ?? -1;

    public float MissionCreditsAsFloat => MissionCredits;

    public int MissionAchievementsCredits => RunBag?.achievements?.Value ?? -1;

    public float MissionAchievementsCreditsAsFloat => MissionAchievementsCredits;

    public int OperationRunCredits => RunBag?.credits?.Value ?? -1;

    public float OperationRunCreditsAsFloat => OperationRunCredits;

    public float MissionRunTime => MissionData is { } mission ? mission.stats.LastTime : -1f;

    public float MissionRunBestTime => MissionData is { } mission ? mission.stats.PrevBestTime : -1f;

    public float MissionRunDeltaTime =>
        MissionData is { } mission ? mission.stats.LastTime - mission.stats.PrevBestTime : 0f;

    public bool HasMissionTimeBest => MissionData is { } mission && mission.stats.PrevBestTime > 0f;

    /// <summary>
    /// The best check comes first, so the mission is known to exist here. The comparison is strict:
    /// 95 against 100 is better, 100 against 100 is not.
    /// </summary>
    public bool CurrentMissionRunIsBetter =>
        HasMissionTimeBest && MissionData!.stats.LastTime < MissionData.stats.PrevBestTime;

    public float OperationRunTime => RunBag?.time?.Total ?? -1f;

    public float OperationBestRunTime => OperationData is { } operation ? operation.Stats.BestTime : -1f;

    /// <summary>
    /// Without an operation the best counts as -1, as in OperationBestRunTime, so subtracting it
    /// adds 1: a run of 300 gives 301, and no run time (-1) gives 0.
    /// </summary>
    public float OperationRunDeltaTime =>
        OperationData is { } operation ? OperationRunTime - operation.Stats.BestTime : OperationRunTime + 1f;

    public bool HasOperationTimeBest => OperationData is { } operation && operation.Stats.BestTime > 0f;

    public bool CurrentOperationRunIsBetter => HasOperationTimeBest && OperationRunTime < OperationData!.Stats.BestTime;

    /// <summary>
    /// Needs an active operation on its last mission, as the run's total is still growing before
    /// that.
    /// </summary>
    public bool HasOperationNewBestTag => OperationData is { IsLastMission: true } && CurrentOperationRunIsBetter;

    /// <summary>
    /// True from progress index 5 up; index 4 or a missing bag gives false.
    /// </summary>
    public bool IsBossLevel => RunBag is { RunProgressIndex: > 4 };

    public int MissionLevel => RunBag?.RunProgressIndex ?? -1;

    /// <summary>
    /// Tests for empty as well as null, since ?? alone would let an empty label through as blank
    /// text.
    /// </summary>
    public string MissionLabel =>
        MissionData is { } mission && !string.IsNullOrEmpty(mission.description.label)
            ? mission.description.label
            : "NO LABEL";

    public string RewardName =>
        MissionData?.reward.pending.data is { } perk && !string.IsNullOrEmpty(perk.item)
            ? perk.item
            : "TODO: No Mission Reward Name";

    public string RewardDescription =>
        MissionData?.reward.pending.data is { } perk && !string.IsNullOrEmpty(perk.description)
            ? perk.description
            : "TODO: No Mission Reward Desc";

    public float RunFinishTime => RunManager.Current?.UpdateElapsedTime is { } timer ? timer.Elapsed : -1f;

    public float CurrentBestFinishTime => AllRunsData?.RunBest ?? -1f;

    public MissionReward CollectedReward => RunManager.Current?.LastCollectedReward ?? default;

    /// <summary>
    /// Null for any reward that is not a companion's, and for a companion reward without its
    /// companion.
    /// </summary>
    public Sprite? RewardSprite =>
        CollectedReward is { IsCompanionReward: true } reward ? reward.Companion?.Menus.icon : null;

    public MissionRewardType RewardType => CollectedReward.Type;

    protected override void OnEnable()
    {
        // With firstEnableOnStart set, the enable before the first frame is skipped and
        // OnFirstFrame gathers in its place, so opening the screen gathers once, not twice.
        if (firstEnableOnStart && !_started)
            return;
        Gather();
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        if (firstEnableOnStart)
            Gather();
    }

    private void Gather()
    {
        if (gatherActiveRunData)
        {
            Data = LevelRunManager.Current?.Data;
            OnPropertyChanged(nameof(AllRunsData));
        }
        // Fills only an empty slot: a mission assigned beforehand, or kept from an earlier enable,
        // stays.
        MissionData ??= OperationData?.Progress.activeMission;
        // The search includes inactive objects because the cinematic's object may still be
        // switched off; activating it is what this step does.
        if (findOutroSequence)
            SceneDirector.Find<OutroSequenceCinematicSetup>(includeInactive: true)?.SceneObject.SetActive(true);
        // Must stay last, so that views read again after the record and mission are in place.
        OnAnyChangedBroadcast();
    }
}
