using Engine.Physics;
using Kit.Characters;

namespace Kit.Weapons;

/// <summary>
/// Hurts what it touches on its layers, again and again while they touch it; the victim's brief invulnerability
/// spaces the hits. The instigator of each hit is its own object, and its owner is the attacker: the shooter's
/// character object, or itself when it has none.
/// </summary>
public class DamageOnTouch : Component, ITriggerListener
{
    public LayerMask TargetLayerMask = LayerMask.All;
    public int DamageCaused = 10;

    /// <summary>Seconds that the victim cannot be hurt again after a hit.</summary>
    public float InvincibilityDuration = 0.5f;

    /// <summary>Seconds that the victim's model flickers.</summary>
    public float FlickerDuration = 0.2f;

    /// <summary>World units per second given to the victim, away from this object.</summary>
    public float KnockbackForce;

    /// <summary>Whether trigger contacts bring the hits; a projectile sweeps and reports them itself instead.</summary>
    public bool FromContacts = true;

    public SceneEvent HitDamageable = new();
    public SceneEvent HitNonDamageable = new();

    private SceneObject? _owner;

    /// <summary>Told of each touch that hurt: the object touched, its body and its controller, any of which may be missing.</summary>
    public Action<SceneObject, PhysicsBody?, TopDownController?>? CollisionCallback { get; set; }

    public SceneObject Owner
    {
        get => _owner.IsAlive() ? _owner : SceneObject;
        set => _owner = value;
    }

    /// <summary>Hurts the collider's health, if it has one and is on a target layer; true when it did.</summary>
    public virtual bool Colliding(Collider other, Vector3 direction)
    {
        if (!IsActiveAndEnabled || !other.IsAlive() || !TargetLayerMask.Contains(other.SceneObject.Layer))
            return false;
        if (_owner.IsAlive() && other.SceneObject.IsUnder(_owner.Root))
            return false;

        Health? health = other.Get<Health>() ?? other.GetInParent<Health>();
        if (health == null || !health.CanTakeDamage())
        {
            if (health == null && !other.IsTrigger)
                HitNonDamageable.Invoke();
            return false;
        }

        Vector3 push = direction.LengthSquared() > 1e-8f ? direction : other.Position - Position;
        health.Damage(DamageCaused, SceneObject, FlickerDuration, InvincibilityDuration, push.WithY(0f).Normalized);
        TopDownController? controller = health.Get<TopDownController>() ?? health.GetInParent<TopDownController>();
        if (KnockbackForce > 0f && !health.ImmuneToKnockback)
            controller?.AddImpact(push, KnockbackForce);
        CollisionCallback?.Invoke(other.SceneObject, other.AttachedBody, controller);
        HitDamageable.Invoke();
        return true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (FromContacts)
            Colliding(other, Vector3.Zero);
    }

    public void OnTriggerStay(Collider other)
    {
        if (FromContacts)
            Colliding(other, Vector3.Zero);
    }
}
