/*
 * Gathers what one demolition needs and then carries it out. The calls build on each other: Reset
 * gives a heavy default, Initialize records the destructible, its obstacle and the direction, Kick
 * or Hammer adapts the settings to the layer hit, and TriggerDestruction passes them on. Reset has
 * to come first, because it replaces the whole configuration, including the direction that
 * Initialize wrote.
 */
using Engine.Navigation;
using Engine.Physics;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

public abstract partial class SquadMemberAbility
{
    /// <summary>One demolition of scenery: what was hit, what breaks, its obstacle and how it breaks.</summary>
    public struct DestructionTargetData
    {
        public Collider? target;
        public Destructible? component;

        /// <summary>The navigation obstacle of the destructible, switched off once it breaks.</summary>
        public NavObstacle? obstacle;
        public Destructible.Settings destructionConfig;

        /// <summary>Seconds.</summary>
        public float delay;

        public void Reset()
        {
            target = null;
            component = null;
            obstacle = null;
            destructionConfig = Destructible.Settings.Heavy;
        }

        /// <summary>From a collider hit; a destructible must hold it.</summary>
        public void Initialize(Collider collider, Vector3 direction)
        {
            target = collider;
            Initialize(collider.GetInParent<Destructible>(includeInactive: true)!, direction);
        }

        /// <summary>
        /// Leaves target as it was; the collider overload sets it before coming here.
        /// </summary>
        public void Initialize(Destructible destructible, Vector3 direction)
        {
            component = destructible;
            destructionConfig.worldDir = direction;
            obstacle = destructible.GetInChildren<NavObstacle>(includeInactive: true);
        }

        /// <summary>
        /// A layer in neither mask keeps the type and quantizing already set, which straight after
        /// Reset are those of Heavy.
        /// </summary>
        public void Kick(int layer)
        {
            destructionConfig.strength = Destructible.Settings.HeavyStrength;
            if (CollisionMask.Contains(CollisionMask.Doors, layer))
                (destructionConfig.quantizeDirection, destructionConfig.Type) = (true, Destructible.Type.Planar);
            if (CollisionMask.Contains(CollisionMask.Props, layer))
                (destructionConfig.quantizeDirection, destructionConfig.Type) = (false, Destructible.Type.Collapse);
        }

        /// <summary>
        /// Blunt is written first, so a layer in neither mask still gets a defined result whatever
        /// was set before.
        /// </summary>
        public void Hammer(int layer)
        {
            destructionConfig.strength = Destructible.Settings.MediumStrength;
            (destructionConfig.quantizeDirection, destructionConfig.Type) = (false, Destructible.Type.Blunt);
            if (CollisionMask.Contains(CollisionMask.Doors, layer))
                (destructionConfig.quantizeDirection, destructionConfig.Type) = (true, Destructible.Type.Planar);
            if (CollisionMask.Contains(CollisionMask.Props, layer))
                destructionConfig.Type = Destructible.Type.Collapse;
        }

        /// <summary>Breaks what is still there, and lets the paths through where its obstacle stood.</summary>
        public readonly void TriggerDestruction()
        {
            // The two are tested separately, so an obstacle that is still there is switched off
            // even when its destructible has already gone.
            if (component.IsAlive())
                component.Demolish(destructionConfig, 0f);
            if (obstacle.IsAlive())
                obstacle.SceneObject.SetActive(false);
        }
    }
}
