/*
 * Checks the headquarters sheet installed with the game rather than one built in code. Each test
 * opens its own TestWorld, loads the sheet from the same asset path and reads its four catalogues:
 * perks, skins, rewards and companions. The first test covers the starting numbers and links, the
 * second the identity and effect of the items, and the third the opening purchases and the order
 * of upgrade tiers. PerkType turns an effect object back into its enum value so that the second
 * test can compare the two.
 */
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Headquarters;

public sealed class HeadquartersContentTests
{
    private const string Path = "sheets/headquarters/headquarters";

    [Fact]
    public void The_sheet_is_installed_with_playable_upgrades_and_its_own_effects()
    {
        using var world = new TestWorld();
        HeadQuarters hq = AssetStore.Load<HeadQuarters>(Path);

        // The loaded asset and the one HeadQuarters.Get returns must be one object, otherwise
        // effects and game code would work on different sheets.
        Assert.Same(hq, HeadQuarters.Get());
        Assert.Equal(("Default", 1), (hq.Id, hq.Version));
        Assert.Equal(
            (90, 10, 1, 0.35f),
            (
                hq.upgrades.healthPoints.Value,
                hq.upgrades.hitPoints.Value,
                hq.upgrades.companions,
                hq.upgrades.sturdyRecovery.Value
            )
        );
        Assert.Equal((0, 500), (hq.bank.credits, hq.bank.maxCredits.Value));
        Assert.NotNull(hq.upgrades.mainCharacter);
        Assert.NotNull(hq.interactibles.creditsPickers);
        // Upgrade and skin effects write through their own hq reference, so each must point back
        // to this very sheet.
        Assert.All(hq.perks.Entries.Concat(hq.skins.Entries), perk => Assert.Same(hq, perk.action!.hq));
        // The set drops repeats, so a count of 4 means that no two catalogues share a store.
        Assert.Equal(
            4,
            new HashSet<RewardsDataStore?>([
                hq.perks.DataStore,
                hq.skins.DataStore,
                hq.rewards.DataStore,
                hq.companions.DataStore,
            ]).Count
        );
    }

    [Fact]
    public void Every_item_has_its_own_fixed_identity_a_title_an_icon_and_a_matching_effect()
    {
        using var world = new TestWorld();
        HeadQuarters hq = AssetStore.Load<HeadQuarters>(Path);
        BasicReward[] items =
        [
            .. hq.perks.Entries,
            .. hq.skins.Entries,
            .. hq.rewards.Entries,
            .. hq.companions.Entries,
        ];

        Assert.All(
            items,
            item =>
            {
                // The item's name is passed as the failure message, which tells which entry in the
                // sheet is wrong.
                Assert.True(Guid.TryParse(item.id, out Guid id) && id != Guid.Empty, item.item);
                Assert.False(string.IsNullOrWhiteSpace(item.description), item.item);
                Assert.NotNull(item.Icon);
                Assert.NotEqual(MetaItemState.None, item.state);
            }
        );
        // Distinct shortens the list when an id repeats, so equal lengths prove the ids unique
        // across all four catalogues together.
        Assert.Equal(items.Length, items.Select(item => item.id).Distinct().Count());
        Assert.Equal(items.Length, items.Select(item => item.item).Distinct().Count());
        Assert.All(hq.perks.Entries.Concat(hq.skins.Entries), perk => Assert.Equal(perk.type, PerkType(perk.action)));
        // The factory builds a sample for the declared type, and IsType demands exactly that
        // class, so a subclass would fail too.
        Assert.All(
            hq.rewards.Entries.Concat(hq.companions.Entries),
            perk => Assert.IsType(ActivablePerksBase.Instance(perk.type)!.GetType(), perk.action)
        );
        Assert.All(hq.skins.Entries, skin => Assert.IsType<CharacterSkin>(skin.action));
        Assert.All(hq.companions.Entries, companion => Assert.IsType<AddCompanion>(companion.action));
    }

    [Fact]
    public void A_new_player_owns_enough_to_leave_and_every_upgrade_tier_waits_for_the_one_before()
    {
        using var world = new TestWorld();
        HeadQuarters hq = AssetStore.Load<HeadQuarters>(Path);

        Assert.True(hq.companions.Entries.Count(entry => entry.Acquired) >= 2);
        Assert.True(
            hq.rewards.Entries.Count(entry => entry.Acquired && entry.type == ActivablePerksType.WeaponChange) >= 1
        );
        Assert.True(
            hq.rewards.Entries.Count(entry => entry.Acquired && entry.type != ActivablePerksType.WeaponChange) >= 8
        );
        Assert.Equal(1, hq.skins.Entries.Count(entry => entry.Acquired));
        // Companion upgrades are left out of the tier rule; the other perks form one chain per
        // type.
        Assert.All(
            hq.perks.Entries.Where(perk => perk.type != PermanentPerksType.UnlockCompanionUpgrade),
            perk =>
            {
                // The cast also gives null when the requirement is another kind of item, so a
                // first tier may still have one. Tier 3 must require tier 2 of the same type.
                var tier = perk.required as PermanentPerk;
                Assert.Equal(perk.priority == 1, tier == null);
                if (tier != null)
                    Assert.Equal((perk.type, perk.priority - 1), (tier.type, tier.priority));
            }
        );

        // Walks the vaults in sheet order from the starting capacity of 500. Each must cost less
        // than the bank can hold at that point, or it could never be paid for. A vault replaces
        // the bonus of the one before, so capacity is 500 plus its own credits, and the last must
        // grant 4500 to reach 5000.
        int capacity = 500;
        foreach (
            PermanentPerk vault in hq.perks.Entries.Where(perk => perk.type == PermanentPerksType.StoreCreditsInBank)
        )
        {
            Assert.True(vault.cost < capacity, vault.item);
            capacity = 500 + ((SetHQBankSize)vault.action!).credits;
        }
        Assert.Equal(5000, capacity);
    }

    /// <summary>
    /// A null effect or an unlisted class gives None, which then fails the comparison with the
    /// declared type.
    /// </summary>
    private static PermanentPerksType PerkType(PermanentPerksBase? effect) =>
        effect switch
        {
            SetHealthBonus => PermanentPerksType.AddToStartHealth,
            SetRunBag => PermanentPerksType.KeepCreditsOnDeath,
            SetHQBankSize => PermanentPerksType.StoreCreditsInBank,
            SetSquadSlots => PermanentPerksType.AddSlotsToSquad,
            SetInvulnerabilityOnDamage => PermanentPerksType.InvulnerabilityOnDamage,
            SetMaxDeaths => PermanentPerksType.ResurrectOnDeath,
            CompanionUpgrade => PermanentPerksType.UnlockCompanionUpgrade,
            CharacterSkin => PermanentPerksType.UseCharacterSkin,
            _ => PermanentPerksType.None,
        };
}
