/*
 * Covers the headquarters catalogue: how an item's state becomes a shop row, and what buying or
 * using it changes. The first tests build single perks by hand and need no world. The later ones
 * open a TestWorld and take a linked set from the fixture, in which Big vault waits for Vault,
 * then buy or use items and read the effect on credits, capacity, other items and the shop's rows.
 */
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Headquarters;

public sealed class CatalogueTests
{
    private const ShopVisualState CanBuy = ShopVisualState.Visible | ShopVisualState.CanBuy;
    private const ShopVisualState TooDear = ShopVisualState.Visible | ShopVisualState.NotEnoughCredits;

    /// <summary>
    /// The item costs 100, so 100 credits are just enough and 99 are not. A Visible item is locked
    /// however rich the player is, unless its build is Preview, which shows it as acquired. Ignored
    /// hides it even when it is in use.
    /// </summary>
    [Theory]
    [InlineData(MetaItemState.Available, MetaContentState.None, false, 100, CanBuy)]
    [InlineData(MetaItemState.Available, MetaContentState.None, false, 99, TooDear)]
    [InlineData(MetaItemState.Visible, MetaContentState.None, false, 1000, ShopVisualState.Locked)]
    [InlineData(MetaItemState.Visible, MetaContentState.Preview, false, 0, ShopVisualState.Acquired)]
    [InlineData(
        MetaItemState.Acquired,
        MetaContentState.None,
        true,
        0,
        ShopVisualState.Acquired | ShopVisualState.Active
    )]
    [InlineData(MetaItemState.Ignored, MetaContentState.None, true, 1000, ShopVisualState.None)]
    public void A_row_shows_what_the_item_is_to_the_player(
        MetaItemState state,
        MetaContentState build,
        bool inUse,
        int credits,
        ShopVisualState look
    )
    {
        var item = new ActivablePerk
        {
            state = state,
            build = build,
            cost = 100,
        };
        item.InUse = inUse;

        Assert.Equal(look, item.GetModelData(credits).state);
    }

    [Fact]
    public void Starting_content_is_shown_even_in_state_none()
    {
        // Initial content rescues an item in the default state only; an Ignored one stays
        // excluded.
        Assert.False(new ActivablePerk { build = MetaContentState.Initial }.Excluded);
        Assert.True(new ActivablePerk().Excluded);
        Assert.True(new ActivablePerk { state = MetaItemState.Ignored, build = MetaContentState.Initial }.Excluded);
    }

    [Fact]
    public void An_item_keeps_an_authored_guid_and_replaces_a_broken_one()
    {
        // An authored id in braces and capitals parses to the same Guid, and its text is left as
        // written. An id that does not parse gets a new Guid.
        var authored = new ActivablePerk { id = "{0F8FAD5B-D9CB-469F-A165-70867728950E}" };
        var broken = new ActivablePerk { id = "nope" };

        Assert.Equal(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"), authored.Id);
        Assert.Equal("{0F8FAD5B-D9CB-469F-A165-70867728950E}", authored.id);
        Assert.NotEqual(Guid.Empty, broken.Id);
        // The new Guid is written back to the id field, so later reads and saves agree on it.
        Assert.Equal(broken.Id.ToString("D"), broken.id);
    }

    [Fact]
    public void A_prerequisite_row_is_offered_only_while_the_item_waits_for_it()
    {
        var bank = new PermanentPerk
        {
            item = "Vault",
            cost = 300,
            state = MetaItemState.Available,
        };
        var locked = new PermanentPerk { state = MetaItemState.Visible, required = bank };
        var owned = new PermanentPerk { state = MetaItemState.Acquired, required = bank };

        // The function builds the row of the required item, not of the locked one, hence the title
        // Vault and the look of something that costs 300.
        Assert.Equal("Vault", locked.ToPreRequirementFunc()!().Title);
        Assert.Equal(TooDear, locked.ToPreRequirementFunc()!().state);
        // An owned item gives no function at all, so callers must check for null before invoking
        // the result.
        Assert.Null(owned.ToPreRequirementFunc());
    }

    [Fact]
    public void Buying_pays_owns_unlocks_what_waited_and_rebuilds_the_shop()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        HeadQuarters hq = fixture.Sheet;
        // One credit short of the price of 300: the purchase is refused and the balance is
        // untouched.
        hq.bank.credits = 299;

        Assert.Equal(TooDear, fixture.Bank.BuyThis());
        Assert.Equal(299, hq.Credits);

        hq.bank.credits = 1100;
        // JustAcquired appears only in the answer to the purchase itself; the repeated request
        // further down returns Acquired alone.
        Assert.Equal(ShopVisualState.Acquired | ShopVisualState.JustAcquired, fixture.Bank.BuyThis());
        Assert.Equal(800, hq.Credits);
        // One purchase has three effects: 1100 - 300 leaves 800, the item that waited becomes
        // available, and the capacity rises to 1000.
        Assert.Equal(MetaItemState.Available, fixture.BigBank.state);
        Assert.Equal(1000, hq.bank.maxCredits.Value);

        RewardsData[] rows = fixture.PerkStore.Items!;
        // While the shop is open the bought row keeps its place, so rows do not jump under the
        // player. The focus moves to index 1, the item that can now be bought.
        Assert.Equal(["Vault", "Big vault"], rows.Select(row => row.Title));
        Assert.Equal(ShopVisualState.Acquired | ShopVisualState.Active, rows[0].state);
        Assert.Equal(CanBuy, rows[1].state);
        Assert.Equal(1, fixture.PerkStore.contentState_.focusedWhenOpened);

        // Closing the shop sorts it again, with what is still for sale ahead of what is owned.
        fixture.PerkStore.onStoreClosed!();
        Assert.Equal(["Big vault", "Vault"], fixture.PerkStore.Items!.Select(row => row.Title));

        // A second request for what is owned pays nothing.
        Assert.False(hq.TryBuy(fixture.Bank));
        Assert.Equal(ShopVisualState.Acquired, fixture.Bank.BuyThis());
        Assert.Equal(800, hq.Credits);
    }

