using Engine.Physics;
using Kit.Events;

namespace Kit.Characters;

/// <summary>
/// Hit points in whole numbers. They fill at wake only, so a character re-enabled mid-level keeps its wounds. A health
/// with a master hands every hit to the master, as a companion's wounds are its leader's: the master's points fall and
/// it raises <see cref="Hit"/>, while the one the shot landed on raises <see cref="Struck"/>, so that the flash and the
/// sparks show where the hit came in.
/// </summary>
public class Health : Component
{
    public int InitialHealth = 10;
    public int MaximumHealth = 10;

    /// <summary>A lasting immunity, apart from the brief invulnerability after a hit.</summary>
    public bool ImmuneToDamage;
    public bool ImmuneToKnockback;

    /// <summary>Deactivates the object this long after a death; it is never destroyed.</summary>
    public bool DestroyOnDeath = true;
    public float DelayBeforeDestruction;

    public Health? MasterHealth;

    /// <summary>This health's points fell to a hit, its own or one handed over by a health it is the master of.</summary>
    public SceneEvent Hit = new();

    /// <summary>A hit that took effect landed on this body, whether it kept the points or handed them to its master.</summary>
    public SceneEvent Struck = new();
    public SceneEvent Death = new();
    public SceneEvent Revived = new();

    private Character? _character;
    private bool _invulnerable;
    private float _invulnerableUntil = float.NegativeInfinity;
    private bool _brainWasActive;
    private Routine? _deactivation;
    private readonly List<Collider> _collidersTurnedOff = [];

    public int CurrentHealth { get; private set; }

    public bool IsDead { get; private set; }

    /// <summary>Set by hand, or for a while after a hit.</summary>
    public bool Invulnerable
    {
        get => _invulnerable || Time.Now < _invulnerableUntil;
        set => (_invulnerable, _invulnerableUntil) = (value, float.NegativeInfinity);
    }

    public Character? Character => _character ??= GetInParent<Character>(includeInactive: true);

    /// <summary>The direction of the last hit that took effect, for knockback and effects.</summary>
    public Vector3 LastDamageDirection { get; private set; }

    /// <summary>How long the model flickers after the last hit.</summary>
    public float LastFlickerDuration { get; private set; }

    public SceneObject? LastInstigator { get; private set; }

    /// <summary>Raises no hit, and leaves a master alone.</summary>
    public void SetHealth(int health) => CurrentHealth = Math.Max(0, health);

    /// <summary>Back to the initial health; a master is left alone.</summary>
    public void ResetHealthToInitial() => CurrentHealth = InitialHealth;

    /// <summary>Lets the listeners of a hit refresh, as after a heal.</summary>
    public void RaiseHit() => Hit.Invoke();

    /// <summary>Stays invulnerable for that long, unless it already is for longer.</summary>
    public void MakeInvulnerableFor(float seconds)
    {
        if (seconds > 0f)
            _invulnerableUntil = MathF.Max(_invulnerableUntil, Time.Now + seconds);
    }

    /// <summary>
    /// In order: ignored when dead, disabled, invulnerable or immune; handed wholly to a master, and then struck
    /// when the master took it; taken off and clamped at 0; struck, the hit, then the damage-taken event; then, at 0,
    /// the kill, even if a listener has just made it immune.
    /// </summary>
    public virtual void Damage(
        int damage,
        SceneObject? instigator,
        float flickerDuration,
        float invincibilityDuration,
        Vector3 direction
    ) => TakeDamage(damage, instigator, flickerDuration, invincibilityDuration, direction, struckHere: true);

    // True when the hit took effect here or at the master it was handed to; the struck body's own event comes after
    // the master's, once its points have fallen.
    private bool TakeDamage(
        int damage,
        SceneObject? instigator,
        float flickerDuration,
        float invincibilityDuration,
        Vector3 direction,
        bool struckHere
    )
    {
        if (!CanTakeDamage())
            return false;

        if (MasterHealth.IsAlive() && MasterHealth != this)
        {
            if (!MasterHealth.TakeDamage(damage, instigator, flickerDuration, invincibilityDuration, direction, false))
                return false;
            Remember(instigator, flickerDuration, direction);
            if (struckHere)
                Struck.Invoke();
            return true;
        }

        int previous = CurrentHealth;
        CurrentHealth = (int)Math.Clamp((long)previous - Math.Max(0, damage), 0L, int.MaxValue);
        Remember(instigator, flickerDuration, direction);
        MakeInvulnerableFor(invincibilityDuration);

        if (struckHere)
            Struck.Invoke();
        Hit.Invoke();
        EventBus.Raise(new DamageTakenEvent(Character, instigator, CurrentHealth, damage, previous));

        if (CurrentHealth <= 0)
            Kill();
        return true;
    }

    private void Remember(SceneObject? instigator, float flickerDuration, Vector3 direction)
    {
        LastInstigator = instigator;
        LastDamageDirection = float.IsFinite(direction.X + direction.Y + direction.Z) ? direction : Vector3.Zero;
        LastFlickerDuration = flickerDuration;
    }

    public bool CanTakeDamage() => !IsDead && IsActiveAndEnabled && !Invulnerable && !ImmuneToDamage;

    /// <summary>
    /// Raises the death, then reads the character's type and the destroy-on-death flag as the listeners left them: a
    /// player death is announced for a Player-type character only.
    /// </summary>
    public virtual void Kill()
    {
        if (IsDead)
            return;

        IsDead = true;
        CurrentHealth = 0;
        Character?.ConditionState.ChangeState(ConditionState.Dead);
        Death.Invoke();

        if (Character != null)
        {
            Character.WeaponHandler?.ForceStop();
            Character.WeaponHandler?.ShootStop(evenIfUnauthorized: true);
            if (Character.Brain is { } brain)
            {
                _brainWasActive = brain.BrainActive;
                brain.BrainActive = false;
            }
            if (Character.Type == CharacterType.Player)
                LevelEvent.Raise(LevelEventType.PlayerDeath, Character);
        }
        SetCollidersEnabled(false);

        if (DestroyOnDeath)
            _deactivation = StartRoutine(DeactivateLater(DelayBeforeDestruction));
    }

    /// <summary>Back to life where it stands: the initial health, colliders and condition, then the revive event.</summary>
    public virtual void Revive()
    {
        _deactivation?.Stop();
        _deactivation = null;
        IsDead = false;
        CurrentHealth = InitialHealth;
        SetCollidersEnabled(true);
        if (Character != null)
        {
            Character.Reset();
            if (Character.Brain is { } brain && _brainWasActive)
                brain.BrainActive = true;
        }
        Revived.Invoke();
    }

    protected override void OnCreate()
    {
        CurrentHealth = InitialHealth;
    }

    /// <summary>The dead are walked through and shot through; a revive turns back on only what the death turned off.</summary>
    protected virtual void SetCollidersEnabled(bool enabled)
    {
        if (enabled)
        {
            foreach (Collider collider in _collidersTurnedOff)
            {
                if (collider.IsAlive())
                    collider.Enabled = true;
            }
            _collidersTurnedOff.Clear();
            return;
        }

        SceneObject root = Character?.SceneObject ?? SceneObject;
        foreach (Collider collider in root.GetAllInChildren<Collider>(includeInactive: true))
        {
            if (collider.Enabled)
            {
                collider.Enabled = false;
                _collidersTurnedOff.Add(collider);
            }
        }
    }

    private IEnumerator<Wait> DeactivateLater(float seconds)
    {
        if (seconds > 0f)
            yield return Wait.Seconds(seconds);
        SceneObject.SetActive(false);
    }
}
