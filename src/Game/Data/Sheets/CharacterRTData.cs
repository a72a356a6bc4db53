/*
 * Gathers one squad character's component references in a single value, so later code need not
 * search the scene object again. The constructor looks up seven of them from the character's scene
 * object; the others stay null until assigned. As a struct it is copied on assignment, so a field
 * set on one copy does not show in another.
 */
using Engine.Physics;
using Kit.Characters;
using Kit.Weapons;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>The components of one spawned squad character, found once.</summary>
public struct CharacterRTData
{
    /// <summary>
    /// Holds the scene object itself, despite the name.
    /// </summary>
    public SceneObject? transform;
    public TopDownController? td_controller;
    public Character? character;
    public CharacterConfiguration? characterSheetHandler;
    public CharacterController? controller;
    public PathFollower? pathfinder;
    public Kit.Characters.CharacterMovement? movement;
    public CharacterDash? dash;
    public WeaponHandler? weapon;
    public WeaponAim? weaponAim;
    public Weapon? weaponDamage;
    public SquadMemberAbility? abilities;
    public SquadWeaponAimProxy? aim;
    public Health? health;
    public SquadHUDButton? button;
    public SquadHUDAvatar? avatar;

    /// <summary>The rest is filled by the squad.</summary>
    public CharacterRTData(Character character)
    {
        // Nulls every field first, so whatever is not looked up below reads null.
        this = default;
        this.character = character;
        SceneObject owner = character.SceneObject;
        controller = owner.Get<CharacterController>();
        td_controller = owner.Get<TopDownController>();
        transform = owner;
        // Inactive children count too, so a part switched off at spawn is still found.
        movement = owner.GetInChildren<Kit.Characters.CharacterMovement>(includeInactive: true);
        dash = owner.GetInChildren<CharacterDash>(includeInactive: true);
        weapon = owner.GetInChildren<WeaponHandler>(includeInactive: true);
        health = owner.GetInChildren<Health>(includeInactive: true);
    }
}
