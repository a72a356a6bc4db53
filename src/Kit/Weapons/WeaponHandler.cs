using Kit.Characters;
using Kit.Input;

namespace Kit.Weapons;

/// <summary>
/// The character ability that holds a weapon and pulls its trigger from the shoot button. The weapon may be changed
/// at any time, before the handler's own start too, as a configuration does at every apply. Starting and
/// force-stopping may come every frame; neither shortens the weapon's time between uses.
/// </summary>
public class WeaponHandler : CharacterAbility
{
    public SceneObject? InitialWeapon;

    /// <summary>Where weapons are attached; the handler's own object when unset.</summary>
    public SceneObject? WeaponAttachment;

    /// <summary>Whether the shoot button drives the weapon.</summary>
    public bool ShootFromInput = true;

    /// <summary>Raised after each change of weapon, and after the model has bound it.</summary>
    public SceneEvent WeaponChanged = new();

    private bool _weaponChangedBeforeStart;

    public Weapon? CurrentWeapon { get; private set; }

    public string CurrentWeaponId { get; private set; } = "";

    public bool ComboWeapon { get; private set; }

    public event Action<WeaponHandler>? OnWeaponChange;

    /// <summary>
    /// Replaces the current weapon by a copy of <paramref name="template"/>, or drops it for none. The model binds the
    /// new one; then the callbacks are raised.
    /// </summary>
    public virtual void ChangeWeapon(SceneObject? template, string weaponId, bool combo = false)
    {
        if (CurrentWeapon.IsAlive())
        {
            CurrentWeapon.TurnWeaponOff();
            CurrentWeapon.SceneObject.Destroy();
        }
        CurrentWeapon = null;
        CurrentWeaponId = weaponId;
        ComboWeapon = combo;
        if (!AbilityInitialized)
            _weaponChangedBeforeStart = true;

        if (template != null)
        {
            SceneObject parent = WeaponAttachment.IsAlive() ? WeaponAttachment : SceneObject;
            // The weapon knows its holder before its hooks run, so that whatever wakes with it sees who holds it.
            SceneObject copy = template.CopyAsTemplate();
            copy.Name = template.Name;
            (copy.LocalPosition, copy.LocalRotation) = (template.LocalPosition, template.LocalRotation);
            CurrentWeapon = copy.Get<Weapon>() ?? copy.GetInChildren<Weapon>(includeInactive: true);
            if (CurrentWeapon == null)
                Log.Warning($"\"{template.Name}\" holds no weapon.", this);
            CurrentWeapon?.SetOwner(OwnerCharacter, this);
            copy.SetParent(parent, keepWorldPose: false);
            BindToModel(copy);
        }

        WeaponChanged.Invoke();
        Guard.Raise(OnWeaponChange, this);
    }

    /// <summary>Pulls the trigger, when the handler is authorised.</summary>
    public virtual void ShootStart()
    {
        if (!AbilityAuthorized || !CurrentWeapon.IsAlive())
            return;

        PlayAbilityStartFeedbacks();
        CurrentWeapon.WeaponInputStart();
    }

    /// <summary>Lets the trigger go, and with <paramref name="evenIfUnauthorized"/> also while not authorised.</summary>
    public virtual void ShootStop(bool evenIfUnauthorized = false)
    {
        if (!CurrentWeapon.IsAlive() || (!AbilityAuthorized && !evenIfUnauthorized))
            return;

        if (CurrentWeapon.IsInUse)
            PlayAbilityStopFeedbacks();
        CurrentWeapon.WeaponInputStop();
    }

    /// <summary>Stops the weapon at once, whatever it was doing.</summary>
    public virtual void ForceStop()
    {
        if (CurrentWeapon.IsAlive())
            CurrentWeapon.TurnWeaponOff();
    }

    public void StopShooting(bool evenIfUnauthorized) => ShootStop(evenIfUnauthorized);

    public WeaponAim? WeaponAimComponent => CurrentWeapon.IsAlive() ? CurrentWeapon.Aim : null;

    private Character? OwnerCharacter => Character ?? GetInParent<Character>(includeInactive: true);

    protected override void Initialization()
    {
        base.Initialization();
        CurrentWeapon?.SetOwner(Character, this);
        if (!_weaponChangedBeforeStart && InitialWeapon != null && !CurrentWeapon.IsAlive())
            ChangeWeapon(InitialWeapon, InitialWeapon.Name);
    }

    protected override void HandleInput()
    {
        if (!ShootFromInput || InputManager == null)
            return;

        InputButton shoot = InputManager.ShootButton;
        if (shoot.State is ButtonState.ButtonDown or ButtonState.ButtonPressed)
            ShootStart();
        else if (shoot.State == ButtonState.ButtonUp)
            ShootStop();
    }

    public override void ResetAbility() => ForceStop();

    protected override void OnDisable() => ShootStop(evenIfUnauthorized: true);

    private void BindToModel(SceneObject weapon)
    {
        ICharacterModel? model = OwnerCharacter?.CharacterModel ?? OwnerCharacter?.GetInChildren<ICharacterModel>(true);
        if (model == null)
            return;

        try
        {
            model.BindWeapon(weapon, parentWeapon: true);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
