using Dazodav.Common;
using Dazodav.Player;
using Dazodav.Utilities;
using Kit.Characters;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using AnalyticsTracker = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Runs;

public sealed partial class ActiveRunInventory
{
    /// <summary>The missions left behind in this run, in order; one appears once for each time it was left.</summary>
    [Transient]
    public List<BrixMission> Completed = [];

    [Transient]
    public BrixOperation? Operation;

    /// <summary>The mission in progress.</summary>
    [Transient]
    public BrixMission? Mission;

    /// <summary>The order of the mission in progress; 0 when none.</summary>
    public int RunProgressIndex;
    private bool _hasImproved;
    private int _previousBest;

    /// <summary>The working run record, loaded from and saved to the preferences.</summary>
    public LevelRunData.Run missionStats;
    private Tracker.CharacterProgress _progressData;

    public TimerData? time;

    [Transient]
    private TimeText? _timer;

    [Transient]
    private TimeText? _timerP;

    public OperationRunRewards rewards;

    /// <summary>What the bank took of the credits that the run's end handed it; -1 until the run has ended.</summary>
    [Transient]
    public int BankedCredits = -1;

    /// <summary>What the run's end handed the bank and a full bank could not hold.</summary>
    [Transient]
    public int CreditsOverCapacity;

    /// <summary>The suit that completing this run granted, if it granted one.</summary>
    [Transient]
    public PermanentPerk? WonSkin;

    /// <summary>A copy of the progress snapshot, for analytics.</summary>
    public Tracker.CharacterProgress ProgressData => _progressData;

    public bool CanPickCompanion => rewards.companions.X < InitialCompanions;

    public bool CanPickWeapon => rewards.weapons.X <= 0 && rewards.weapons.Y < 3;

    public bool ShouldHaveCompanion => CanPickCompanion && RunProgressIndex is 0 or 2 or 3;

    public bool ShouldHaveWeapon => CanPickWeapon && RunProgressIndex == 0;

    /// <summary>Binds the run timer's text (none unbinds it) and gives the timer, made on first call.</summary>
    public TimerData SetTimer(TimeText? text)
    {
        if (!ReferenceEquals(text, _timer))
            _timerP = _timer;
        _timer = text;
        return time ??= new TimerData();
    }

    /// <summary>The bookkeeping of one progress step of the operation: timer, snapshot, records and missions.</summary>
    public void SetProgress(OperationProgress progress, BrixOperation? operation)
    {
        BrixOperationProgress state = progress.state;
        bool transition = state == BrixOperationProgress.MissionTransition;
        if (transition)
            achievements?.KeepAndReset();

        DriveTimerText(state);
        bool timed = FoldTimer();
        TakeSnapshot(state);
        CountAttempt(state);
        FollowMission(progress.activeMission);

        string key = RecordKey(progress);
        Logs.Debug(MetaGame.Logging, () => $"STATE={state} STATS key={key}");
        if (!string.IsNullOrEmpty(key))
        {
            AssetName = key;
            UpdateRecords(progress, operation, key, timed);
        }

        if (!transition && operation == null)
            Tracker.MissionExit(false, true, "abort", _progressData);
    }

    /// <summary>Makes the mission current and gives its record's key, or none without a mission.</summary>
    public string? SetMission(BrixMission? mission)
    {
        FollowMission(mission);
        return mission?.GetMissionKey();
    }

    /// <summary>Jumps to the mission without counting the one in progress as left behind.</summary>
    public void SetMission_Force(BrixMission? mission)
    {
        Mission = mission;
        if (mission != null)
            RunProgressIndex = mission.Order;
    }

    /// <summary>The split of play time into loading, idle and action, once a frame.</summary>
    public void OnMissionUpdate()
    {
        if (Operation == null)
            return;

        float delta = Time.Delta;
        switch (Operation.State)
        {
            case BrixOperationProgress.KickOff
            or BrixOperationProgress.LoadingMission
            or BrixOperationProgress.SpawningCharacters
            or BrixOperationProgress.ConfiguringCharacters
            or BrixOperationProgress.Finished:
                _timeSplit.loading += delta;
                break;
            case BrixOperationProgress.Started
            or BrixOperationProgress.MissionFinished
            or BrixOperationProgress.RunInterrupted
            or BrixOperationProgress.RunCompleted
            or BrixOperationProgress.MissionTransition
            or BrixOperationProgress.CashedOut:
                _timeSplit.idle += delta;
                break;
            case BrixOperationProgress.RunningMission:
                if (_health != null && health != null)
                    (health.current, health.total) = (_health.CurrentHealth, _health.MaximumHealth);
                _timeSplit.action += delta;
                AnalyticsTracker.SessionPlayTime += delta;
                break;
        }
    }

