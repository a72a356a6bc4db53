/*
 * Keeps the reward pool of a run in Progress.rewards and changes its entries as rewards are
 * offered, claimed and declined. PrepareAvailableRewards builds the pool,
 * PrepareInitialRewardChoice and PrepareNextMissionRewards pair offered rewards with the coming
 * missions, and the pick arrives through PendingReward. ClaimReward then applies the pick and
 * marks it Acquired, which is how HandleAcquiredPerks finds it again when the squad next spawns.
 * Rewards are structs, so a change counts only once it is written into the array.
 */
using Dazodav.Common;
using Dazodav.Player;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperation
{
    /// <summary>The reward picked for the coming mission.</summary>
    public BrixMission.Reward PendingReward
    {
        get => _pendingReward;
        set
        {
            _pendingReward = value;
            // The pick is tied to its pool entry by the perk reference, since the struct itself is
            // a copy; -1 means that it is not in the pool, and ClaimReward then applies the perk
            // but records nothing.
            _pendingRewardIndex = -1;
            ActivablePerk? perk = value.data;
            if (perk != null && Arrays.Any(Progress.rewards, r => ReferenceEquals(r.data, perk), out int index))
                _pendingRewardIndex = index;
            Log.Info(_pendingRewardIndex.ToString());
        }
    }

    /// <summary>Builds and shuffles the run's reward pool; true when it came from the headquarters.</summary>
    public bool PrepareAvailableRewards()
    {
        bool fromHq;
        BrixMission.Reward[] pool;
        if (Missions.rewards is { Length: > 0 } authored)
        {
            // The copy keeps state changes of the run out of the authored array, though both still
            // share the perk objects.
            pool = [.. authored];
            fromHq = false;
        }
        else
        {
            pool = Missions.availableRewards ?? [];
            fromHq = true;
        }

        // Each half is shuffled by itself and then the whole: 7 rewards give a half of 3, so 3 and
        // 4 entries, then all 7. RewardsSeeds keeps the result of the last shuffle only.
        int half = pool.Length / 2;
        pool.Randomize(null, 0, half);
        pool.Randomize(null, half, pool.Length - half);
        RewardsSeeds = pool.Randomize(null, 0, pool.Length);
        Progress.rewards = pool;
        return fromHq;
    }

    /// <summary>The headquarters' reward perks changed: rebuild the pool while no mission has started.</summary>
    public void RefreshAvailableRewards()
    {
        if (!Progress.BeforeRun)
            return;
        if (PrepareAvailableRewards())
            PrepareInitialRewardChoice();
    }

    public void PrepareInitialRewardChoice()
    {
        Progress.RewardsCategory = Setup.initialRewardChoice;
        // Setup.Choices may be null, which leaves no offer and makes the pairing return early;
        // filtering by IsOffered can shorten the list.
        Progress.AvailableRewards = Setup.Choices is { } choices ? [.. choices.Where(r => r.IsOffered)] : null;
        PairWithNextMissions("[{0}] MISSION  name='{1}' reward=[{2}]");
    }

    public void PrepareNextMissionRewards()
    {
        if (Progress.AvailableMissions == null)
            return;
        BrixMission? active = Progress.activeMission;
        Progress.RewardsCategory = active?.reward.type ?? ActivablePerkCategory.None;
        Progress.AvailableRewards = active?.reward.choices is { } choices ? [.. choices.Where(r => r.IsOffered)] : null;
        PairWithNextMissions("[{0}] MISSION  name='{1}' reward='[{2}]");
    }

    private void PairWithNextMissions(string format)
    {
        BrixMission[]? missions = Progress.AvailableMissions;
        BrixMission.Reward[]? rewards = Progress.AvailableRewards;
        if (missions == null || rewards == null)
            return;
        // Pairs by position up to the shorter list: with 3 missions and 2 rewards the third
        // mission keeps the candidate it had.
        for (int i = 0; i < Math.Min(missions.Length, rewards.Length); i++)
        {
            missions[i].reward.candidate = rewards[i];
            Logs.Info(MetaGame.Logging, string.Format(format, i, missions[i].description.operation, rewards[i]));
        }
    }

    /// <summary>Applies the reward picked for the coming or just won mission and records it in the pool.</summary>
    public void ClaimReward()
    {
        BrixMission.Reward reward = _pendingReward;
        ActivablePerk? perk = reward.data;
        if (perk == null)
            return;
        perk.action?.Apply();
        BrixMission.Reward[]? pool = Progress.rewards;
        if (_pendingRewardIndex < 0 || pool == null || _pendingRewardIndex >= pool.Length)
            return;

        // The copy taken at the time of the pick replaces the pool entry, so the new state and
        // usage count must be set before the write.
        reward.state = MetaItemState.Acquired;
        reward.usages += 1;
        pool[_pendingRewardIndex] = reward;
        Progress.runBag?.rewards.Claimed(reward);

        // Claiming entry 2 searches from 3 onwards: if 3 is of another category and 4 is Visible
        // in the same one, 4 becomes Available and the search stops. Earlier entries are not
        // looked at.
        if (reward.unlockNext && _pendingRewardIndex < pool.Length - 1)
        {
            ActivablePerkCategory category = perk.Category;
            for (int i = _pendingRewardIndex + 1; i < pool.Length; i++)
            {
                if (
                    pool[i].state == MetaItemState.Visible
                    && pool[i].data != null
                    && pool[i].data!.Category == category
                )
                {
                    pool[i].state = MetaItemState.Available;
                    break;
                }
            }
        }
    }

    /// <summary>Applies again every acquired reward whose effect lasts (one-time effects are left alone).</summary>
    public void HandleAcquiredPerks()
    {
        foreach (BrixMission.Reward reward in Progress.rewards ?? [])
        {
            ActivablePerksBase? effect = reward.data?.action;
            if (reward.state == MetaItemState.Acquired && effect != null && effect is not OneTimePerksBase)
                effect.Apply();
        }
    }

    /// <summary>The player confirmed a mission: the rewards of the other offered missions are declined.</summary>
    public void UpdateDeclinedRewards(BrixMission? selected, BrixMission[]? offered, ActiveRunInventory? bag)
    {
        // This is the pool array itself, so the states set below change the run's rewards at once.
        BrixMission.Reward[] pool = Progress.rewards ?? [];
        foreach (BrixMission? mission in offered ?? [])
        {
            if (mission == null || ReferenceEquals(mission, selected))
                continue;
            ActivablePerk? perk = mission.reward.candidate.data;
            if (perk == null)
            {
                Logs.Warning(MetaGame.Logging, "!! Missing Data !!");
                continue;
            }
            int index = Array.FindIndex(pool, r => ReferenceEquals(r.data, perk));
            if (index < 0)
            {
                Logs.Warning(MetaGame.Logging, "!! No reward match found !! " + mission.reward.candidate);
                continue;
            }
            Logs.Info(MetaGame.Logging, "DECLINED\t->\t" + pool[index]);
            // Only an Available entry becomes Ignored; one already Acquired or removed keeps its
            // state.
            if (pool[index].state == MetaItemState.Available)
                pool[index].state = MetaItemState.Ignored;
        }

        // Without a bag no limit applies. A full bag takes the remaining companions or weapons out
        // of the pool, except for the perk of the chosen mission, which is still to be claimed.
        bool noMoreCompanions = bag != null && !bag.CanPickCompanion;
        bool noMoreWeapons = bag != null && !bag.CanPickWeapon;
        ActivablePerk? chosen = selected?.reward.candidate.data;
        for (int i = 0; i < pool.Length; i++)
        {
            ActivablePerk? perk = pool[i].data;
            if (perk == null || ReferenceEquals(perk, chosen) || pool[i].state != MetaItemState.Available)
                continue;
            if (
                (noMoreCompanions && perk.type == ActivablePerksType.AddCompanion)
                || (noMoreWeapons && perk.type == ActivablePerksType.WeaponChange)
            )
            {
                pool[i].state = MetaItemState.None;
                Logs.Info(MetaGame.Logging, "REMOVED\t->\t" + pool[i]);
            }
        }
    }

    public BrixMission.Reward[]? GetMissionRewards(ActivablePerkCategory category, int count) =>
        Progress.GetRewards(category, count);

    /// <summary>The filters are not applied.</summary>
    public BrixMission.Reward[]? GetMissionRewards(
        ActivablePerkCategory category,
        (Predicate<BrixMission.Reward>?, Predicate<BrixMission.Reward>?) filters,
        int count
    ) => Progress.GetRewards(category, count);

    public ActivablePerk[]? GetRewardsData(ActivablePerkCategory category) =>
        BrixOperations.Get()?.Perks.GetPerks(category);

    /// <summary>A runtime configuration registers its apply callback: at once while the squad is configured.</summary>
    public void OnConfigurationAdded(Action? action)
    {
        if (action == null)
            return;
        // A callback that runs at once is not added to PerkApplied, so a later raise does not call
        // it again; in other states it waits for the next raise.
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
        // Cleared so that the claim at the end of the mission does not apply the same reward
        // again.
        PendingReward = default;
    }

    /// <summary>
    /// The claim has to precede the offer, which leaves out entries that are no longer Available,
    /// such as the one just acquired.
    /// </summary>
    public void ClaimReward_MissionCompleted()
    {
        ClaimReward();
        PrepareNextMissionRewards();
        RaisePerkApplied();
    }
}
