using Engine.Physics;
using Kit.Characters;

namespace Kit.Levels;

/// <summary>A trigger that stuns the characters on its layers that enter it.</summary>
public class StunZone : Component, ITriggerListener
{
    public LayerMask TargetLayerMask = LayerMask.All;

    /// <summary>Seconds each stun lasts.</summary>
    public float StunDuration = 2f;

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActiveAndEnabled || !TargetLayerMask.Contains(other.SceneObject.Layer))
            return;

        if (other.GetInParent<Character>() is { } character)
            character.SceneObject.GetOrAdd<Stun>().StunFor(StunDuration);
    }
}
