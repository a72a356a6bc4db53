/*
 * Sets up a new run and scales its enemies. InternalPrepare takes the seed and names, builds the
 * ids that the saved records are found by, loads those records, then fills the reward pool and has
 * SortMissions turn the authored missions into numbered steps. SetupPowerCreep is called later,
 * before a mission loads, and relies on the run's progress.
 */
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Data;
using RunState = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperation
{
    // The seed last handed to the kick-off, to tell whether a refresh brought a new one.
    [Transient]
    private int? _kickOffSeed;

    /// <summary>Seed, names, ids, run records, reward pool and mission order of a new run.</summary>
    internal void InternalPrepare(BrixOperations? sheet)
    {
        _kickOffSeed = null;
        if (sheet != null)
        {
            bool applied = OperationsData.NextSeedCheck(sheet.Operations, out int seed, 0);
            // The seed is handed over only when the check reports it as applied and the kick-off
            // can take one; the names below use it in either case.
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
            // The current time is cleared before the stats take the record over, so that the new
            // attempt starts from zero; without a saved record nothing is written.
            record.SetCurrent(0f);
            Stats.Update(record, true);
            record.Save(key);
        }

        // Needs both the names generated above and the number of tries taken from the record.
        NameThisAttempt();
        PrepareAvailableRewards();
        SortMissions();
    }

    private void SortMissions()
    {
        BrixMission[] sorted = [.. (Missions.data ?? []).Where(m => m != null)];
        // A stable sort keeps the authored order of alternatives on the mission choice.
        BrixMission[] ordered = [.. sorted.OrderBy(m => m.order)];
        // Steps count from 1: orders 0, 1, 1, 2 become steps 1, 2, 2, 3 with a threshold of 2, so
        // only step 3 has the boss. With five negative orders the threshold is 4, and step 5 has
        // it.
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
            // Numbers the missions of equal difficulty from 1 in their sorted order, and stays 0
            // when the difficulty is above 5.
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

    /// <summary>Makes the enemies of the coming mission tougher, by the run bag's step.</summary>
    public void SetupPowerCreep()
    {
        PowerCreep.Mission[]? factors = Setup.powerCreep?.Factors;
        BrixOperations? sheet = BrixOperations.Get();
        if (factors is not { Length: > 0 } || sheet == null)
            return;
        // Past the last factor the last one stays in use: with 3 factors, an index of 5 gives 2.
        int level = Math.Clamp(Progress.RunMissionIndex, 0, factors.Length - 1);
        foreach (CharacterSheet? enemy in sheet.Characters.Enemies ?? [])
            enemy?.ApplyPowerCreep(factors[level]);
    }
}
