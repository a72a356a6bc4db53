/*
 * Hands the slowdown to TimeScaler and keeps only the bookkeeping for its feedbacks. A press
 * reaches ActivateSlowdown, which stamps the start, plays the level's feedback and asks for a hold
 * of ActiveDuration. ProcessAbility watches the same duration to play the stop feedbacks; it does
 * not restore the time scale itself.
 */
using Kit.Feedback;

namespace Zantrel.Brix;

/// <summary>Slow motion: the whole game runs at the sheet's power for the ability's active duration.</summary>
public sealed class DrifelleAbility : SquadMemberAbility
{
    /// <summary>One per ability level, stretched over the active duration.</summary>
    public List<FeedbackPlayer?> ActivationFeedbacks = [];

    [Transient]
    public bool _abilityActive;

    protected override void HandleInput()
    {
        base.HandleInput();
        if (AbilityAuthorized && TargetButton is { IsDown: true })
            ActivateSlowdown();
    }

    public void ActivateSlowdown()
    {
        if (!HasSheet || InCooldown)
            return;
        _lastActivationTimestamp = Time.SinceSceneLoad;
        int level = Sheet!.ability.level;
        // A level without an entry, or with an empty one, skips this feedback but still slows the
        // game.
        if (level >= 0 && level < ActivationFeedbacks.Count && ActivationFeedbacks[level] is { } feedback)
        {
            feedback.DurationMultiplier = ActiveDuration;
            feedback.PlayFeedbacks();
        }
        PlayAbilityStartFeedbacks();
        TimeScaler.Current.Hold(Sheet.ability.power.Value, ActiveDuration, lerp: true);
        _abilityActive = true;
    }

    protected override void ProcessAbility()
    {
        base.ProcessAbility();
        // The flag makes the stop feedbacks play once per activation.
        if (_abilityActive && Time.SinceSceneLoad - _lastActivationTimestamp > ActiveDuration)
        {
            _abilityActive = false;
            PlayAbilityStopFeedbacks();
        }
        RefreshHUD();
    }
}
