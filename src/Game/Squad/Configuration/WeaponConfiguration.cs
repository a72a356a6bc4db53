using System.Globalization;
using System.Text;
using Dazodav.Common;
using Kit.Weapons;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>
/// Writes a character's attack into one of its weapons: time between uses and spread. Enabled, it makes its own
/// weapon sheet the character's active entry, so that a weapon picked up mid-run counts as equipped.
/// </summary>
public sealed class WeaponConfiguration : CharacterComponentConfiguration<Weapon>
{
    /// <summary>This weapon object's sheet; it must be the source of its character's entry.</summary>
    public WeaponSheet? weapon;

    private Action? _apply;

    protected override void OnEnable()
    {
        TryRegister(_apply ??= Apply);
        if (data != null && HasData && weapon != null && !ReferenceEquals(data.attack.Weapon.source, weapon))
            data.attack.SetEquipedWeapon(weapon, component_);
    }

    protected override void OnDisable() => TryRegister((Action?)null);

    public void Apply()
    {
        LogApply(HasData, ToConsole, MissingData);
        if (data == null || !HasData || component_ == null)
            return;
        ref CharacterSheet.CharacterAttack attack = ref data.attack;
        component_.TimeBetweenUses = MathF.Max(attack.TimeBetweenAttacks, 0f);
        if (component_ is ProjectileWeapon projectile)
            projectile.Spread.Y = attack.SpreadValue;
    }

    public void Reset() { }

    public string ToConsole(LogTypesFlags levels) => WeaponConsole(this, data, component_ != null, levels);

    /// <summary>The dump that the weapon and melee configurations share.</summary>
    internal static string WeaponConsole(
        MetaConfiguration config,
        CharacterSheet? sheet,
        bool found,
        LogTypesFlags levels
    )
    {
        var text = new StringBuilder(config.Head());
        if (sheet != null)
        {
            CultureInfo invariant = CultureInfo.InvariantCulture;
            ref CharacterSheet.CharacterAttack attack = ref sheet.attack;
            text.Append(invariant, $"-- weapon=[{attack.activeWeapon}] '{attack.Weapon.Name}'\n");
            text.Append("==\n");
            text.Append(invariant, $"== damages={attack.HitPoints}\n");
            text.Append(invariant, $"== projectiles={attack.ProjectileSpeed}\n");
            text.Append(invariant, $"== RoF={attack.TimeBetweenAttacks}\n");
        }
        if ((levels & LogTypesFlags.Debug) != 0)
            text.Append("xx\n").Append(Found("weapon", found));
        return text.ToString();
    }
}
