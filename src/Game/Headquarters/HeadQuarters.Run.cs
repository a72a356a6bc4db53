using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class HeadQuarters
{
    public ActiveRunInventory? RunData => _activeRunData;

    /// <summary>The headquarters visit of an operation's run: the bag is attached and prepared from the upgrades.</summary>
    public ActiveRunInventory? InitRun(BrixOperation operation)
    {
        _runMissionIndex = 0;
        ActiveRunInventory? bag = operation.Progress.runBag;
        if (bag == null)
        {
            Logs.Warning(MetaGame.Logging, "An operation started a run without a run bag.", this);
            return null;
        }
        if (bag.InUse)
        {
            bag.InUse = false;
            // The operation held the only reference, and it passes to the fresh bag: the old one goes with its
            // counters, at the end of the frame, rather than live on with nothing to reach it.
            bag.Destroy();
            bag = DataAsset.Create<ActiveRunInventory>(fresh => fresh.AssetName = "InitRun");
            Logs.Warning(MetaGame.Logging, "ActiveRunInventory Created.", this);
        }
        bag.InUse = true;
        operation.Progress.runBag = bag;
        bag.Operation = operation;
        Analytics.ActivityTracker.Bag = bag;
        bag.OperationStatistics_LeaderBoardName = PlayFab.Social.StatisticName;
        OnRunStarted(bag);
        UpdateDataStores();
        return bag;
    }

    private void OnRunStarted(ActiveRunInventory bag)
    {
        _activeRunData = bag;
        bag.Character = upgrades.mainCharacter;
        _activeRunCredits = bag.credits ??= new BasicCredits();
        _activeRunAchivementCredits = bag.achievements ??= new BasicCredits();
        PrepareUpgradesFromPerks();
        bag.UpdateFromUpgrades(this);
        bag.PrepareForRun();
        if (interactibles.creditsPickers != null && upgrades.mainCharacter != null)
            interactibles.creditsPickers.magneticDistanceThreshold = new FloatStat(
                upgrades.mainCharacter.interaction.MagneticPickUpRange
            );
        OnMissionStarted();
    }

    /// <summary>A run is attached and at least one of its missions was started.</summary>
    public bool RunInProgress => _activeRunData != null && _runMissionIndex > 0;

    /// <summary>The next mission of the run starts; without a run attached there is no bag to hand back.</summary>
    public ActiveRunInventory? StartRun()
    {
        if (_activeRunData == null)
        {
            Logs.Warning(MetaGame.Logging, "A mission started with no run attached to the headquarters.", this);
            return null;
        }
        _runMissionIndex++;
        OnMissionStarted();
        return _activeRunData;
    }

    /// <summary>The mission ended and the player chooses the next one; the run stays attached.</summary>
    public void PauseRun() => Logs.Debug(Game.Logging, "RUN MISSION FINISHED", this);

    /// <summary>The run ended with its credits kept: completed, or a retreat.</summary>
    public void FinishRun()
    {
        Log.Info("RUN FINISHED", this);
        if (_activeRunData != null)
        {
            Bank(_activeRunCredits?.Value ?? 0);
        }
        OnRunFinished();
    }

    /// <summary>The run ended by death or abort: only what the satchel holds is banked.</summary>
    public void InterruptRun()
    {
        Logs.Debug(Game.Logging, "RUN INTERRUPTED", this);
        if (_activeRunData != null)
        {
            int credits = _activeRunCredits?.Value ?? 0;
            int kept = Math.Min(credits, _activeRunData.KeptOnDeath);
            int removed = credits - kept;
            _activeRunData.TrackLostCredits(kept, removed);
            Logs.Info(MetaGame.Logging, $"- '{removed}'", this);
            Bank(kept);
        }
        OnRunFinished();
    }

    // The run's screens show what the bank took, which a full bank makes less than what it is given.
    private void Bank(int credits)
    {
        int before = bank.credits;
        AddCredits(credits);
        int banked = Math.Clamp(bank.credits - before, 0, Math.Max(0, credits));
        _activeRunData!.TrackBankedCredits(credits, banked);
        _activeRunData.UpdateBankBalance(bank.credits);
    }

    private void OnMissionStarted()
    {
        IsFTUE = scenes.IsFTUE(true);
        if (_activeRunData != null)
            _activeRunData.CreditsBeforeMission = _activeRunCredits?.Value ?? 0;
        Logs.Info(MetaGame.Logging, "FTUE : " + (IsFTUE ? "True" : "False"), this);
        AnyChange?.Invoke();
    }

    private void OnRunFinished()
    {
        Log.Info($"{bank.credits} / {bank.maxCredits.Value}", this);
        _activeRunData = null;
        _runMissionIndex = -1;
        UpdateDataStores();
    }

    /// <summary>
    /// Grants one suit not yet owned, once per period of the operation calendar: it is free, and its shop opens on it.
    /// Gives the suit granted, or none.
    /// </summary>
    public PermanentPerk? UnlockSkin(PermanentPerk? skin, DateTime time, DateTime limit)
    {
        if (skin != null)
            return null;
        if (profile.operationReward != 0 && DateTime.FromFileTimeUtc(profile.operationReward) > time.ToUniversalTime())
            return null;

        // A suit is only seen: it is drawn from the effects' numbers, which repeat from run to run and never shift a
        // level.
        List<PermanentPerk> entries = skins.Entries;
        PermanentPerk? picked = null;
        for (int i = 0; i < 5 * entries.Count && picked == null; i++)
        {
            PermanentPerk candidate = entries[Rng.Effects.Range(0, entries.Count)];
            if (candidate != null && SkinPerks.CanBeAcquired(candidate))
                picked = candidate;
        }
        picked ??= entries.Find(entry => entry != null && SkinPerks.CanBeAcquired(entry));
        if (picked == null)
            return null;

        picked.state = MetaItemState.Acquired;
        profile.operationReward = limit.ToUniversalTime().ToFileTimeUtc();
        Save();
        skins.LastUnlockedSkin = picked;
        Logs.Info(MetaGame.Logging, "[PICKED] '" + picked.item + "' (id='" + picked.id + "')", this);
        return picked;
    }
}
