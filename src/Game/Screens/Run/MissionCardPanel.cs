/*
 * Resolves which mission and which reward stand behind one map card, and derives the card's texts,
 * figures, state and connector lines from them. GetTargetMission finds the mission and
 * GetMissionReward the reward, each choosing between what is offered now and the run's list of
 * missions by comparing the card's step with RunMissionIndex. VisualState rests on the same
 * comparison and on the run bag, and ConnectState adds the state of the step before. Changing
 * Order or Choice drops the cached mission before the bindings are told to read again; Select
 * hands the reward to the operation.
 */
using Dazodav.Player;
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Helpers;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>
/// One card of the run's map: a step of the run (its order) and an alternative of that step (its row), or one fixed
/// mission. Every property is read from the active operation and the headquarters' run bag when asked.
/// </summary>
public sealed class MissionCardPanel : OperationViewModelBase
{
    [Flags]
    public enum MissionVisualState
    {
        Undefined = 0,
        Skipped = 1,
        Completed = 2,
        Current = 4,
        Future = 8,
    }

    [Flags]
    public enum ConnectorState
    {
        None = 0,
        ToTop = 1,
        ToSame = 2,
        ToBottom = 4,
        ToMiddle = 8,
    }

    /// <summary>The card's step in the run, from 0; -1 for a card bound to one mission.</summary>
    public int orderIndex = -1;

    /// <summary>The alternative within the step: 0 the top row, 1 the bottom one; -1 none.</summary>
    public int rewardIndex = -1;

    [Transient]
    private BrixMission? _mission;

    public bool debug;

    public MissionVisualState _debugVisualState;

    public SceneEvent Selected = new();

    /// <summary>
    /// The mission last resolved for the card's step and row. It is kept until Order or Choice
    /// changes, the card is enabled again or a lookup finds no active operation, so progress in the
    /// operation alone does not renew it.
    /// </summary>
    [Transient]
    private BrixMission? _missionTarget;

    [Transient]
    private BrixMission.Reward _missionReward;

    public BrixMission? Mission
    {
        // The first mission found is kept, so a later change of the active mission does not show
        // here. A null is not kept: while there is no mission, each read asks the operation again,
        // and setting null brings that back.
        get => _mission ??= ActiveOperation?.Progress.activeMission;
        set
        {
            _mission = value;
            OnAnyChangedBroadcast();
        }
    }

    public int Choice
    {
        get => rewardIndex;
        set
        {
            // The cached mission belongs to the old row, and has to go before the broadcast makes
            // the bindings read again.
            if (value != rewardIndex)
                _missionTarget = null;
            rewardIndex = value;
            OnAnyChangedBroadcast();
        }
    }

    public int Order
    {
        get => orderIndex;
        set
        {
            if (value != orderIndex)
                _missionTarget = null;
            orderIndex = value;
            OnAnyChangedBroadcast();
        }
    }

    public HeadQuarters? HQ => HeadQuarters.Get();

    public ActiveRunInventory? RunBag => HQ?.RunData;

    public BrixOperation? ActiveOperation => ActiveOperationOrNone;

    public string Name => GetTargetMission() is { } mission ? mission.description.operation : "No operation found";

    public string Location => GetTargetMission() is { } mission ? mission.description.location : "No location found.";

    public int Difficulty => GetTargetMission()?.Difficulty ?? 0;

    /// <summary>
    /// The mission's objective icon steps in both when the reward has no data and when its data has
    /// no icon.
    /// </summary>
    public Sprite? Icon =>
        GetMissionReward().data is { Icon: { } icon } ? icon : GetTargetMission()?.stats.objectiveIcon;

    public string Reward => GetMissionReward().data is { } perk ? perk.item : "No reward found";

    public string RewardDescription =>
        GetMissionReward().data is { } perk ? perk.description : "No reward Description found";

    public bool Completed => RunBag is { } bag ? bag.HasCompleted(GetTargetMission()) : Rng.Shared.Value > 0.5f;

    public int Attempts => GetTargetMission()?.stats.nbTries ?? -1;

    public int Deaths => GetTargetMission()?.stats.nbDeaths ?? -1;

    public int Credits => GetTargetMission()?.reward.credits ?? -1;

    public int CashOutCredits => RunBag?.credits?.Value ?? -1;

    public ProgressBarValue CashOutCreditsProgress =>
        HQ is { RunData: not null } hq
            ? new ProgressBarValue
            {
                value = CashOutCredits,
                min = 0,
                max = hq.bank.maxCredits.Value,
            }
            : ProgressBarValue.ZeroHundred;

    public float CashOutCreditsProgressFill => CashOutCreditsProgress.Ratio;

