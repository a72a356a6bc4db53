using Engine.Physics;
using Kit.Characters;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Operations
{
    /// <summary>The headquarters' way out: walking into one of its triggers takes that reward and leaves for the choice.</summary>
    public sealed class NextMissionChoice : Component
    {
        public BrixOperations? Operations;

        public bool Choose(int index)
        {
            BrixOperation? operation = (Operations ?? BrixOperations.Get())?.ActiveOperation;
            if (operation == null || operation.State != BrixOperationProgress.Started)
                return false;
            BrixMission.Reward[]? rewards = operation.Progress.AvailableRewards;
            if (rewards is { Length: > 0 })
                operation.PendingReward = rewards[Math.Clamp(index, 0, rewards.Length - 1)];
            operation.MissionCompleted(this, null, null);
            return true;
        }
    }
}

/// <summary>One trigger of the way out, touched by the main character only.</summary>
public sealed class NextMissionChoiceTrigger : Component, ITriggerListener
{
    public NextMissionChoice? Choice;
    public int Index;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetInParent<Character>() is { Type: CharacterType.Player } character && character.IsAlive())
            Choice?.Choose(Index);
    }
}
