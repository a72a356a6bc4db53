using Engine.Physics;
using Kit.Characters;

namespace Kit.Weapons;

/// <summary>Hits the first thing along its aim at once. The weapon itself is the instigator of the damage.</summary>
public class HitScanWeapon : Weapon
{
    public LayerMask HitScanTargetLayers = LayerMask.All;
    public float HitScanMaxDistance = 20f;
    public int DamageCaused = 5;

    /// <summary>Seconds that the victim cannot be hurt again after a hit.</summary>
    public float InvincibilityDuration = 0.2f;
    public float FlickerDuration = 0.1f;

    /// <summary>From the weapon, in the aim's space: +z is ahead.</summary>
    public Vector3 ProjectileSpawnOffset;

    public SceneEvent HitDamageable = new();
    public SceneEvent HitNonDamageable = new();

    /// <summary>Where the last use ended: on what it hit, or at its range.</summary>
    public Vector3 LastHitPoint { get; private set; }

    protected override void WeaponUse()
    {
        Vector3 aim = Aim?.CurrentAim ?? SceneObject.Forward.WithY(0f).Normalized;
        if (aim == Vector3.Zero)
            aim = Vector3.Forward;
        Vector3 origin = Position + Quaternion.LookRotation(aim).Rotate(ProjectileSpawnOffset);

        if (
            !Physics.Raycast(
                origin,
                aim,
                out RaycastHit hit,
                HitScanMaxDistance,
                HitScanTargetLayers,
                QueryTriggers.Ignore
            )
        )
        {
            LastHitPoint = origin + aim * HitScanMaxDistance;
            return;
        }

        LastHitPoint = hit.Point;
        Health? health = hit.Collider.Get<Health>() ?? hit.Collider.GetInParent<Health>();
        if (health != null && !hit.SceneObject.IsUnder(Owner?.SceneObject))
        {
            health.Damage(DamageCaused, SceneObject, FlickerDuration, InvincibilityDuration, aim);
            HitDamageable.Invoke();
        }
        else
            HitNonDamageable.Invoke();
    }
}
