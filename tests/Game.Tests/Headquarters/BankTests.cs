/*
 * Checks how the headquarters' credit balance is capped, rounded, logged and saved, and how a
 * credit counter reports its changes. The fixture's bank holds 500 credits at first and 1000 once
 * its first upgrade is bought. Tests that touch the balance open a TestWorld first, which also
 * collects the log.
 */
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Headquarters;

public sealed class BankTests
{
    [Fact]
    public void Credits_above_the_capacity_are_lost_and_logged()
    {
        using var world = new TestWorld();
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;
        // 480 + 50 makes 530, so 20 are credited and 30 lost, the two figures expected in the log.
        hq.bank.credits = 480;

        Assert.Equal(500, hq.AddCredits(50));
        Assert.Contains(world.Logs, entry => entry.Message.Contains(" + '20' / - '30'"));
    }

    [Fact]
    public void A_surplus_is_cut_by_the_next_addition_even_of_nothing()
    {
        using var world = new TestWorld();
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;

        // An uncapped update may leave 800 in a bank for 500. Adding 0 then applies the cap,
        // logged as a change of -300 with 300 lost.
        HeadQuarters.UpdateCredits(800, capped: false);
        Assert.Equal(800, hq.Credits);
        HeadQuarters.UpdateCredits(800, capped: true);
        Assert.Equal(500, hq.Credits);
        HeadQuarters.UpdateCredits(800, capped: false);

        Assert.Equal(500, hq.AddCredits(0));
        Assert.Contains(world.Logs, entry => entry.Message.Contains(" + '-300' / - '300'"));
    }

    /// <summary>
    /// The sum is rounded down, not the amount added: 100 - 0.5 = 99.5 gives 99, whereas cutting
    /// -0.5 to 0 first would give 100.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 102)]
    [InlineData(-0.5f, 99)]
    public void Fractions_round_down(float added, int balance)
    {
        using var world = new TestWorld();
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;
        hq.bank.credits = 100;

        Assert.Equal(balance, hq.AddCredits(added));
    }

    [Fact]
    public void A_huge_addition_fills_the_bank_instead_of_wrapping_round()
    {
        using var world = new TestWorld();
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;
        hq.bank.credits = 400;

        // 400 + int.MaxValue does not fit in an int and would wrap to a negative balance if added
        // as one.
        Assert.Equal(500, hq.AddCredits(int.MaxValue));
    }

    [Fact]
    public void The_counters_tell_every_assignment_and_keep_totals_quietly()
    {
        var credits = new BasicCredits();
        var changes = new List<int>();
        var values = new List<int>();
        credits.ValueChangeAmount += changes.Add;
        credits.ValueChanged += values.Add;

        credits.Value = 5;
        credits.Value = 5;
        // The first call moves 5 into Total and sets Value to 0 without raising either event; the
        // second adds 0, so Total stays at 5.
        credits.KeepAndReset();
        credits.KeepAndReset();

        Assert.Equal([5, 0], changes);
        Assert.Equal([5, 5], values);
        Assert.Equal(5, credits.Total);
        Assert.Equal(0, credits.Value);
    }

    [Fact]
    public void A_saved_balance_above_the_base_capacity_survives_a_credit_before_the_first_run()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        // The upgrade costs 300, leaving 600, and raises the capacity to 1000; adding 400 then
        // fills the bank exactly.
        fixture.Sheet.bank.credits = 900;
        Assert.True(fixture.Sheet.TryBuy(fixture.Bank));
        fixture.Sheet.AddCredits(400);
        Assert.Equal(1000, fixture.Sheet.Credits);

        world.Restart();
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;

        Assert.Equal(1000, hq.bank.maxCredits.Value);
        // If the saved upgrade were not applied before this credit, the base capacity of 500 would
        // cut the balance in half.
        Assert.Equal(1000, hq.AddCredits(5));
    }
}
