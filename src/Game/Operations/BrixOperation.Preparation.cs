using Dazodav.Common;
using Dazodav.Player;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;
using RunState = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperation
{
    // The seed last handed to the kick-off, to tell whether a refresh brought a new one.
    [Transient]
    private int? _kickOffSeed;

    /// <summary>The reward picked for the coming mission.</summary>
    public BrixMission.Reward PendingReward
    {
        get => _pendingReward;
        set
        {
            _pendingReward = value;
            _pendingRewardIndex = -1;
            ActivablePerk? perk = value.data;
            if (perk != null && Arrays.Any(Progress.rewards, r => ReferenceEquals(r.data, perk), out int index))
                _pendingRewardIndex = index;
            Log.Info(_pendingRewardIndex.ToString());
        }
    }

    /// <summary>Seed, names, ids, run records, reward pool and mission order of a new run.</summary>
    internal void InternalPrepare(BrixOperations? sheet)
    {
        _kickOffSeed = null;
        if (sheet != null)
        {
            bool applied = OperationsData.NextSeedCheck(sheet.Operations, out int seed, 0);
            if (applied && Setup.kickOff is IOperationSeedHandler handler)
            {
                handler.Seed = seed;
                RunState.OperationSeed = seed;
                _kickOffSeed = seed;
            }
            if (sheet.Operations.randomizedNames)
                GenerateNames(sheet.Operations, seed);
        }

        Progress.operation = this;
        Progress.operationId = (Stats.operationId ?? "") + (Setup.kickOff?.id ?? "");
        Progress.initialId = Setup.id ?? "";

        LevelRunData.Run record = default;
        string key = Progress.OperationKey;
        if (record.Load(key))
        {
            record.SetCurrent(0f);
            Stats.Update(record, true);
            record.Save(key);
        }

        NameThisAttempt();
        PrepareAvailableRewards();
        SortMissions();
    }

    private void SortMissions()
    {
        BrixMission[] sorted = [.. (Missions.data ?? []).Where(m => m != null)];
        // A stable sort keeps the authored order of alternatives on the mission choice.
        BrixMission[] ordered = [.. sorted.OrderBy(m => m.order)];
        int bossThreshold = ordered.Length > 0 ? ordered[^1].order : -1;
        if (bossThreshold < 0)
            bossThreshold = ordered.Length - 1;

        int previous = -1;
        int step = 0;
        Span<int> slots = stackalloc int[5];
        foreach (BrixMission mission in ordered)
        {
            mission.Reset();
            if (mission.order > previous || mission.order < 0)
                step += 1;
            mission.Order = step;
            mission.Difficulty = mission.difficulty > 0 ? mission.difficulty : step;
            int slot = 0;
            if (mission.Difficulty is >= 1 and <= 5)
                slot = ++slots[mission.Difficulty - 1];
            if (mission.loader is IMissionDifficultyHandler level)
            {
                level.Difficulty = mission.Difficulty;
                level.Slot = slot;
                level.HasBoss = step > bossThreshold;
            }

            LevelRunData.Run record = default;
            string key = Progress.operationId + mission.GetMissionKey();
            record.Load(key);
            record.SetCurrent(0f);
            mission.stats.Update(record, false);
            previous = mission.order;
        }

        Progress.steps = ordered.Length > 0 ? ordered[^1].Order : 0;
        Progress.missions = ordered;
    }

    /// <summary>Builds and shuffles the run's reward pool; true when it came from the headquarters.</summary>
    public bool PrepareAvailableRewards()
    {
        bool fromHq;
        BrixMission.Reward[] pool;
        if (Missions.rewards is { Length: > 0 } authored)
        {
            pool = [.. authored];
            fromHq = false;
        }
        else
        {
            pool = Missions.availableRewards ?? [];
            fromHq = true;
        }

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

        reward.state = MetaItemState.Acquired;
        reward.usages += 1;
        pool[_pendingRewardIndex] = reward;
        Progress.runBag?.rewards.Claimed(reward);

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
            if (pool[index].state == MetaItemState.Available)
                pool[index].state = MetaItemState.Ignored;
        }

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

    /// <summary>Makes the enemies of the coming mission tougher, by the run bag's step.</summary>
    public void SetupPowerCreep()
    {
        PowerCreep.Mission[]? factors = Setup.powerCreep?.Factors;
        BrixOperations? sheet = BrixOperations.Get();
        if (factors is not { Length: > 0 } || sheet == null)
            return;
        int level = Math.Clamp(Progress.RunMissionIndex, 0, factors.Length - 1);
        foreach (CharacterSheet? enemy in sheet.Characters.Enemies ?? [])
            enemy?.ApplyPowerCreep(factors[level]);
    }
}

public partial struct OperationProgress
{
    /// <summary>The missions of the next step; none when the run has no step left.</summary>
    public readonly BrixMission[]? AvailableMissions
    {
        get
        {
            BrixMission[]? all = missions;
            if (all == null || all.Length == 0 || activeMissionIndex >= all.Length - 1)
                return null;
            int from = Math.Max(0, activeMissionIndex + 1);
            if (all[from].order < 0)
                return [all[from]];
            if (from > 0)
            {
                int played = all[from - 1].order;
                while (from < all.Length && all[from].order == played)
                    from++;
                if (from >= all.Length)
                    return null;
            }
            int order = all[from].order;
            int end = from;
            while (end < all.Length && all[end].order == order)
                end++;
            return all[from..end];
        }
    }

    /// <summary>The rewards currently offered; the run bag may move a due companion and weapon to the front.</summary>
    public BrixMission.Reward[]? AvailableRewards
    {
        readonly get => _availableRewards;
        set
        {
            _availableRewards = value;
            Logs.Debug(MetaGame.Logging, message: $"REWARD type='{RewardsCategory}'");
            foreach (BrixMission.Reward reward in value ?? [])
                Logs.Debug(MetaGame.Logging, message: "\t- " + reward);
            if (runBag != null && value != null)
                runBag.EnforceRewardsConstraints(value);
            for (int i = 0; value != null && i < Math.Min(2, value.Length); i++)
                Logs.Info(MetaGame.Logging, "CHOICE\t->\t" + value[i]);
        }
    }

    /// <summary>The rewards of a mission's choices: <paramref name="count"/> exact matches, else exact then partial ones.</summary>
    public readonly BrixMission.Reward[]? GetRewards(ActivablePerkCategory category, int count)
    {
        if (rewards == null)
            return null;
        BrixMission.Reward[]? exact = BrixOperations.ActivablePerks.GetPerks(category, rewards, r => r.IsOffered);
        if (exact != null && exact.Length == count)
            return exact;
        if (exact != null && exact.Length > count)
            return [.. exact.GrabSome(count).Select(r => r)];
        return Arrays.Add(
            exact,
            BrixOperations.ActivablePerks.GetPartialMatchPerks(category, rewards, r => r.IsOffered)
        );
    }

    /// <summary>Applies the run bag's reward constraints to the offered rewards.</summary>
    public readonly void ApplyRewardsContraints()
    {
        if (runBag != null && _availableRewards != null)
            runBag.EnforceRewardsConstraints(_availableRewards);
    }
}
