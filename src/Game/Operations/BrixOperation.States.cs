/*
 * Drives an operation through start, mid-run refresh and end by moving Progress.state and
 * rebuilding the record of the run. A start resets and prepares the run, makes a run bag if there
 * is a headquarters, then triggers the kick-off with OperationStarted as its callback. The end
 * works the same way, with the tear-down transition calling back OperationEnded. Progress.runBag
 * and RunState.Bag refer to the same bag and must be set and cleared together.
 */
using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Rendering;
using RunState = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperation
{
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
        // Switching the active operation also resets the character sheets. If this operation is
        // already active the call returns false and leaves them as they are.
        sheet?.OperationStarting(this);

        HeadQuarters? hq = HQ;
        // Without a headquarters no bag is made, and Progress.runBag stays null from the reset
        // above.
        if (hq != null)
        {
            hq.PrepareUpgradesFromPerks();
            ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>(b => b.AssetName = "StartOperation");
            Progress.runBag = bag;
            // Every start makes its bag: news, not a warning (the headquarters warns when it must replace one).
            Logs.Info(MetaGame.Logging, "ActiveRunInventory Created.");
            bag.UpdateFromUpgrades(hq);
            RunState.Bag = bag;
        }

        PrepareInitialRewardChoice();
        // Set before the trigger, so that a kick-off which calls back at once ends in Started and
        // is not put back to KickOff.
        Progress.state = BrixOperationProgress.KickOff;
        Setup.kickOff?.Trigger(OperationStarted);
        return false;
    }

    /// <summary>The tear-down of a previous operation chains into this.</summary>
    public bool SetupOperation() => StartOperation();

    /// <summary>A start from the boot scene or the title: the kick-off may send the player elsewhere instead.</summary>
    public void BootstrapOperation()
    {
        // Only a kick-off that implements IOperationBootstrap and returns false stops the start; a
        // null or plain one goes straight on.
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
        // Accepted only in Started. The state then goes from Started (2) to None (0) in the reset,
        // KickOff (1) below and Started (2) again in OperationRefreshed, without triggering the
        // kick-off.
        if (Progress.state != BrixOperationProgress.Started)
            return false;

        BrixOperations? sheet = BrixOperations.Get();
        Bindings();
        ActiveRunInventory? bag = Progress.runBag;
        string bagName = bag?.AssetName ?? "";
        // InternalReset clears InUse and drops the bag, so the flag, the name and the reference
        // are held in locals and put back afterwards.
        bool inUse = bag != null && bag.InUse;
        if (bag != null)
            bag.AssetName = "RefreshOperation";

        // Must be read before InternalPrepare, or there is no earlier seed to compare with.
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

    public bool EndOperation()
    {
        // InternalReset sets None, so a second call made before OperationEnded runs returns false.
        if (Progress.state == BrixOperationProgress.None)
            return false;

        // Must come before InternalReset, which nulls Progress.runBag and would leave the bag
        // undestroyed.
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

    public void BeforeStartingOperation_CleanAndSetup()
    {
        AllowCreditsPicker(false);
        QualityLevel.DebugMode_KeepTrackOfInstance = false;
    }

    public void OnOperationStarted_Setup() { }

    /// <summary>
    /// Sets the debug flag to a fixed true, whatever it was before the start.
    /// </summary>
    public void AfterOperationEnded_Restore()
    {
        AllowCreditsPicker(false);
        QualityLevel.DebugMode_KeepTrackOfInstance = true;
    }

    public void DoSomeMemoryCleanup() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);

    private void Bindings()
    {
        Setup.operation_ = this;
        // A null mission list counts as empty, and null entries are skipped.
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

    /// <summary>
    /// Drops the run bag without destroying it, which lets RefreshOperation keep it.
    /// Progress.rewards is not touched here; InternalTearDown clears it.
    /// </summary>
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

    /// <summary>
    /// Leaves _bag alone: the Bag property reads a destroyed bag as none.
    /// </summary>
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
}