    /// <summary>The mission was just finished, or was left behind earlier in the run.</summary>
    public bool HasCompleted(BrixMission? mission) =>
        (Operation != null && Operation.JustFinished(mission)) || (mission != null && Completed.Contains(mission));

    public bool IsStarting(BrixMission? mission) =>
        Operation != null && Operation.IsStarting(mission) && mission != null && !Completed.Contains(mission);

    /// <summary>Stores the credits earned in the mission as its reward's credits.</summary>
    public void RewardClaimed()
    {
        if (Mission != null && credits != null)
            Mission.reward.credits = credits.Value - CreditsBeforeMission;
        CreditsBeforeMission = 0;
    }

    /// <summary>Puts a required companion or weapon reward in front; with fewer than two offers there is nothing to order.</summary>
    public void EnforceRewardsConstraints(BrixMission.Reward[]? candidates)
    {
        bool needCompanion = ShouldHaveCompanion;
        bool needWeapon = ShouldHaveWeapon;
        if (candidates == null)
            return;

        int skill = needCompanion ? Array.FindIndex(candidates, reward => reward.IsSkill) : -1;
        int weapon = needWeapon ? Array.FindIndex(candidates, reward => reward.IsWeapon) : -1;
        Logs.Warning(MetaGame.Logging, needCompanion && skill < 0, "No reward 'skill' found");
        Logs.Warning(MetaGame.Logging, needWeapon && weapon < 0, "No reward 'weapon' found");
        if (candidates.Length < 2)
            return;

        if (skill >= 0 && weapon >= 0)
        {
            Swap(candidates, 0, Math.Min(skill, weapon));
            Swap(candidates, 1, Math.Max(skill, weapon));
        }
        else if (Math.Max(skill, weapon) is var found and >= 0)
            Swap(candidates, Rng.Shared.Value >= 0.5f ? 1 : 0, found);
    }

    public void RunCreditsChanged(int balance)
    {
        Logs.Info(MetaGame.Logging, $"balance={balance}");
        AnyChange?.Invoke();
    }

    /// <summary>Achievement credits reach the bank at once, within its capacity.</summary>
    public void AchievementCompleted(int gained)
    {
        Logs.Info(MetaGame.Logging, $"gain={gained}");
        Hq?.AddCredits(gained);
    }

