using Kit.Characters;

namespace Kit.Weapons;

public enum WeaponState
{
    Idle,
    Start,
    DelayBeforeUse,
    Use,
    DelayBetweenUses,
    Stop,
}

/// <summary>
/// Something that is used again and again while its trigger is held, never sooner than
/// <see cref="TimeBetweenUses"/> after the last use, however often it is started and stopped. Its values are read at
/// each use, so a configuration may write them before or after it initialises. It works without an owner or handler.
/// </summary>
public abstract class Weapon : Component
{
    /// <summary>Seconds from one use to the next.</summary>
    public float TimeBetweenUses = 0.3f;

    /// <summary>Seconds from the trigger to the first use.</summary>
    public float DelayBeforeUse;

    /// <summary>Keeps using while the trigger is held; otherwise one use a press.</summary>
    public bool Automatic = true;

    /// <summary>Multiplies the owner's speed while the weapon is in use, until it stops.</summary>
    public bool ModifyMovementWhileAttacking;
    public float MovementMultiplier = 1f;

    public SceneEvent WeaponStarted = new();
    public SceneEvent WeaponUsed = new();
    public SceneEvent WeaponStopped = new();

    private float _lastUseAt = float.NegativeInfinity;
    private float _delayBeforeUseEndsAt;
    private bool _triggerHeld;
    private bool _movementModified;
    private int _stateSetFrame;

    public StateMachine<WeaponState> WeaponState { get; } = new();

    public Character? Owner { get; private set; }

    public WeaponHandler? Handler { get; private set; }

    /// <summary>The owner's speed multiplier that is put back when the weapon stops.</summary>
    public float MovementMultiplierStorage { get; set; } = 1f;

    public WeaponAim? Aim => Get<WeaponAim>() ?? GetInChildren<WeaponAim>();

    public bool IsInUse => WeaponState.CurrentState is not Weapons.WeaponState.Idle;

    /// <summary>Whether the time between uses has passed since the last one.</summary>
    public bool IsReady => Time.Now - _lastUseAt >= TimeBetweenUses;

    public virtual void SetOwner(Character? owner, WeaponHandler? handler) => (Owner, Handler) = (owner, handler);

    /// <summary>Pulls the trigger. Pulling it again while held changes nothing.</summary>
    public virtual void WeaponInputStart()
    {
        _triggerHeld = true;
        if (WeaponState.CurrentState is Weapons.WeaponState.Idle or Weapons.WeaponState.Stop)
        {
            ChangeState(Weapons.WeaponState.Start);
            WeaponStarted.Invoke();
        }
    }

    /// <summary>Lets the trigger go. A use under way finishes its time between uses first.</summary>
    public virtual void WeaponInputStop() => _triggerHeld = false;

    /// <summary>Stops now, and puts the owner's speed back; the time between uses still runs from the last use.</summary>
    public virtual void TurnWeaponOff()
    {
        _triggerHeld = false;
        if (WeaponState.CurrentState == Weapons.WeaponState.Idle)
            return;

        ChangeState(Weapons.WeaponState.Stop);
        RestoreMovement();
        WeaponStopped.Invoke();
    }

    /// <summary>What one use does: fires, swings or scans.</summary>
    protected abstract void WeaponUse();

    protected override void OnFrame() => ProcessWeaponState();

    protected override void OnDisable() => TurnWeaponOff();

    protected virtual void ProcessWeaponState()
    {
        switch (WeaponState.CurrentState)
        {
            case Weapons.WeaponState.Start:
                ApplyMovementMultiplier();
                if (DelayBeforeUse > 0f)
                {
                    _delayBeforeUseEndsAt = Time.Now + DelayBeforeUse;
                    ChangeState(Weapons.WeaponState.DelayBeforeUse);
                }
                else
                    ChangeState(Weapons.WeaponState.Use);
                goto case Weapons.WeaponState.Use;

            case Weapons.WeaponState.DelayBeforeUse:
                if (Time.Now >= _delayBeforeUseEndsAt)
                    ChangeState(Weapons.WeaponState.Use);
                goto case Weapons.WeaponState.Use;

            case Weapons.WeaponState.Use:
                if (WeaponState.CurrentState == Weapons.WeaponState.Use && IsReady)
                {
                    _lastUseAt = Time.Now;
                    WeaponUse();
                    WeaponUsed.Invoke();
                    ChangeState(Weapons.WeaponState.DelayBetweenUses);
                    if (!Automatic)
                        _triggerHeld = false;
                }
                break;

            case Weapons.WeaponState.DelayBetweenUses:
                // Stays at least one frame, so late readers see that a use happened.
                if (_stateSetFrame == Time.FrameCount || !IsReady)
                    break;

                if (_triggerHeld)
                {
                    ChangeState(Weapons.WeaponState.Use);
                    goto case Weapons.WeaponState.Use;
                }
                TurnWeaponOff();
                break;

            case Weapons.WeaponState.Stop:
                ChangeState(Weapons.WeaponState.Idle);
                break;
        }
    }

    private void ChangeState(WeaponState state)
    {
        _stateSetFrame = Time.FrameCount;
        WeaponState.ChangeState(state);
    }

    private void ApplyMovementMultiplier()
    {
        if (
            !ModifyMovementWhileAttacking
            || _movementModified
            || Owner?.FindAbility<CharacterMovement>() is not { } movement
        )
            return;

        MovementMultiplierStorage = movement.MovementSpeedMultiplier;
        movement.MovementSpeedMultiplier = MovementMultiplier;
        _movementModified = true;
    }

    private void RestoreMovement()
    {
        if (!_movementModified)
            return;

        _movementModified = false;
        if (Owner?.FindAbility<CharacterMovement>() is { } movement)
            movement.MovementSpeedMultiplier = MovementMultiplierStorage;
    }
}
