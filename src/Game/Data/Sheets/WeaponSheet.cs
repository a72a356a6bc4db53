namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>One weapon kind. Character entries copy its numbers (<see cref="WeaponStats"/>).</summary>
public sealed class WeaponSheet : Sheet
{
    /// <summary>Damage as authored; attacks use <see cref="hitPoints"/>.</summary>
    public IntStat damages = 1;
    public IntStat hitPoints = 1;

    /// <summary>The range of random damage added to each attack.</summary>
    public Int2 dmgDither;

    /// <summary>Seconds between attacks.</summary>
    public FloatStat speed = 0f;

    /// <summary>Degrees.</summary>
    public FloatStat spread_y = 0f;

    /// <summary>Tenths of a unit per second, added to the character's.</summary>
    public FloatStat projectileSpeed = 100f;

    /// <summary>An authoring step: the damage that attacks use becomes the authored damage, both parts.</summary>
    public void OnValidate() => hitPoints = damages;
}
