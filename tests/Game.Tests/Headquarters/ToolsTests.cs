/*
 * Checks the tools around the headquarters sheet: the debug unlock, the banking of achievement
 * points, the integer threshold tests and the bar that shows how full the bank is. Tests that
 * touch credits build HeadquartersFixture inside a TestWorld, and one builds it again after a
 * restart to read back what was saved. Achievements reach the sheet through EventBus, not by a
 * direct call. The threshold tests are pure functions and need no world.
 */
using Kit.Achievements;
using Kit.Events;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Fennows.Q7Brix.UI;

namespace Tests.Headquarters;

public sealed class ToolsTests
{
    [Fact]
    public void A_debug_unlock_leaves_bought_items_bought_so_that_the_next_save_keeps_them()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        fixture.Sheet.bank.credits = 500;
        Assert.True(fixture.Sheet.TryBuy(fixture.Bank));

        new HeadQuarters.UnlockProfileItems().AllUpgrades();
        // Leaves the balance as it is; the call is there for the save it brings about while the
        // debug unlock is still in force.
        fixture.Sheet.AddCredits(0);
        world.Restart();
        fixture = HeadquartersFixture.Build();

        Assert.Equal(MetaContentState.None, fixture.Bank.build);
        Assert.Equal(MetaItemState.Acquired, fixture.Bank.state);
        Assert.False(fixture.BigBank.Acquired); // the preview went with the process
    }

    [Fact]
    public void An_achievement_unlocked_outside_a_run_is_banked_once_and_one_in_a_run_by_its_bag_alone()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        var achievement = new Achievement { AchievementId = "ComeBackDay2", Points = 25 };

        EventBus.Raise(new AchievementUnlockedEvent(achievement));
        Assert.Equal(25, fixture.Sheet.Credits);

        var bag = DataAsset.Create<ActiveRunInventory>();
        bag.InUse = true;
        EventBus.Raise(new AchievementUnlockedEvent(achievement));
        // One more 25, not two: with a bag in use the points arrive by a single route, where
        // double banking would give 75.
        Assert.Equal(50, fixture.Sheet.Credits);
        bag.InUse = false;
    }

    /// <summary>
    /// The threshold is 3 throughout. Disabled lets any value pass, as 100 does here, while Never
    /// and a value outside the enum both refuse.
    /// </summary>
    [Theory]
    [InlineData(ThresholdComparison.Disabled, 100, true)]
    [InlineData(ThresholdComparison.Never, 3, false)]
    [InlineData(ThresholdComparison.LessEqual, 3, true)]
    [InlineData(ThresholdComparison.LessEqual, 4, false)]
    [InlineData(ThresholdComparison.Greater, 4, true)]
    [InlineData(ThresholdComparison.NotEqual, 3, false)]
    [InlineData((ThresholdComparison)42, 3, false)]
    public void Integer_tests_compare_with_the_threshold(ThresholdComparison comparison, int value, bool passes) =>
        Assert.Equal(passes, InGame.IntToBoolThreshold(3, comparison)(value));

    /// <summary>
    /// The bank holds 500, so nine tenths is 450: exactly 450 is not yet imminent, 451 is, and a
    /// full bank counts as both.
    /// </summary>
    [Theory]
    [InlineData(450, false, false)]
    [InlineData(451, true, false)]
    [InlineData(500, true, true)]
    public void The_bank_counts_as_nearly_full_above_nine_tenths(int credits, bool imminent, bool full)
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        fixture.Sheet.bank.credits = credits;
        HQViewModel bar = world.Spawn("components: { HQViewModel: {} }").Get<HQViewModel>()!;
        bar.HQ = fixture.Sheet;

        Assert.Equal((imminent, full), (bar.CreditsFillImminent, bar.CreditsFull));
    }

    [Fact]
    public void Without_a_sheet_the_bar_shows_half_a_bank_and_warns()
    {
        using var world = new TestWorld();
        HQViewModel bar = world.Spawn("components: { HQViewModel: {} }").Get<HQViewModel>()!;

        Assert.Equal((-1, 0.5f), (bar.Credits, bar.CreditsFillProgress));
        world.TakeErrors();
    }
}
