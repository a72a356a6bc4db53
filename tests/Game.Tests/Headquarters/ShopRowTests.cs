/*
 * Drives a shop row through opening and confirming a purchase, and checks how the data behind a
 * row compares. The first two tests spawn a row in a fresh TestWorld and give it data that a
 * fixture item makes for a given credit amount. They then call TryPromptBuy, and TryConfirmBuy
 * only after it, and read the outcome from the row's state, the sheet's credits and the errors the
 * world collected. The last test compares plain records and needs no world.
 */
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Headquarters;

public sealed class ShopRowTests
{
    private static RewardsDataHolderViewModel Row(TestWorld world, RewardsData data)
    {
        var row = world
            .Spawn("components: { RewardsDataHolderViewModel: { holder: {} } }")
            .Get<RewardsDataHolderViewModel>()!;
        row.Holder!.Data = data;
        return row;
    }

    [Fact]
    public void A_double_confirm_buys_once_and_marks_the_row_just_bought()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        fixture.Sheet.bank.credits = 500;
        RewardsDataHolderViewModel row = Row(world, fixture.Bank.GetModelData(500));
        int succeeded = 0;
        row.onBuySucceed.Add(() => succeeded++);

        row.TryPromptBuy();
        Assert.Equal(
            ShopVisualState.Visible | ShopVisualState.CanBuy | ShopVisualState.Expanded,
            row.Holder!.Data.state
        );
        // The first confirm pays 300 of the 500 credits. The second is refused with an error, so
        // it neither charges again nor raises onBuySucceed.
        row.TryConfirmBuy();
        row.TryConfirmBuy();

        Assert.Equal(200, fixture.Sheet.Credits);
        Assert.Equal(1, succeeded);
        Assert.Equal(ShopVisualState.Acquired | ShopVisualState.JustAcquired, row.Holder.Data.state);
        Assert.Contains(world.TakeErrors(), entry => entry.Message == "Action failed on: TryConfirmBuy");
        // Collapsing clears only the JustAcquired mark; the item stays Acquired.
        row.Collapse();
        Assert.Equal(ShopVisualState.Acquired, row.Holder.Data.state);
    }

    [Fact]
    public void A_row_too_dear_or_locked_cannot_be_opened_to_buy()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        fixture.Sheet.bank.credits = 100;
        RewardsDataHolderViewModel dear = Row(world, fixture.Bank.GetModelData(100));
        RewardsDataHolderViewModel locked = Row(world, fixture.BigBank.GetModelData(100));

        dear.TryPromptBuy();
        locked.TryPromptBuy();

        Assert.Equal(ShopVisualState.Visible | ShopVisualState.NotEnoughCredits, dear.Holder!.Data.state);
        Assert.Equal(ShopVisualState.Locked, locked.Holder!.Data.state);
        Assert.Equal(100, fixture.Sheet.Credits);
        Assert.Equal(2, world.TakeErrors().Count(entry => entry.Message == "Action failed on: TryPromptBuy"));
        Assert.Equal("NEEDS VAULT", locked.LockText);
    }

    [Fact]
    public void Rows_differing_only_in_lore_are_equal_and_share_an_id()
    {
        var a = new RewardsData
        {
            Title = "Vault",
            Description = "Holds more",
            Cost = 300,
            Lore = "old",
        };
        var b = a with { Lore = "new", state = ShopVisualState.Acquired };

        Assert.Equal(a, a with { Lore = "new" });
        // The id ignores both Lore and state, while equality ignores Lore alone, so b shares a's
        // id and still differs from it.
        Assert.Equal(a.Id, b.Id);
        Assert.NotEqual(a, b);
    }
}