    /// <summary>
    /// A completed run grants the daily skin when its time has come, and posts the run's time to the leaderboard.
    /// </summary>
    public void OnRunSuccess()
    {
        BrixOperations? operations = BrixOperations.Get();
        if (Hq is { } hq)
        {
            DateTime now = OperationsData.Now;
            DateTime limit = operations != null ? operations.Operations.NextRunTime : now;
            WonSkin = hq.UnlockSkin(null, now, limit);
        }

        if (string.IsNullOrEmpty(OperationStatistics_LeaderBoardName))
            return;
        // A failed post never stands in the way of the run's end.
        try
        {
            PlayFab.Social.PostPlayerTime(time?.Total ?? 0f, OperationStatistics_LeaderBoardName);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    public void TrackLostCredits(int kept, int removed)
    {
        KeptOnDeath = kept;
        LostOnDeath = removed;
        _progressData.loss = removed;
        _progressData.credit = kept;
        _progressData.bank += kept;
    }

    public void UpdateBankBalance(int balance) => _progressData.bank = balance;

    /// <summary>The run's end gave the bank <paramref name="offered"/> credits, and it took <paramref name="banked"/>.</summary>
    public void TrackBankedCredits(int offered, int banked)
    {
        BankedCredits = banked;
        CreditsOverCapacity = offered - banked;
    }

    /// <summary>What the bank took at the run's end; before the end, <paramref name="offered"/>.</summary>
    public int BankedOr(int offered) => BankedCredits >= 0 ? BankedCredits : offered;

    private HeadQuarters? Hq => _hq.IsAlive() ? _hq : _hq = HeadQuarters.Get();

    private static void Swap(BrixMission.Reward[] candidates, int i, int j) =>
        (candidates[i], candidates[j]) = (candidates[j], candidates[i]);

    private void DriveTimerText(BrixOperationProgress state)
    {
        if (_timer == null)
            return;

        switch (state)
        {
            case BrixOperationProgress.SpawningCharacters:
                _timer.Enabled = true;
                _timer.IsRunning(false, false, false);
                break;
            case BrixOperationProgress.RunInterrupted or BrixOperationProgress.MissionFinished:
                _timer.IsRunning(false, false, false);
                _timer.Enabled = false;
                break;
            case BrixOperationProgress.ConfiguringCharacters:
                _timer.Enabled = true;
                _timer.IsRunning(true, true, false);
                break;
        }
    }

    private bool FoldTimer()
    {
        if (time == null)
            return false;

        missionStats.SetCurrent(time.current);
        time.Lap();
        _progressData.time = (int)MathF.Floor(time.Total);
        return true;
    }

    private void TakeSnapshot(BrixOperationProgress state)
    {
        if (health != null)
            _progressData.health = health.current;
        if (credits != null)
            _progressData.credit = credits.Value;
        if (Hq is { } hq)
            _progressData.bank = hq.Credits;
        if (state == BrixOperationProgress.SpawningCharacters)
            _progressData.levels++;
    }

    private void CountAttempt(BrixOperationProgress state)
    {
        if (state == BrixOperationProgress.MissionFinished)
        {
            _previousBest = missionStats.bestMs;
            missionStats.attempts++;
            _hasImproved = missionStats.UpdateBest();
        }
        else if (state == BrixOperationProgress.RunInterrupted)
        {
            missionStats.attempts++;
            missionStats.deaths++;
        }
    }

    private void FollowMission(BrixMission? active)
    {
        if (ReferenceEquals(active, Mission))
            return;

        RunProgressIndex = 0;
        if (Mission != null)
            Completed.Add(Mission);
        Mission = active;
        if (active != null)
            RunProgressIndex = active.Order;
    }

    private static string RecordKey(OperationProgress progress) =>
        progress.state is BrixOperationProgress.Started or BrixOperationProgress.RunCompleted
            ? progress.OperationKey
            : progress.operationId + (progress.activeMission?.GetMissionKey() ?? "");

    private void UpdateRecords(OperationProgress progress, BrixOperation? operation, string key, bool timed)
    {
        switch (progress.state)
        {
            case BrixOperationProgress.Started:
                Reload(key);
                UpdateOperationStats(progress, operation, false, 0);
                if (timed)
                    time!.bestTotal = missionStats.Best;
                break;
            case BrixOperationProgress.SpawningCharacters:
                Reload(key);
                missionStats.SetCurrent(0f);
                if (Mission != null)
                {
                    // The best of the record just loaded: an earlier mission's improvement belongs to that mission.
                    Mission.stats.previousBestTime = missionStats.bestMs;
                    Mission.stats.Update(missionStats, false);
                }
                if (timed)
                    time!.bestLocal = missionStats.Best;
                break;
            case BrixOperationProgress.MissionFinished:
                SaveMission(key);
                break;
            case BrixOperationProgress.RunInterrupted:
                SaveMission(key);
                UpdateOperationRecord(progress, operation, death: true);
                break;
            case BrixOperationProgress.CashedOut:
                UpdateOperationRecord(progress, operation, death: false);
                break;
            case BrixOperationProgress.RunCompleted:
                UpdateRunRecord(progress, operation, key);
                break;
        }
    }

    private void Reload(string key)
    {
        missionStats = default;
        missionStats.Load(key);
    }

    private void SaveMission(string key)
    {
        Mission?.stats.Update(missionStats, true);
        missionStats.Save(key);
    }

    private void UpdateOperationRecord(OperationProgress progress, BrixOperation? operation, bool death)
    {
        string key = progress.OperationKey;
        Reload(key);
        missionStats.attempts++;
        if (death)
            missionStats.deaths++;
        missionStats.Save(key);
        UpdateOperationStats(progress, operation, false, 0);
    }

    private void UpdateRunRecord(OperationProgress progress, BrixOperation? operation, string key)
    {
        Reload(key);
        missionStats.attempts++;
        missionStats.SetCurrent(time?.Total ?? 0f);
        _previousBest = missionStats.bestMs;
        _hasImproved = missionStats.UpdateBest();
        missionStats.Save(key);
        UpdateOperationStats(progress, operation, _hasImproved, _previousBest);
    }

    private void UpdateOperationStats(OperationProgress progress, BrixOperation? operation, bool improved, int previous)
    {
        if (operation == null || !ReferenceEquals(progress.activeMission, operation.Progress.activeMission))
            return;

        operation.Stats.previousBestTime = improved ? previous : missionStats.bestMs;
        operation.Stats.Update(missionStats, false);
    }
}
