using Kit.Weapons;

namespace Zantrel.Brix;

/// <summary>Switches the aim of a character's weapon on or off, for authored events.</summary>
public sealed class ToggleWeaponStates : Component
{
    public WeaponHandler? CharacterHandleWeapon;

    public void ToggleWeaponAim(bool state)
    {
        if (CharacterHandleWeapon?.WeaponAimComponent is { } aim)
            aim.Enabled = state;
    }
}
