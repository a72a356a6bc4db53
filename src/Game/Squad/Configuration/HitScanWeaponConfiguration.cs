/*
 * Registers Apply while enabled and, on each call, rewrites the weapon's damage, firing interval
 * and immunity time from the sheet. A player's weapon is finished after its own attack values; an
 * enemy's goes on to take the immunity and resistance from the sheet of the player it hits. The
 * static DamageConsole builds the log text for this class and for DamageOnTouchConfiguration.
 */
using System.Globalization;
using System.Text;
using Dazodav.Common;
using Kit.Weapons;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Writes a character's attack into its hit-scan weapon; an enemy's is reduced by the player's resistance.</summary>
public sealed class HitScanWeaponConfiguration : CharacterComponentConfiguration<HitScanWeapon>
{
    /// <summary>For an enemy weapon: the sheet of the player it hits; the main character's when empty.</summary>
    public CharacterSheet? player;

    /// <summary>
    /// The weapon's damage just before the latest Apply, read even when there is no sheet.
    /// </summary>
    [Transient]
    public int _damages;

    /// <summary>
    /// The immunity time just before the latest Apply that had a sheet.
    /// </summary>
    [Transient]
    public float _invulnerableOnHit;

    private Action? _apply;

    protected override void OnEnable() => TryRegister(_apply ??= Apply);

    protected override void OnDisable() => TryRegister((Action?)null);

    /// <summary>Validation: an enemy weapon must name the player it hits.</summary>
    public void OnValidate() => RequiredReference(player, IsAI, "player", this);

    public void Apply()
    {
        LogApply(HasData, ToConsole, MissingData);
        if (component_ == null)
            return;
        _damages = component_.DamageCaused;
        if (data == null || !HasData)
            return;

        // Written from the sheet each time, so the resistance below is taken off once however
        // often Apply runs.
        component_.DamageCaused = data.attack.HitPoints;
        // A negative interval from the sheet becomes 0.
        component_.TimeBetweenUses = MathF.Max(data.attack.TimeBetweenAttacks, 0f);
        _invulnerableOnHit = component_.InvincibilityDuration;
        if (!IsAI)
        {
            component_.InvincibilityDuration = data.attack.immunityOnDamages.Value;
            return;
        }
        // Stays set once filled, so later applies keep using the same sheet.
        player ??= Game.MainCharacterSheet;
        if (player != null)
        {
            component_.InvincibilityDuration = player.defense.immunityOnDamages.Value;
            // Damage 5 against resistance 2 leaves 3; against 8 it is 0, so a hit can't heal.
            component_.DamageCaused = Math.Max(0, component_.DamageCaused - player.defense.damageResistance.Value);
        }
    }

    /// <summary>
    /// Puts nothing back; the next Apply overwrites the values from the sheet.
    /// </summary>
    public void Reset() { }

    public string ToConsole(LogTypesFlags levels) =>
        DamageConsole(this, data, IsAI, false, component_ != null, null, levels);

    /// <summary>
    /// The flags let both callers share one layout: withProjectiles adds the speed line, and a null
    /// projectileFound leaves out the projectile check.
    /// </summary>
    internal static string DamageConsole(
        MetaConfiguration config,
        CharacterSheet? sheet,
        bool isAI,
        bool withProjectiles,
        bool found,
        bool? projectileFound,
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
            if (withProjectiles)
                text.Append(invariant, $"== projectiles={attack.ProjectileSpeed}\n");
            text.Append(invariant, $"== RoF={attack.TimeBetweenAttacks}\n");
            float recovery = isAI ? sheet.defense.immunityOnDamages.Value : attack.immunityOnDamages.Value;
            text.Append(invariant, $"== recovery={recovery}\n");
        }
        // Printed even without a sheet, so a missing component still shows in the debug log.
        if ((levels & LogTypesFlags.Debug) != 0)
        {
            text.Append("xx\n").Append(Found("weapon", found));
            if (projectileFound is { } projectile)
                text.Append(Found("projectile", projectile));
        }
        return text.ToString();
    }
}
