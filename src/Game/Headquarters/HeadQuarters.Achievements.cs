using Dazodav.Common;
using Kit.Achievements;
using Kit.Events;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class HeadQuarters
{
    /// <summary>
    /// Banks the points of an achievement unlocked while no run bag is in use, such as the comeback ones that unlock as
    /// an operation starts, before its bag is; a bag in use banks them itself, so each is paid once.
    /// </summary>
    private sealed class AchievementsOutsideRuns(HeadQuarters hq) : IEventListener<AchievementUnlockedEvent>
    {
        public void OnEvent(AchievementUnlockedEvent value)
        {
            Achievement achievement = value.Achievement;
            if (ActiveRunInventory.AchievementEventsWrapper.AnyListening || achievement.Points <= 0)
                return;
            Logs.Info(MetaGame.Logging, $"[{achievement.AchievementId}] +{achievement.Points} outside a run", hq);
            hq.AddCredits(achievement.Points);
            Activity.ActivityTracker.CompletedChallenge(achievement.AchievementId, achievement.Points, hq.bank);
        }
    }

    [Transient]
    private AchievementsOutsideRuns? _achievementsOutsideRuns;

    private void ListenToAchievementsOutsideRuns(bool listen)
    {
        _achievementsOutsideRuns ??= new AchievementsOutsideRuns(this);
        if (listen && !EventBus.IsRegistered(_achievementsOutsideRuns))
            EventBus.Register(_achievementsOutsideRuns);
        else if (!listen)
            EventBus.Unregister(_achievementsOutsideRuns);
    }
}
