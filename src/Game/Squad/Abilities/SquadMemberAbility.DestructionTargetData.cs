using Engine.Navigation;
using Engine.Physics;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

public abstract partial class SquadMemberAbility
{
    /// <summary>Whether the ability's character holds a squad slot with a sheet: outside a squad (a showcase, a
    /// cinematic) an ability does nothing.</summary>
    protected bool HasSheet => SquadSlot?.Operator?.Meta.sheet != null;

    /// <summary>One demolition that an ability is about to make: what breaks, how, and when.</summary>
    public struct DestructionTargetData
    {
        public Collider? target;
        public Destructible? component;

        /// <summary>The destructible's floor obstacle, switched off with the break.</summary>
        public NavObstacle? obstacle;
        public Destructible.Settings destructionConfig;

        /// <summary>Seconds.</summary>
        public float delay;

        public void Reset()
        {
            (target, component, obstacle) = (null, null, null);
            destructionConfig = Destructible.Settings.Heavy;
        }

        public void Initialize(Collider collider, Vector3 direction)
        {
            target = collider;
            Initialize(collider.GetInParent<Destructible>(includeInactive: true)!, direction);
        }

        public void Initialize(Destructible destructible, Vector3 direction)
        {
            component = destructible;
            destructionConfig.worldDir = direction;
            obstacle = destructible.GetInChildren<NavObstacle>(includeInactive: true);
        }

        /// <summary>A boot: doors burst flat along their axis, props collapse.</summary>
        public void Kick(int layer)
        {
            destructionConfig.strength = Destructible.Settings.HeavyStrength;
            if (CollisionMask.Contains(CollisionMask.Doors, layer))
                (destructionConfig.quantizeDirection, destructionConfig.Type) = (true, Destructible.Type.Planar);
            if (CollisionMask.Contains(CollisionMask.Props, layer))
                (destructionConfig.quantizeDirection, destructionConfig.Type) = (false, Destructible.Type.Collapse);
        }

        /// <summary>The hammer's wave: blunt by default, doors flat along their axis, props collapse.</summary>
        public void Hammer(int layer)
        {
            destructionConfig.strength = Destructible.Settings.MediumStrength;
            (destructionConfig.quantizeDirection, destructionConfig.Type) = (false, Destructible.Type.Blunt);
            if (CollisionMask.Contains(CollisionMask.Doors, layer))
                (destructionConfig.quantizeDirection, destructionConfig.Type) = (true, Destructible.Type.Planar);
            if (CollisionMask.Contains(CollisionMask.Props, layer))
                destructionConfig.Type = Destructible.Type.Collapse;
        }

        public readonly void TriggerDestruction()
        {
            if (component.IsAlive())
                component!.Demolish(destructionConfig, 0f);
            if (obstacle.IsAlive())
                obstacle!.SceneObject.SetActive(false);
        }
    }
}