    public MissionVisualState VisualState
    {
        get
        {
            // A debug state other than Undefined wins before the operation is looked at, so it
            // also works without a run.
            if (_debugVisualState != MissionVisualState.Undefined)
                return _debugVisualState;
            BrixOperation? operation = ActiveOperation;
            BrixMission? target = GetTargetMission();
            return operation != null && target != null
                ? GetMissionVisualState(operation, target, orderIndex)
                : MissionVisualState.Undefined;
        }
    }

    /// <summary>
    /// MissionChoicePanel looks for this among its cards to decide which one gets the focus when
    /// the map opens.
    /// </summary>
    public bool IsActiveMission => (VisualState & MissionVisualState.Current) != 0;

    public MissionVisualState PreviousMissionVisualState
    {
        get
        {
            int previous = orderIndex - 1;
            if (previous < 0)
                return MissionVisualState.Undefined;
            BrixOperation? operation = ActiveOperation;
            BrixMission? mission = PreviousStepMission(previous, 0);
            return operation != null && mission != null
                ? GetMissionVisualState(operation, mission, previous)
                : MissionVisualState.Undefined;
        }
    }

    public bool ConnectToMiddle
    {
        get
        {
            int previous = orderIndex - 1;
            if (previous < 0)
                return true;
            BrixOperation? operation = ActiveOperation;
            BrixMission? mission = PreviousStepMission(previous, 0);
            // True when the earlier step cannot be judged: for a step already passed,
            // GetMissionVisualState gives Undefined only while there is no run bag. The first
            // step, with nothing before it, has answered true above.
            return operation != null
                && mission != null
                && GetMissionVisualState(operation, mission, previous) == MissionVisualState.Undefined;
        }
    }

    public ConnectorState ConnectState
    {
        get
        {
            // A card that was passed over or is still to come draws no line; a current, completed
            // or undefined one goes on.
            if ((VisualState & (MissionVisualState.Skipped | MissionVisualState.Future)) != 0)
                return ConnectorState.None;
            ConnectorState flags = ConnectToMiddle ? ConnectorState.ToMiddle : ConnectorState.None;
            int previous = orderIndex - 1;
            if (previous < 0)
                return flags;
            BrixMission? top = PreviousStepMission(previous, 0);
            BrixMission? bottom = PreviousStepMission(previous, 1);
            BrixOperation? operation = ActiveOperation;
            if (top == null || bottom == null || operation == null)
                return flags;
            bool topDone = GetMissionVisualState(operation, top, previous) == MissionVisualState.Completed;
            bool bottomDone = GetMissionVisualState(operation, bottom, previous) == MissionVisualState.Completed;
            // Lines lead back to the completed missions of the step before. With its top mission
            // completed and its bottom one skipped, the card in row 0 gets ToSame and the card in
            // row 1 gets ToTop. Any other row keeps only the middle flag.
            if (rewardIndex == 0)
            {
                if (topDone)
                    flags |= ConnectorState.ToSame;
                if (bottomDone)
                    flags |= ConnectorState.ToBottom;
            }
            else if (rewardIndex == 1)
            {
                if (bottomDone)
                    flags |= ConnectorState.ToSame;
                if (topDone)
                    flags |= ConnectorState.ToTop;
            }
            return flags;
        }
    }

    /// <summary>
    /// Depends on the run's progress, from index 4 on, and not on this card's own step.
    /// </summary>
    public bool IsBossLevel => RunBag is { RunProgressIndex: > 3 };

    public MissionVisualState DebugVisualState
    {
        get => _debugVisualState;
        set
        {
            _debugVisualState = value;
            OnPropertyChanged(nameof(VisualState));
            OnPropertyChanged(nameof(IsActiveMission));
        }
    }

    protected override void OnEnable()
    {
        // The operation may have moved on while the card was disabled, so the mission is looked up
        // afresh.
        _missionTarget = null;
        OnAnyChangedBroadcast();
    }

    /// <summary>The mission the card shows.</summary>
    public BrixMission? GetTargetMission()
    {
        if (orderIndex < 0)
            return Mission;
        return GetTargetMission_Cached(orderIndex, rewardIndex);
    }

    public BrixMission? GetTargetMission(int order, int choice) =>
        GetTargetMission(order, choice, ActiveOperation) ?? Mission;

    public BrixMission? GetTargetMission_Cached(int order, int choice)
    {
        if (order < 0)
            return null;
        BrixOperation? operation = ActiveOperation;
        if (operation == null)
        {
            // Both are forgotten, so that a mission of an operation that has ended does not turn
            // up in the next one.
            _mission = null;
            _missionTarget = null;
            return null;
        }
        // The cache holds a single mission and does not record the step and row it was found for,
        // so the arguments have to be the card's own, as GetTargetMission passes them.
        if (_missionTarget != null)
            return _missionTarget;
        BrixMission? found = GetTargetMission(order, choice, operation) ?? _mission;
        if (found == null)
            found = _mission = operation.Progress.activeMission;
        return _missionTarget = found;
    }