    [Fact]
    public void The_best_owned_perk_of_a_kind_is_the_one_applied()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        // The states are set directly, so nothing has been applied until PrepareUpgradesFromPerks
        // runs. The larger bank must replace the smaller, not add to it: the capacity is 2000, not
        // 3000.
        fixture.Bank.state = MetaItemState.Acquired;
        fixture.BigBank.state = MetaItemState.Acquired;

        fixture.Sheet.PrepareUpgradesFromPerks();

        Assert.Equal(2000, fixture.Sheet.bank.maxCredits.Value);
        Assert.Same(fixture.BigBank.action, fixture.Sheet.perks.BankSize);
    }

    [Fact]
    public void An_upgrade_unlocks_a_companion_that_waits_for_it_but_a_reward_does_not()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        // Written straight to the field, past the capacity of 500, so that one balance pays for
        // both purchases.
        fixture.Sheet.bank.credits = 700;

        Assert.True(fixture.Sheet.TryBuy(fixture.Reward));
        Assert.Equal(MetaItemState.Visible, fixture.Companion.state);

        // The companion now waits for the bank upgrade, and buying that moves it from Visible to
        // Available, which the reward did not do.
        fixture.Companion.required = fixture.Bank;
        Assert.True(fixture.Sheet.TryBuy(fixture.Bank));
        Assert.Equal(MetaItemState.Available, fixture.Companion.state);
    }

    [Fact]
    public void Only_owned_items_are_used_and_a_skin_is_worn_and_shown()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();

        // Using an item that is not owned changes nothing and answers with its shop look, here
        // that of one too dear to buy.
        Assert.Equal(TooDear, fixture.Skin.UseThat());
        Assert.Equal("Default", fixture.Main.visual.skin);

        fixture.Skin.state = MetaItemState.Acquired;
        Assert.Equal(ShopVisualState.Acquired | ShopVisualState.Active, fixture.Skin.UseThat());
        Assert.Equal("Night", fixture.Main.visual.skin);
        // The skin is set in two places, on the main character and in the headquarters profile,
        // and they must agree.
        Assert.Equal("Night", fixture.Sheet.profile.skin);
    }

    [Fact]
    public void The_avatar_of_a_skin_falls_back_to_the_default()
    {
        // The sprite has no texture because only its identity is compared.
        var icon = new Engine.Rendering.Sprite(null!, default, default);
        var skins = new HeadQuarters.SkinPerks
        {
            Entries =
            [
                new PermanentPerk
                {
                    icon = icon,
                    type = PermanentPerksType.UseCharacterSkin,
                    action = new CharacterSkin { data = new() { skin = "Night" } },
                },
            ],
        };

        Assert.Same(icon, skins.ProtagonistAvatar("Night"));
        // A blank name counts as no choice and gets the fallback icon, while a name that matches
        // no entry gives null, which callers must expect.
        Assert.Same(icon, skins.ProtagonistAvatar(" "));
        Assert.Null(skins.ProtagonistAvatar("Unknown"));
    }
}
