/*
 * Drives an operation from one mission to the next as a state machine on Progress.state.
 * GoToNextMission triggers the loader, whose callback MissionStarted waits for the squad;
 * SpawnStarted, SpawnComplete and MissionReady then lead to RunningMission. A win goes through
 * SetMissionCompleted and MissionCompleted to MissionChoiceTransition, which opens the next choice
 * or completes the run, while a death or a retreat leaves by MissionInterrupted or CashOut. Many
 * steps check the state first and return when it does not fit, so the state has to be set before
 * the next step is called.
 */
using Dazodav.Common;
using Dazodav.Common.Controls;
using Dazodav.Player;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperation
{
    /// <summary>The missions offered for the next step.</summary>
    public BrixMission[]? PendingMissions => Progress.AvailableMissions;

    /// <summary>The mission chosen on the mission choice; while this is the active operation it starts at once.</summary>
    public BrixMission? PendingMission
    {
        get => Progress.NextMission;
        set
        {
            // GoToNextMission takes the value from Progress.NextMission and clears it, so the
            // property reads null again once the mission starts; on an operation that is not
            // active the choice just stays stored.
            Progress.NextMission = value;
            if (value != null && ReferenceEquals(BrixOperations.Get()?.ActiveOperation, this))
                GoToNextMission();
        }
    }

    public bool IsLastMission
    {
        get
        {
            ActiveRunInventory? bag = Progress.runBag;
            int index = bag != null ? bag.RunProgressIndex : -1;
            Logs.Debug(MetaGame.Logging, message: $"{index} / {Progress.steps}");
            // With 5 steps, index 4 gives false and 5 gives true; a run without steps or without a
            // bag also counts as being on its last mission.
            return Progress.steps == 0 || bag == null || index >= Progress.steps;
        }
    }

    public bool IsStarting(BrixMission? mission) =>
        mission != null && ReferenceEquals(mission, Progress.activeMission) && Progress.BeforeMissionStarted;

    public bool JustFinished(BrixMission? mission) =>
        mission != null && ReferenceEquals(mission, Progress.activeMission) && Progress.AfterMissionCompleted;

    // A completion that arrived while a revive held the mission in SpawningCharacters; carried out once the revive ends.
    [Transient]
    private bool _completionDuringRevive;

    [Transient]
    private bool _reviving;

    public void GoToNextMission()
    {
        BrixOperations.Get()?.ResetCharacterSheets();
        AllowCreditsPicker(true);
        SetupPowerCreep();

        Progress.state = BrixOperationProgress.LoadingMission;
        BrixMission? next = Progress.NextMission;
        BrixMission[] missions = Progress.missions ?? [];
        // A chosen mission sets the index by its place in the sorted missions; without one the
        // index moves on by one, so 1 becomes 2. An index at or past the length ends the
        // operation.
        if (next != null)
            Progress.activeMissionIndex = Math.Max(0, Array.IndexOf(missions, next));
        else
            Progress.activeMissionIndex += 1;

        Progress.playerChoice_ = next;
        Progress.NextMission = null;

        if (Progress.activeMissionIndex >= missions.Length)
        {
            EndOperation();
            return;
        }

        BrixMission? mission = missions[Progress.activeMissionIndex];
        Progress.activeMission = mission;
        if (mission == null)
            return;
        mission.reward.pending = _pendingReward;
        mission.loader?.Trigger(MissionStarted);
    }

    public void MissionStarted()
    {
        // The wrapper registers itself on construction and is kept in _tdEvents until SpawnStarted
        // disposes it.
        var events = new GameplayEventsWrapper(this);
        Progress.state = BrixOperationProgress.SpawningCharacters;
        _tdEvents = events;
    }

    public void SpawnStarted()
    {
        // Disposed before the state check, so that the listener is gone after the first spawn
        // event even when the state no longer fits.
        _tdEvents?.Dispose();
        _tdEvents = null;
        if (Progress.state != BrixOperationProgress.SpawningCharacters)
            return;

        _bag = HQ?._activeRunData;
        OperationsCenter? center = OperationsCenter.Get();
        if (center != null && center.MissionManager != null)
            center.MissionManager.OnNextUpdate(SpawnComplete, 1);
        else
            SpawnComplete();
    }

    public void SpawnComplete()
    {
        if (Progress.state != BrixOperationProgress.SpawningCharacters)
            return;

        // Earlier rewards are applied again before the new one is claimed; the other way round, a
        // lasting new reward from the pool would already be Acquired and take effect twice.
        // Clearing PendingReward afterwards keeps the claim at the end of the mission from
        // repeating it.
        HandleAcquiredPerks();
        ClaimReward();
        RaisePerkApplied();
        PendingReward = default;

        OperationsCenter? center = OperationsCenter.Get();
        if (center != null && center.IsActiveAndEnabled)
            center.WaitForSpawningFinished(MissionReady);
        else
            MissionReady();

        Tracker.MissionEnter(ProgressSnapshot);
    }

    public void MissionReady()
    {
        // While the state is ConfiguringCharacters, a callback given to OnConfigurationAdded runs
        // at once instead of waiting for a raise.
        Progress.state = BrixOperationProgress.ConfiguringCharacters;
        RaisePerkApplied();
        Bag?.SetProgress(Progress, this);
        Progress.state = BrixOperationProgress.RunningMission;
        RaiseMissionRunning(true);
    }

    /// <summary>The bomb was defused or the boss killed: the mission is won.</summary>
    public void SetMissionCompleted()
    {
        if (Progress.state != BrixOperationProgress.RunningMission)
        {
            // A revive holds the mission in SpawningCharacters; a win then must not be lost.
            if (_reviving && Progress.state == BrixOperationProgress.SpawningCharacters)
                _completionDuringRevive = true;
            return;
        }

        // Leaving RunningMission first makes a further completion, or a death reported while the
        // enemies are killed, return without effect.
        Progress.state = BrixOperationProgress.MissionFinished;
        Bag?.SetProgress(Progress, this);
        Tracker.MissionExit(true, false, "success", ProgressSnapshot);
        AllowCreditsPicker(false);
        Exceptions.RunSafe(KillAllEnemiesRegister.KillAll, true);

        ClaimReward();
        PrepareNextMissionRewards();
        RaisePerkApplied();
        Bag?.RewardClaimed();

        MissionCompleted(null, null, null);
    }

    /// <summary>
    /// True only when this call ended a running mission; a win held back by a revive returns false,
    /// although it is carried out later.
    /// </summary>
    public bool CompleteMission()
    {
        BrixOperationProgress before = Progress.state;
        SetMissionCompleted();
        return before == BrixOperationProgress.RunningMission && Progress.state != BrixOperationProgress.RunningMission;
    }

    /// <summary>Leaves the mission, or the headquarters through a reward gate; the arguments are not read.</summary>
    public void MissionCompleted(object? from, object? trigger, object? source)
    {
        if (Progress.state != BrixOperationProgress.MissionFinished && Progress.state != BrixOperationProgress.Started)
            return;

        HQ?.PauseRun();
        StopMission();

        // Without an active mission or an unloader there is nothing to wait for, and the choice
        // follows in the same call.
        BrixMission? mission = Progress.activeMission;
        if (mission?.unloader != null)
        {
            mission.unloader.Trigger(MissionChoiceTransition);
            return;
        }
        MissionChoiceTransition();
    }

    public void MissionChoiceTransition()
    {
        // Null here means that no step is left, which turns the end of this mission into the end
        // of the run.
        if (Progress.AvailableMissions == null)
        {
            CompleteRun();
            return;
        }

        Progress.state = BrixOperationProgress.MissionTransition;
        if (Setup.missionTransition != null)
            Setup.missionTransition.Trigger(null);
        else
            GoToNextMission();
    }

    public void CompleteRun()
    {
        // The state is set before the bag and the tracker are given the progress; the teardown
        // waits for runFinished to call back.
        Progress.state = BrixOperationProgress.RunCompleted;
        if (Bag is { } bag)
        {
            bag.SetProgress(Progress, this);
            bag.OnRunSuccess();
        }
        HQ?.FinishRun();
        Tracker.OperationEnded(true, false, ProgressSnapshot, "success");
        Setup.runFinished?.Trigger(OnRunFinishedClosed);
    }

    private void OnRunFinishedClosed() => TearDownOperation();

    /// <summary>Retreat from the mission choice: banks the run credits.</summary>
    public bool CashOut()
    {
        // A retreat is possible only between missions; a false result means that nothing was
        // changed.
        if (Progress.state != BrixOperationProgress.MissionTransition)
            return false;

        Progress.state = BrixOperationProgress.CashedOut;
        Bag?.SetProgress(Progress, this);
        HQ?.FinishRun();
        Tracker.OperationEnded(false, false, ProgressSnapshot, "retreat");
        if (Setup.runInterrupt != null)
            Setup.runInterrupt.Trigger(null);
        else
            EndOperation();
        return true;
    }

    /// <summary>The main character is dead for good.</summary>
    public void MissionInterrupted()
    {
        if (Progress.state != BrixOperationProgress.RunningMission)
            return;

        HeadQuarters? hq = HQ;
        Progress.state = BrixOperationProgress.RunInterrupted;
        Bag?.SetProgress(Progress, this);
        hq?.InterruptRun();
        Tracker.MissionExit(false, false, "death", ProgressSnapshot);
        StopMission();
        Setup.missionInterrupt?.Trigger(null);
    }

    public void RevivingPlayer()
    {
        if (Progress.state != BrixOperationProgress.RunningMission)
            return;
        Game.MainCharacterSheet?.Reset();
        // The flag tells SetMissionCompleted that SpawningCharacters stands for a revive and not
        // for a first spawn, so a win is remembered; a death reported meanwhile is ignored.
        _reviving = true;
        _completionDuringRevive = false;
        Progress.state = BrixOperationProgress.SpawningCharacters;
    }

    public void RevivedPlayer()
    {
        if (Progress.state != BrixOperationProgress.SpawningCharacters)
            return;
        HandleAcquiredPerks();
        Progress.state = BrixOperationProgress.ConfiguringCharacters;
        RaisePerkApplied();
        Progress.state = BrixOperationProgress.RunningMission;

        // The win is copied and both flags are cleared before it is carried out, and only after
        // the return to RunningMission, the state that SetMissionCompleted requires.
        bool completed = _reviving && _completionDuringRevive;
        _reviving = false;
        _completionDuringRevive = false;
        if (completed)
            SetMissionCompleted();
    }

    public void ClearEnemies() => KillAllEnemiesRegister.ClearAll();

    public void DisableEnemies() => KillAllEnemiesRegister.KillAll();

    /// <summary>The run bag's progress record for activity tracking; zeros without a bag.</summary>
    private Tracker.CharacterProgress ProgressSnapshot => Bag is { } bag ? bag.ProgressData : default;

    private void StopMission()
    {
        RaiseMissionRunning(false);
        TouchStick.Activate(false);
        KillAllEnemiesRegister.ClearAll();
    }

    /// <summary>Listens to the kit's level events while the squad spawns, and tells the operation when it has.</summary>
    private sealed class GameplayEventsWrapper : Kit.Events.IEventListener<Kit.Events.LevelEvent>, IDisposable
    {
        private BrixOperation? _operation;

        public GameplayEventsWrapper(BrixOperation operation)
        {
            _operation = operation;
            RegisterCallbacks(true);
        }

        public void OnEvent(Kit.Events.LevelEvent value) => OnGameplayEvent(value);

        public void OnGameplayEvent(Kit.Events.LevelEvent value)
        {
            if (value.Type == Kit.Events.LevelEventType.SpawnComplete)
                _operation?.SpawnStarted();
        }

        public void RegisterCallbacks(bool on)
        {
            if (on)
                Kit.Events.EventBus.Register(this);
            else
                Kit.Events.EventBus.Unregister(this);
        }

        public void Dispose()
        {
            // An event still delivered after this finds no operation and does nothing.
            _operation = null;
            RegisterCallbacks(false);
        }
    }
}
