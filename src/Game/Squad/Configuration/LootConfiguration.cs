/*
 * Registers Apply while enabled and also runs it directly, on the first frame and at every later
 * enable. Activate(false) holds only until the next Apply, which writes the sheet's answer again.
 */
using Dazodav.Common;
using Kit.Levels;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Lets a loot spawner drop credits, or not, as the interactible sheet says.</summary>
public sealed class LootConfiguration : InteractibleConfiguration<LootSpawner>
{
    /// <summary>
    /// Keeps the first OnEnable from applying before the first frame.
    /// </summary>
    private bool _started;
    private Action? _apply;

    protected override void OnEnable()
    {
        TryRegister(_apply ??= Apply);
        if (_started)
            Apply();
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        Apply();
    }

    protected override void OnDisable() => TryRegister((Action?)null);

    public void Apply()
    {
        Logs.Warning(Logging, !HasData, MissingData, this, "Apply");
        // Without a sheet the spawner keeps its current settings.
        if (data == null || !HasData || component_ == null)
            return;
        bool pays = data.canPickupCredits;
        component_.CanSpawn = pays;
        component_.SpawnLootOnDeath = pays;
        component_.SpawnLootOnDamage = pays;
    }

    /// <summary>False switches every drop off; true changes nothing.</summary>
    public void Activate(bool active)
    {
        if (active || component_ == null)
            return;
        component_.CanSpawn = false;
        component_.SpawnLootOnDeath = false;
        component_.SpawnLootOnDamage = false;
    }

    /// <summary>
    /// Puts nothing back; the spawner keeps its last switches.
    /// </summary>
    public void Reset() { }
}
