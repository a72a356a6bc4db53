using Dazodav.Common;
using Dazodav.Player;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>The record of the run in progress, handed by value to the run bag.</summary>
public struct OperationProgress
{
    public BrixOperation? operation;

    /// <summary>The statistics id followed by the kick-off's id.</summary>
    public string operationId;

    /// <summary>The set-up's id.</summary>
    public string initialId;

    /// <summary>The active mission's index in <see cref="missions"/>; -1 before the first.</summary>
    public int activeMissionIndex;
    public BrixOperationProgress state;
    public BrixMission? activeMission;
    public ActiveRunInventory? runBag;

    /// <summary>The number of mission steps of the run.</summary>
    public int steps;

    /// <summary>The missions in run order.</summary>
    public BrixMission[]? missions;
    public BrixMission.Reward[]? rewards;

    /// <summary>Never filled here: the run bag keeps the list of played missions.</summary>
    public List<BrixMission>? completed;
    public BrixMission? playerChoice_;

    /// <summary>The mission chosen for the next step, until it starts.</summary>
    public BrixMission? NextMission;
    public ActivablePerkCategory RewardsCategory;
    public BrixMission.Reward[]? _availableRewards;

    public static OperationProgress Initial =>
        new()
        {
            activeMissionIndex = -1,
            operationId = "",
            initialId = "",
        };

    /// <summary>The preference key of the operation's run record.</summary>
    public readonly string OperationKey => operationId + initialId;

    public readonly int RunMissionIndex => runBag?.RunProgressIndex ?? 0;

    public readonly bool BeforeRun =>
        state is BrixOperationProgress.None or BrixOperationProgress.Started or BrixOperationProgress.KickOff;

    public readonly bool BeforeMissionStarted =>
        state
            is BrixOperationProgress.LoadingMission
                or BrixOperationProgress.SpawningCharacters
                or BrixOperationProgress.ConfiguringCharacters;

    public readonly bool AfterMissionCompleted =>
        state
            is BrixOperationProgress.MissionFinished
                or BrixOperationProgress.MissionTransition
                or BrixOperationProgress.RunCompleted;

    public readonly bool RunStarted => activeMissionIndex >= 0;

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
