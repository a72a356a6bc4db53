using Engine.Physics;
using Zantrel.Fennows.Q7Brix.Operations;

/// <summary>One walk-in zone of a reward gate: tells the gate when something enters or leaves it.</summary>
public sealed class NextMissionChoiceTrigger : Component, ITriggerListener
{
    /// <summary>Entered or left, this zone, and what touched it.</summary>
    public event Action<bool, NextMissionChoiceTrigger, Collider>? OnTrigger;

    /// <summary>The layers whose colliders count; the headquarters' gate counts the main character's alone.</summary>
    public LayerMask Touchers = LayerMask.All;

    /// <summary>The reward this zone stands for, set by its gate.</summary>
    [Transient]
    public BrixMission.Reward Reward { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        if (Touchers.Contains(other.SceneObject.Layer))
            OnTrigger?.Invoke(true, this, other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (Touchers.Contains(other.SceneObject.Layer))
            OnTrigger?.Invoke(false, this, other);
    }
}
