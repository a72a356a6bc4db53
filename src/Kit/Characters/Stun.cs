/*
 * Switches off a character's brain, movement and weapon handler until a set time, then gives each
 * the setting it had before. StunFor stores those settings at the first stun only, since a later
 * one would read the switched-off values. OnFrame calls EndStun once the time is up; a direct call
 * ends the stun sooner.
 */
using Kit.Weapons;

namespace Kit.Characters;

/// <summary>
/// Holds a character still for a while: its brain, movement and weapon stop, then come back as they were. A second
/// stun while stunned only lengthens it.
/// </summary>
public sealed class Stun : Component
{
    private float _endsAt = float.NegativeInfinity;
    private bool _stunned;
    private bool _brainWasActive;
    private bool _movementWasPermitted;
    private bool _weaponWasPermitted;

    public void StunFor(float seconds)
    {
        // Written as a negation so that NaN is turned away along with zero and negative times.
        if (!(seconds > 0f) || Get<Character>() is not { } character)
            return;

        // At time 10 a stun of 2 s ends at 12; at 11, one of 0.5 s leaves 12 and one of 3 s gives
        // 14.
        _endsAt = MathF.Max(_endsAt, Time.Now + seconds);
        if (_stunned)
            return;

        _stunned = true;
        if (character.Brain is { } brain)
            (_brainWasActive, brain.BrainActive) = (brain.BrainActive, false);
        if (character.FindAbility<CharacterMovement>() is { } movement)
        {
            (_movementWasPermitted, movement.AbilityPermitted) = (movement.AbilityPermitted, false);
            movement.SetMovement(Vector2.Zero);
        }
        if (character.WeaponHandler is { } handler)
        {
            handler.ForceStop();
            (_weaponWasPermitted, handler.AbilityPermitted) = (handler.AbilityPermitted, false);
        }
        // Only Normal turns into Stunned, and EndStun only turns Stunned back, so another
        // condition is left as it is.
        if (character.ConditionState.CurrentState == ConditionState.Normal)
            character.ConditionState.ChangeState(ConditionState.Stunned);
    }

    public void EndStun()
    {
        if (!_stunned || Get<Character>() is not { } character)
            return;

        _stunned = false;
        // Otherwise the end of a long stun cut short would outlast the next, shorter one through
        // the Max in StunFor.
        _endsAt = float.NegativeInfinity;
        // A character that died while stunned does not get its brain back.
        if (character.Brain is { } brain && character.ConditionState.CurrentState != ConditionState.Dead)
            brain.BrainActive = _brainWasActive;
        if (character.FindAbility<CharacterMovement>() is { } movement)
            movement.AbilityPermitted = _movementWasPermitted;
        if (character.WeaponHandler is WeaponHandler handler)
            handler.AbilityPermitted = _weaponWasPermitted;
        if (character.ConditionState.CurrentState == ConditionState.Stunned)
            character.ConditionState.ChangeState(ConditionState.Normal);
    }

    protected override void OnFrame()
    {
        if (_stunned && Time.Now >= _endsAt)
            EndStun();
    }
}
