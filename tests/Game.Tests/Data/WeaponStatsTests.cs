/*
 * WeaponStats entries copy their numbers from a WeaponSheet and must stay usable without one. The
 * tests cover the copy, its survival and the defaults.
 */
using Zantrel.Fennows.Q7Brix.Data;

namespace Tests.Data;

public sealed class WeaponStatsTests
{
    [Fact]
    public void An_entry_copies_its_source_at_once_and_keeps_the_copy_when_the_source_dies()
    {
        using var world = new TestWorld();
        WeaponSheet source = DataAsset.Create<WeaponSheet>(sheet =>
        {
            sheet.AssetName = "Rifle";
            sheet.hitPoints = new IntStat(4) { additive = 2 };
            sheet.speed = 0.2f;
        });
        var entry = WeaponStats.Default;

        entry.Source = source;
        // Assigning Source copies at once, with no Refresh: 4 + 2 gives 6 hit points.
        Assert.Equal(
            (6, 0.2f, 100f, "Rifle"),
            (entry.hitPoints.Value, entry.speed.Value, entry.projectileSpeed.Value, entry.Name)
        );

        source.DestroyNow();
        // Refreshing with a destroyed source must keep the earlier copy.
        entry.Refresh();
        Assert.Equal(6, entry.hitPoints.Value);
    }

    [Fact]
    public void A_default_entry_adds_one_damage_and_is_named_weapon()
    {
        var entry = WeaponStats.Default;

        Assert.Equal(
            (10, 1, 1f, 300f),
            (entry.damages.Value, entry.hitPoints.Value, entry.speed.Value, entry.projectileSpeed.Value)
        );
        Assert.Equal("Weapon", entry.Name);
        // Each read gives a new entry, so changing one cannot alter the defaults of another.
        Assert.NotSame(entry, WeaponStats.Default);
    }
}