    /// <summary>
    /// The mission of a step and row: for the current and later steps, one of those offered now; for earlier steps,
    /// one of the run's missions of that order. None when the operation or its lists say nothing.
    /// </summary>
    public static BrixMission? GetTargetMission(int order, int choice, BrixOperation? operation)
    {
        if (order < 0 || operation == null)
            return null;
        // True for the current step and later ones. With RunMissionIndex 2, steps 2 and 3 both
        // read the missions offered now, while steps 0 and 1 are looked up in the run's list.
        if (operation.Progress.RunMissionIndex < order + 1)
        {
            // Once the last step is chosen nothing is offered; a row of -1 means the first.
            BrixMission[]? pending = operation.PendingMissions;
            if (pending is not { Length: > 0 })
                return null;
            return pending[Math.Clamp(choice, 0, pending.Length - 1)];
        }
        BrixMission[]? missions = operation.Progress.missions;
        if (missions == null || order >= missions.Length)
            return null;
        int first = FirstOfStep(missions, order, out int alternatives);
        // The row is limited to the alternatives the step has: in a step with a single mission,
        // rows -1, 0 and 1 all give that mission.
        return first < 0 ? null : missions[first + Math.Min(alternatives, Math.Max(choice, 0))];
    }

    public BrixMission.Reward GetMissionReward()
    {
        if (rewardIndex < 0)
            return Mission?.reward.pending ?? default;
        BrixOperation? operation = ActiveOperation;
        if (operation == null)
            return default;
        // Only the current step, or a card without a step, reads the rewards on offer. A later
        // step goes on to the run's list, unlike the mission lookup, which gives it the current
        // offers.
        if (orderIndex < 0 || orderIndex == operation.Progress.RunMissionIndex)
        {
            BrixMission.Reward[]? available = operation.Progress._availableRewards;
            if (available is not { Length: > 0 })
                return default;
            _missionReward = available[MathHelpers.Clamp(rewardIndex, 0, available.Length - 1)];
            return _missionReward;
        }
        BrixMission[]? missions = operation.Progress.missions;
        if (missions == null || orderIndex >= missions.Length)
            return default;
        int first = FirstOfStep(missions, orderIndex, out int alternatives);
        // The row cannot be negative here, so only the upper end is limited; a row beyond the
        // step's last alternative takes that last one.
        return first < 0 ? default : missions[first + Math.Min(alternatives, rewardIndex)].reward.candidate;
    }

    public MissionVisualState GetMissionVisualState(BrixOperation operation, BrixMission mission, int order)
    {
        int current = operation.Progress.RunMissionIndex;
        // The step decides first, so both rows of the current step count as Current whichever
        // mission is passed in. Only a step already passed asks the run bag, where a mission that
        // is starting counts as Current before completion is checked.
        if (order > current)
            return MissionVisualState.Future;
        if (order == current)
            return MissionVisualState.Current;
        if (RunBag is not { } bag)
            return MissionVisualState.Undefined;
        if (bag.IsStarting(mission))
            return MissionVisualState.Current;
        return bag.HasCompleted(mission) ? MissionVisualState.Completed : MissionVisualState.Skipped;
    }

    public void Select()
    {
        BrixMission.Reward reward = GetMissionReward();
        if (ActiveOperation is { } operation)
            operation.PendingReward = reward;
        else if (_mission != null)
            _mission.reward.pending = reward;
        // Raised last, so that listeners find the reward already stored.
        Selected.Invoke();
    }

    /// <summary>
    /// Goes round the cache, which holds this card's own mission and would be returned for the
    /// earlier step as well.
    /// </summary>
    private BrixMission? PreviousStepMission(int previous, int choice) =>
        GetTargetMission(previous, choice, ActiveOperation) ?? Mission;

    // Mission orders count from 1: step k is order k + 1. Gives the index of the step's first mission and how many
    // alternatives follow it directly.
    private static int FirstOfStep(BrixMission[]? missions, int step, out int alternatives)
    {
        // Counts the missions after the first, not the whole step. With orders 1, 1, 2, 2, 3, step
        // 1 looks for order 2 and gives index 2 with one alternative; step 2 gives index 4 with
        // none.
        alternatives = 0;
        if (missions == null)
            return -1;
        int first = Array.FindIndex(missions, m => m != null && m.Order == step + 1);
        if (first < 0)
            return -1;
        // The missions of a step have to stand side by side: another order or an empty entry ends
        // the count, and a mission of the same step further on is not reached.
        while (first + alternatives + 1 < missions.Length && missions[first + alternatives + 1]?.Order == step + 1)
            alternatives++;
        return first;
    }
}
