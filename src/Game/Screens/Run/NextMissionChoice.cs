using Engine.Physics;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>
/// A reward gate: each of its walk-in zones stands for one of the rewards on offer, and entering one takes that reward
/// and completes the step. It binds its zones once per instance.
/// </summary>
public sealed class NextMissionChoice : OperationViewModelBase
{
    /// <summary>Filled from the gate's children when missing.</summary>
    public NextMissionChoiceTrigger?[]? Choices;

    [Transient]
    private readonly List<NextMissionChoiceTrigger> _choices = new(2);

    [Transient]
    private BrixMission.Reward[]? _rewards;

    private readonly Action<bool, NextMissionChoiceTrigger, Collider> _onTrigger;

    public NextMissionChoice() => _onTrigger = OnTrigger;

    protected override void OnEnable() => TrySetData();

    protected override void OnFirstFrame() => TrySetData();

    protected override void OnDisable()
    {
        foreach (NextMissionChoiceTrigger trigger in _choices)
            if (trigger.IsAlive())
                trigger.OnTrigger -= _onTrigger;
        _choices.Clear();
    }

    public void TrySetData()
    {
        // Once the rewards are taken they stay: a gate enabled again binds nothing again.
        if (ActiveOperationOrNone is not { } operation || _rewards != null)
            return;
        _rewards = operation.Progress._availableRewards;
        int count = _rewards?.Length ?? -1;
        if (Choices == null || (count >= 1 && Choices.Length == 0))
            Choices = [.. SceneObject.GetAllInChildren<NextMissionChoiceTrigger>()];

        int i = 0;
        foreach (NextMissionChoiceTrigger? trigger in Choices)
        {
            if (trigger == null)
                continue;
            if (i >= count)
                break;
            if (!_choices.Contains(trigger))
                trigger.OnTrigger += _onTrigger;
            _choices.Add(trigger);
            i++;
        }
        for (int k = 0; k < _choices.Count; k++)
            _choices[k].Reward = _rewards != null && k < _rewards.Length ? _rewards[k] : default;
    }

    public void OnTrigger(bool entered, NextMissionChoiceTrigger source, Collider other)
    {
        if (!entered || ActiveOperationOrNone is not { } operation)
            return;
        operation.PendingReward = source.Reward;
        operation.MissionCompleted(this, source, other);
    }
}
