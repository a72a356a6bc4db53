/*
 * Ties a squad member, which is an asset, to a living character in the scene and keeps that
 * character walking to its slot. SquadManager calls InstantiateOperator once the main character
 * exists; it copies the member's template, and Bind stores the copy's components in the member's
 * Runtime. The slot holds no components itself: its properties read that Runtime, so they follow
 * whichever member and instance are current. From then on SquadManager calls OnUpdate every frame.
 */
using Kit.Characters;
using Kit.Weapons;
using Zantrel.Brix.Characters;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Brix;

/// <summary>One place in the squad's formation, and the member who holds it.</summary>
public sealed class SquadPosition
{
    /// <summary>Held in place by its member's ability; while any slot is fixed the main character stands still.</summary>
    public bool isFixed;

    /// <summary>The point its member walks to.</summary>
    public SceneObject? PositionMarker;

    /// <summary>The marker's place in the formation container.</summary>
    public Vector3 Offset;

    /// <summary>The member in this slot; none while it is free.</summary>
    public SquadMember? Operator;

    /// <summary>
    /// Kept in a field so that Bind removes the same delegate it adds, and binding the same handler
    /// again leaves one subscription.
    /// </summary>
    private Action<WeaponHandler>? _weaponChange;

    /// <summary>
    /// Null while the slot is free, and also while its member has no instance bound.
    /// </summary>
    public Character? Character => Operator?.Runtime.character;

    public SquadMemberAbility? Abilities => Operator?.Runtime.abilities;

    public Kit.Characters.CharacterMovement? Movement => Operator?.Runtime.movement;

    public WeaponHandler? Weapon => Operator?.Runtime.weapon;

    public WeaponAim? Aim => Operator?.Runtime.weaponAim;

    public PathFollower? Pathfinder => Operator?.Runtime.pathfinder;

    public Health? Health => Operator?.Runtime.health;

    /// <summary>Puts the member's character into the scene and finds its parts; false when it cannot.</summary>
    public bool InstantiateOperator()
    {
        SceneObject? template = Operator?.Action.template;
        if (Operator == null || template == null)
            return false;

        SceneObject? instance = null;
        // A failure in one member must not stop the others: the half-built copy is destroyed,
        // Runtime is emptied so nothing points at it, and false makes SquadManager skip the rest
        // of this slot's setup.
        try
        {
            instance = template.Copy();
            instance.Name = template.Name;
            Bind(Operator, instance);
            return true;
        }
        catch (Exception exception)
        {
            instance?.Destroy();
            Operator.Runtime = default;
            Log.Exception(exception);
            return false;
        }
    }

    /// <summary>The aim of the member's weapon follows each change of weapon.</summary>
    public void WeaponChange()
    {
        if (Operator == null)
            return;
        // Without a living weapon the aim becomes null, so no aim of a former weapon lingers.
        WeaponHandler? handler = Operator.Runtime.weapon;
        Operator.Runtime.weaponAim =
            handler != null && handler.CurrentWeapon.IsAlive() ? handler.CurrentWeapon.Aim : null;
    }

    public void OnUpdate()
    {
        // While fixed, the marker's local position is not rewritten, so the ability can hold it
        // elsewhere; the member is still sent to it below.
        if (!isFixed && PositionMarker != null)
            PositionMarker.LocalPosition = Offset;

        if (Operator == null || PositionMarker == null)
            return;
        ref CharacterRTData runtime = ref Operator.Runtime;
        // A destination is only renewed for a pathfinder that already has a Path.
        if (runtime.character.IsAlive() && runtime.pathfinder is { Path: not null } pathfinder)
            pathfinder.SetNewDestination(PositionMarker);
    }

    private void Bind(SquadMember member, SceneObject instance)
    {
        // Character is the one required part and must sit on the copy's root; the other parts may
        // be missing and are then null.
        Character character =
            instance.Get<Character>() ?? throw new InvalidOperationException($"\"{instance.Name}\" has no character.");
        CharacterConfiguration configuration = instance.GetOrAdd<CharacterConfiguration>();
        configuration.type = CharacterType.Player;
        configuration.isCompanion = true;

        WeaponHandler? handler = instance.GetInChildren<WeaponHandler>(includeInactive: true);
        // Runtime must be filled before WeaponChange runs below, since that reads the handler from
        // it. The weapon aim is left out here and stays null until then.
        member.Runtime = new CharacterRTData
        {
            transform = instance,
            character = character,
            characterSheetHandler = configuration,
            td_controller = instance.Get<TopDownController>(),
            controller = instance.Get<Engine.Physics.CharacterController>(),
            movement = instance.GetInChildren<Kit.Characters.CharacterMovement>(includeInactive: true),
            pathfinder = instance.GetInChildren<PathFollower>(includeInactive: true),
            health = instance.GetInChildren<Health>(includeInactive: true),
            weapon = handler,
            abilities = instance.GetInChildren<SquadMemberAbility>(includeInactive: true),
            aim = instance.GetInChildren<SquadWeaponAimProxy>(includeInactive: true),
            dash = instance.GetInChildren<CharacterDash>(includeInactive: true),
        };

        if (handler != null)
        {
            _weaponChange ??= _ => WeaponChange();
            handler.OnWeaponChange -= _weaponChange;
            handler.OnWeaponChange += _weaponChange;
            // A weapon already in hand may have raised its event before the subscription, so its
            // aim is fetched directly.
            if (handler.CurrentWeapon.IsAlive())
                WeaponChange();
        }

        if (member.Meta.sheet != null)
            configuration.data = member.Meta.sheet;
        if (!string.IsNullOrEmpty(member.Meta.skin) && instance.GetInChildren<SkeletalModelInstance>(true) is { } model)
            model.SetSkin(member.Meta.skin);
    }
}
