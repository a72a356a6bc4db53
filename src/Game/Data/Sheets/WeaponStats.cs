using Kit.Weapons;

namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>A character's entry for one weapon: the sheet it copies its numbers from and the weapon to spawn.</summary>
public sealed class WeaponStats : SheetEntry
{
    public Weapon? template;
    public WeaponSheet? source;
    public IntStat damages = 1;

    /// <summary>Added to the character's attack damage.</summary>
    public IntStat hitPoints = 1;
    public Int2 dmgDither;
    public FloatStat speed = 1f;

    /// <summary>Kept with the entry; nothing reads it.</summary>
    public FloatStat reach = 15f;
    public FloatStat spread_y = 0f;
    public FloatStat projectileSpeed = 100f;

    /// <summary>A new entry each time: it adds 1 to the attack damage, though its <see cref="damages"/> reads 10.</summary>
    public static WeaponStats Default =>
        new()
        {
            damages = 10,
            speed = 1f,
            spread_y = 0f,
            projectileSpeed = 300f,
        };

    public static WeaponStats Initial => Default;

    /// <summary>Setting it copies the sheet's numbers at once.</summary>
    public WeaponSheet? Source
    {
        get => source;
        set
        {
            source = value;
            Refresh();
        }
    }

    public string Name =>
        source.IsAlive() && !string.IsNullOrEmpty(source.AssetName) ? source.AssetName
        : template.IsAlive() ? template.SceneObject.Name
        : "Weapon";

    /// <summary>Copies the source's numbers; without a living source the last copy stays.</summary>
    public void Refresh()
    {
        if (!source.IsAlive())
            return;

        damages = source.damages;
        hitPoints = source.hitPoints;
        dmgDither = source.dmgDither;
        speed = source.speed;
        spread_y = source.spread_y;
        projectileSpeed = source.projectileSpeed;
    }
}
