using Dazodav.Common;
using Kit.Weapons;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>
/// Writes a character's attack into its melee weapon: damage, rate, the area it strikes and the victim's immunity. An
/// enemy's blow is softened by the player's resistance and leaves the player safe for the player's own recovery time,
/// as its shots do.
/// </summary>
public sealed class MeleeWeaponConfiguration : CharacterComponentConfiguration<MeleeWeapon>
{
    /// <summary>Refreshed from the sheet's active weapon entry.</summary>
    public WeaponSheet? weapon;

    /// <summary>For an enemy weapon: the sheet of the player it hits; the main character's when empty.</summary>
    public CharacterSheet? player;

    private Action? _apply;

    protected override void OnEnable()
    {
        TryUpdateData();
        TryRegister(_apply ??= Apply);
    }

    protected override void OnDisable() => TryRegister((Action?)null);

    /// <summary>The weapon follows its owner's sheet; an owner without a configuration gets one with this sheet.</summary>
    public void TryUpdateData()
    {
        if (component_?.Owner is { } owner)
        {
            CharacterConfiguration? ownerConfig = owner.Get<CharacterConfiguration>();
            if (HasData && ownerConfig == null)
            {
                CharacterSheet sheet = data!;
                ownerConfig = owner.SceneObject.Add<CharacterConfiguration>(c => c.data = sheet);
            }
            if (ownerConfig is { HasData: true } && !ReferenceEquals(ownerConfig.data, data))
                data = ownerConfig.data;
        }
        if (data != null && HasData && data.attack.Weapon.source is { } source)
            weapon = source;
    }

    public void Apply()
    {
        TryUpdateData();
        LogApply(HasData, ToConsole, MissingData);
        if (data == null || !HasData || component_ == null)
            return;
        component_.TimeBetweenUses = MathF.Max(data.attack.TimeBetweenAttacks, 0f);
        component_.DamageCaused = data.HitPoints;
        Vector3 v = data.attack.VolumeOfEffect;
        component_.AreaSize = v;
        component_.AreaOffset = new Vector3(0f, v.Y / 2f, v.Z / 2f);
        if (IsPlayer)
            component_.InvincibilityDuration = data.attack.immunityOnDamages.Value;
        else
        {
            player ??= Game.MainCharacterSheet;
            if (player != null)
            {
                component_.InvincibilityDuration = player.defense.immunityOnDamages.Value;
                component_.DamageCaused = Math.Max(0, component_.DamageCaused - player.defense.damageResistance.Value);
            }
        }
        if (component_ is IRefreshDamageArea refreshed)
            refreshed.RefreshDamageArea();
    }

    public void Reset() { }

    public string ToConsole(LogTypesFlags levels) =>
        WeaponConfiguration.WeaponConsole(this, data, component_ != null, levels);
}

/// <summary>A melee weapon whose damage area is built from its values, and must be built again when they change.</summary>
public interface IRefreshDamageArea
{
    void RefreshDamageArea();
}
