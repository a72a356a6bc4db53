using Dazodav.Common;
using Dazodav.Common.Controls;
using Dazodav.Player;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Rendering;
using RunState = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker;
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

    /// <summary>Counts the starts of this operation, so that what an earlier run left behind can tell it is stale.</summary>
    [Transient]
    public int RunNumber;

    public bool StartOperation()
    {
        RunNumber++;
        BeforeStartingOperation_CleanAndSetup();
        BrixOperations? sheet = BrixOperations.Get();
        Bindings();
        InternalReset();
        InternalPrepare(sheet);
        sheet?.OperationStarting(this);

        HeadQuarters? hq = HQ;
        if (hq != null)
        {
            hq.PrepareUpgradesFromPerks();
            ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>(b => b.AssetName = "StartOperation");
            Progress.runBag = bag;
            Logs.Warning(MetaGame.Logging, "ActiveRunInventory Created.");
            bag.UpdateFromUpgrades(hq);
            RunState.Bag = bag;
        }

        PrepareInitialRewardChoice();
        Progress.state = BrixOperationProgress.KickOff;
        Setup.kickOff?.Trigger(OperationStarted);
        return false;
    }

    /// <summary>The tear-down of a previous operation chains into this.</summary>
    public bool SetupOperation() => StartOperation();

    /// <summary>A start from the boot scene or the title: the kick-off may send the player elsewhere instead.</summary>
    public void BootstrapOperation()
    {
        if (Setup.kickOff is IOperationBootstrap bootstrap && !bootstrap.OnBootstrap())
            return;
        StartOperation();
    }

    public void TitleScreenOrFTUE() => BootstrapOperation();

    public void OperationStarted()
    {
        Progress.state = BrixOperationProgress.Started;
        DoSomeMemoryCleanup();
        Tracker.OperationStarted();
        Logs.Debug(Logging, message: Progress.state.ToString());
    }

    /// <summary>The calendar turned while in the headquarters: prepares the run again, keeping the run bag.</summary>
    public bool RefreshOperation()
    {
        if (Progress.state != BrixOperationProgress.Started)
            return false;

        BrixOperations? sheet = BrixOperations.Get();
        Bindings();
        ActiveRunInventory? bag = Progress.runBag;
        string bagName = bag?.AssetName ?? "";
        bool inUse = bag != null && bag.InUse;
        if (bag != null)
            bag.AssetName = "RefreshOperation";

        int? seedBefore = _kickOffSeed;
        InternalReset();
        InternalPrepare(sheet);

        Progress.runBag = bag;
        if (bag != null)
        {
            bag.AssetName = bagName;
            RunState.Bag = bag;
        }

        // The kick-off builds its levels from the seed only when it runs; a new day must also give new levels.
        if (_kickOffSeed != seedBefore && Setup.kickOff is IOperationSeedHandler levels)
            levels.RebuildRun();

        PrepareInitialRewardChoice();
        Progress.state = BrixOperationProgress.KickOff;
        OperationRefreshed(inUse);
        return true;
    }

    public void OperationRefreshed(bool bagUsed)
    {
        Progress.state = BrixOperationProgress.Started;
        ActiveRunInventory? bag = Progress.runBag;
        if (bag != null)
        {
            bag.InUse = bagUsed;
            bag.SetProgress(Progress, this);
            bag.OperationRefreshed();
        }
        Logs.Debug(Logging, message: Progress.state.ToString());
    }

    public void GoToNextMission()
    {
        BrixOperations.Get()?.ResetCharacterSheets();
        AllowCreditsPicker(true);
        SetupPowerCreep();

        Progress.state = BrixOperationProgress.LoadingMission;
        BrixMission? next = Progress.NextMission;
        BrixMission[] missions = Progress.missions ?? [];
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
        var events = new GameplayEventsWrapper(this);
        Progress.state = BrixOperationProgress.SpawningCharacters;
        _tdEvents = events;
    }

    public void SpawnStarted()
    {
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

    public bool EndOperation()
    {
        if (Progress.state == BrixOperationProgress.None)
            return false;

        InternalTearDown();
        InternalReset();
        BrixOperations.Get()?.OperationEnding(this);
        Setup.tearDown?.Trigger(OperationEnded);
        return true;
    }

    public bool TearDownOperation() => EndOperation();

    public bool OperationCompleted() => EndOperation();

    public void OperationEnded()
    {
        Progress.state = BrixOperationProgress.Finished;
        DoSomeMemoryCleanup();
        AfterOperationEnded_Restore();
        Logs.Debug(Logging, message: Progress.state.ToString());
    }

    public void RevivingPlayer()
    {
        if (Progress.state != BrixOperationProgress.RunningMission)
            return;
        Game.MainCharacterSheet?.Reset();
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

        bool completed = _reviving && _completionDuringRevive;
        _reviving = false;
        _completionDuringRevive = false;
        if (completed)
            SetMissionCompleted();
    }

    public void SkipToBossMission()
    {
        if (Progress.state == BrixOperationProgress.None || Progress.runBag == null)
            return;

        StopMission();
        BrixOperations.Get()?.ResetCharacterSheets();

        BrixMission[]? missions = Progress.missions;
        if (missions is not { Length: > 0 } || missions[^1] == null)
            return;
        BrixMission last = missions[^1];

        Progress.runBag.SetMission_Force(last);
        AllowCreditsPicker(true);
        SetupPowerCreep();

        Progress.playerChoice_ = last;
        Progress.NextMission = null;
        Progress.activeMissionIndex = missions.Length - 1;
        Progress.state = BrixOperationProgress.LoadingMission;
        Progress.activeMission = last;
        last.reward.pending = default;
        last.loader?.Trigger(MissionStarted);
    }

    public void SkipToRunCompleted()
    {
        BrixOperationProgress before = Progress.state;
        Progress.state = BrixOperationProgress.MissionCancelled;
        Logs.Warning(MetaGame.Logging, $"OperationState  '{before}' -> '{Progress.state}'");
        CompleteRun();
    }

    /// <summary>A debug jump of the squad to the bomb, only while a mission runs.</summary>
    public void TeleportToBomb()
    {
        if (Progress.state == BrixOperationProgress.RunningMission)
            Zantrel.Brix.MissionManager.Current?.GoToBomb();
    }

    /// <summary>A runtime configuration registers its apply callback: at once while the squad is configured.</summary>
    public void OnConfigurationAdded(Action? action)
    {
        if (action == null)
            return;
        if (Progress.state is BrixOperationProgress.ConfiguringCharacters or BrixOperationProgress.RunningMission)
            action();
        else
            PerkApplied += action;
    }

    public void OnConfigurationAdded(Action<bool>? enabler)
    {
        if (enabler != null)
            MissionRunning += enabler;
    }

    public bool AcquirePerk(PermanentPerk? perk) => OperationsCenter.AcquirePerk(perk, RaisePerkApplied);

    public bool ClaimReward(ActivablePerk? perk) => OperationsCenter.ClaimReward(perk, RaisePerkApplied);

    public void ClaimReward_MissionStarted()
    {
        ClaimReward();
        RaisePerkApplied();
        PendingReward = default;
    }

    public void ClaimReward_MissionCompleted()
    {
        ClaimReward();
        PrepareNextMissionRewards();
        RaisePerkApplied();
    }

    public void BeforeStartingOperation_CleanAndSetup()
    {
        AllowCreditsPicker(false);
        QualityLevel.DebugMode_KeepTrackOfInstance = false;
    }

    public void OnOperationStarted_Setup() { }

    public void AfterOperationEnded_Restore()
    {
        AllowCreditsPicker(false);
        QualityLevel.DebugMode_KeepTrackOfInstance = true;
    }

    public void DoSomeMemoryCleanup() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);

    public void ClearEnemies() => KillAllEnemiesRegister.ClearAll();

    public void DisableEnemies() => KillAllEnemiesRegister.KillAll();

    /// <summary>The run bag's progress record for activity tracking; zeros without a bag.</summary>
    private Tracker.CharacterProgress ProgressSnapshot => Bag is { } bag ? bag.ProgressData : default;

    private void Bindings()
    {
        Setup.operation_ = this;
        foreach (BrixMission? mission in Missions.data ?? [])
            if (mission != null)
                mission.reward.operation_ = this;
    }

    private void AllowCreditsPicker(bool ok)
    {
        InteractibleSheet? pickers = HQ?.interactibles.creditsPickers;
        if (pickers != null)
            pickers.canPickupCredits = ok;
    }

    private void InternalReset()
    {
        Stats.Reset();
        Progress.steps = 0;
        Progress.playerChoice_ = null;
        Progress.NextMission = null;
        Progress.activeMissionIndex = -1;
        Progress.state = BrixOperationProgress.None;
        Progress.activeMission = null;
        if (Progress.runBag != null)
            Progress.runBag.InUse = false;
        Progress.runBag = null;
        RunState.Bag = null;
        _reviving = false;
        _completionDuringRevive = false;
        ResetNames();
    }

    private void InternalTearDown()
    {
        ActiveRunInventory? bag = Progress.runBag;
        if (bag != null)
        {
            bag.InUse = false;
            bag.Destroy();
            Progress.runBag = null;
            RunState.Bag = null;
        }
        Progress.rewards = null;
    }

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
            _operation = null;
            RegisterCallbacks(false);
        }
    }
}
