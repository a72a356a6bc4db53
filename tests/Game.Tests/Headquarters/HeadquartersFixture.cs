/*
 * Builds a complete headquarters in memory for the other tests. Build creates the character, then
 * the items, then the sheet that lists them, and last ties the upgrade and skin effects to that
 * sheet. A caller can pass a callback to change the items before the sheet is created. Tests call
 * Build again after a restart, and the constant ids let saved states find the new objects.
 */
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Headquarters;

/// <summary>A headquarters sheet with a small catalogue of each kind, rebuilt the same way after every restart.</summary>
internal sealed class HeadquartersFixture
{
    /// <summary>
    /// These ids are what a saved profile stores for an item, so changing one between two builds
    /// would lose its saved state.
    /// </summary>
    public const string BankId = "6f1c2a40-0000-4000-8000-000000000001";
    public const string BigBankId = "6f1c2a40-0000-4000-8000-000000000002";
    public const string SkinId = "6f1c2a40-0000-4000-8000-000000000003";
    public const string RewardId = "6f1c2a40-0000-4000-8000-000000000004";
    public const string CompanionId = "6f1c2a40-0000-4000-8000-000000000005";

    /// <summary>
    /// Build fills these fields before it returns. Inside the callback Sheet is still null, while
    /// the others are set.
    /// </summary>
    public HeadQuarters Sheet = null!;
    public PermanentPerk Bank = null!;
    public PermanentPerk BigBank = null!;
    public PermanentPerk Skin = null!;
    public ActivablePerk Reward = null!;
    public ActivablePerk Companion = null!;
    public CharacterSheet Main = null!;
    public RewardsDataStore PerkStore = null!;

    public static HeadquartersFixture Build(Action<HeadquartersFixture>? before = null)
    {
        var fixture = new HeadquartersFixture();
        fixture.Main = DataAsset.Create<CharacterSheet>(sheet => sheet.visual.skin = "Default");
        fixture.Bank = Perk(
            BankId,
            "Vault",
            300,
            MetaItemState.Available,
            PermanentPerksType.StoreCreditsInBank,
            new SetHQBankSize { credits = 500 }
        );
        fixture.Bank.priority = 1;
        fixture.BigBank = Perk(
            BigBankId,
            "Big vault",
            800,
            MetaItemState.Visible,
            PermanentPerksType.StoreCreditsInBank,
            new SetHQBankSize { credits = 1500 }
        );
        fixture.BigBank.priority = 2;
        // The second tier starts only Visible and names the first as its requirement, which gives
        // tests a two-step chain.
        fixture.BigBank.required = fixture.Bank;
        fixture.Skin = Perk(
            SkinId,
            "Night suit",
            200,
            MetaItemState.Available,
            PermanentPerksType.UseCharacterSkin,
            new CharacterSkin
            {
                data = new() { character = fixture.Main, skin = "Night" },
            }
        );
        // The reward's effect writes to the main character's sheet, so it needs no link to the
        // headquarters.
        fixture.Reward = DataAsset.Create<ActivablePerk>(perk =>
        {
            (perk.id, perk.item, perk.cost, perk.state) = (RewardId, "Goggles", 400, MetaItemState.Available);
            perk.type = ActivablePerksType.StatsModifier;
            perk.action = new StatsMofidier { sheet = fixture.Main, hitPoints = 2 };
        });
        fixture.Companion = DataAsset.Create<ActivablePerk>(perk =>
        {
            (perk.id, perk.item, perk.cost, perk.state) = (CompanionId, "Ordell", 300, MetaItemState.Visible);
            // This requirement crosses catalogues: the companion depends on an item in the rewards
            // list.
            perk.required = fixture.Reward;
            perk.type = ActivablePerksType.AddCompanion;
            perk.action = new AddCompanion();
        });
        fixture.PerkStore = DataAsset.Create<RewardsDataStore>();
        // Runs before the sheet exists, so a change such as marking an item as starting content is
        // in place when the sheet takes the items in.
        before?.Invoke(fixture);
        fixture.Sheet = DataAsset.Create<HeadQuarters>(hq =>
        {
            hq.Version = 1;
            hq.upgrades.mainCharacter = fixture.Main;
            hq.perks.Entries = [fixture.Bank, fixture.BigBank];
            // Only the perks catalogue gets a data store here; the other three keep whatever they
            // start with.
            hq.perks.DataStore = fixture.PerkStore;
            hq.skins.Entries = [fixture.Skin];
            hq.skins.skin = "Default";
            hq.rewards.Entries = [fixture.Reward];
            hq.companions.Entries = [fixture.Companion];
            // The effects were created before the sheet, so their link can only be set now.
            // Without it an upgrade such as SetRunBag throws when applied.
            foreach (PermanentPerk perk in (PermanentPerk[])[fixture.Bank, fixture.BigBank, fixture.Skin])
                perk.action!.hq = hq;
        });
        return fixture;
    }

    /// <summary>
    /// Sets the fields that every permanent item needs. Priority and requirement are left to the
    /// caller, since only the vaults use them.
    /// </summary>
    private static PermanentPerk Perk(
        string id,
        string name,
        int cost,
        MetaItemState state,
        PermanentPerksType type,
        PermanentPerksBase effect
    ) =>
        DataAsset.Create<PermanentPerk>(perk =>
        {
            (perk.id, perk.item, perk.cost, perk.state, perk.type, perk.action) = (id, name, cost, state, type, effect);
        });
}
