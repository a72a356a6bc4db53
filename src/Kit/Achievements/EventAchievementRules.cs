using Kit.Events;

namespace Kit.Achievements;

public enum AchievementRuleKind
{
    Unlock,
    AddProgress,
}

/// <summary>What one named game event does to one achievement.</summary>
public sealed class AchievementRule
{
    public string EventName = "";
    public string AchievementId = "";
    public AchievementRuleKind Kind = AchievementRuleKind.Unlock;
    public int Amount = 1;
}

/// <summary>
/// Turns named game events into unlocks and progress by its list of rules. A game derives from it and handles more
/// events after these rules have run. It saves the achievements when it is switched off.
/// </summary>
public class EventAchievementRules : Component, IEventListener<GameEvent>
{
    public List<AchievementRule> Rules = [];

    public void OnEvent(GameEvent value) => OnGameEvent(value);

    protected virtual void OnGameEvent(GameEvent gameEvent)
    {
        if (string.IsNullOrEmpty(gameEvent.Name))
            return;

        AchievementManager achievements = AchievementManager.Current;
        foreach (AchievementRule rule in Rules)
        {
            if (rule.EventName != gameEvent.Name)
                continue;

            if (rule.Kind == AchievementRuleKind.Unlock)
                achievements.Unlock(rule.AchievementId);
            else
                achievements.AddProgress(rule.AchievementId, rule.Amount);
        }
    }

    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable()
    {
        EventBus.Unregister(this);
        AchievementManager.Current.Save();
    }
}
