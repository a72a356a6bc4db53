/*
 * Follows a run from the headquarters' side: preparing its bag, starting it, and banking its
 * credits when it ends. RunBridgeTests wires a bag straight into the sheet with Attached and then
 * checks what a lost or finished run pays out, as well as the daily suit. RunStartTests instead
 * goes through InitRun, which takes the bag from an operation. In both, an attached bag is not yet
 * a run in progress; StartRun makes it one.
 */
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Tests.Headquarters;

public sealed class RunBridgeTests
{
    /// <summary>
    /// Puts the sheet in the state of a prepared run without calling InitRun. The sheet and the bag
    /// must share one credits object, so that both see the same amount.
    /// </summary>
    private static (HeadQuarters hq, BasicCredits credits) Attached(int balance, int runCredits, int keptOnDeath)
    {
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;
        hq.bank.credits = balance;
        var bag = DataAsset.Create<ActiveRunInventory>(run => run.KeptOnDeath = keptOnDeath);
        var credits = new BasicCredits { Value = runCredits };
        (hq._activeRunData, hq._activeRunCredits, bag.credits, hq._runMissionIndex) = (bag, credits, credits, 0);
        return (hq, credits);
    }

    /// <summary>
    /// A lost run pays the smaller of its credits and the kept limit: 120 with a limit of 50 banks
    /// 50 on top of 400 and removes 70, while 30 fits entirely and removes 0.
    /// </summary>
    [Theory]
    [InlineData(120, 50, 450, 70)]
    [InlineData(30, 50, 430, 0)]
    public void A_lost_run_banks_only_what_the_satchel_keeps(int runCredits, int kept, int balance, int removed)
    {
        using var world = new TestWorld();
        (HeadQuarters hq, _) = Attached(400, runCredits, kept);
        hq.StartRun();

        hq.InterruptRun();

        Assert.Equal(balance, hq.Credits);
        // The removed amount appears only in the log, so changing that message's wording breaks
        // this check.
        Assert.Contains(world.Logs, entry => entry.Message.Contains($"- '{removed}'"));
        Assert.Null(hq.RunData);
        Assert.False(hq.RunInProgress);
    }

    [Fact]
    public void A_finished_run_banks_its_credits_up_to_the_capacity_once()
    {
        // 400 plus 300 would be 700, but the bank holds 500. The kept limit of 0 plays no part
        // when a run is finished.
        using var world = new TestWorld();
        (HeadQuarters hq, _) = Attached(400, 300, 0);
        Assert.False(hq.RunInProgress);
        Assert.Same(hq.RunData, hq.StartRun());
        Assert.True(hq.RunInProgress);

        hq.FinishRun();
        hq.FinishRun();

        Assert.Equal(500, hq.Credits);
        // Finishing detaches the bag, so there is nothing left to start.
        Assert.Null(hq.StartRun());
        world.TakeErrors();
    }

    [Fact]
    public void The_daily_suit_is_granted_once_per_period_and_never_when_all_are_owned()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        HeadQuarters hq = fixture.Sheet;
        var now = new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

        hq.UnlockSkin(null, now, now.AddDays(1));
        Assert.Equal(MetaItemState.Acquired, fixture.Skin.state);
        // The suit is granted but not put on; wearing it stays the player's choice.
        Assert.False(fixture.Skin.InUse);
        Assert.Same(fixture.Skin, hq.skins.LastUnlockedSkin);
        // The profile stores the end of the period as a Windows file time, and this value decides
        // when the next suit may come.
        long granted = hq.profile.operationReward;
        Assert.Equal(now.AddDays(1), DateTime.FromFileTimeUtc(granted));

        // Making the suit available again lets a second grant show. Five hours later is still
        // before the stored end, so nothing is given, even though a later end is passed in.
        fixture.Skin.state = MetaItemState.Available;
        hq.UnlockSkin(null, now.AddHours(5), now.AddDays(2));
        Assert.Equal(MetaItemState.Available, fixture.Skin.state);

        // Day 3 is past the stored end, but the only suit is owned. Nothing is granted and the
        // stored end must not move.
        fixture.Skin.state = MetaItemState.Acquired;
        hq.UnlockSkin(null, now.AddDays(3), now.AddDays(4));
        Assert.Equal(granted, hq.profile.operationReward);

        world.Restart();
        fixture = HeadquartersFixture.Build();
        Assert.Equal(granted, fixture.Sheet.profile.operationReward);
    }
}

/// <summary>
/// Covers InitRun, both with an unused bag and with one left in use.
/// </summary>
public sealed class RunStartTests
{
    [Fact]
    public void The_headquarters_visit_attaches_the_bag_and_prepares_it_from_the_upgrades()
    {
        using var world = new TestWorld();
        var fixture = HeadquartersFixture.Build();
        HeadQuarters hq = fixture.Sheet;
        // The fixture sets no sheet for credit pickups, and InitRun needs one to receive the
        // magnet range.
        hq.interactibles.creditsPickers = new Zantrel.Fennows.Q7Brix.Data.InteractibleSheet();
        // The satchel is owned but never applied here, so the 150 on the bag shows that InitRun
        // itself carries owned upgrades over.
        var satchel = new PermanentPerk
        {
            state = MetaItemState.Acquired,
            type = PermanentPerksType.KeepCreditsOnDeath,
            action = new SetRunBag { hq = hq, credits = 150 },
        };
        hq.perks.Entries.Add(satchel);
        var operation = DataAsset.Create<Zantrel.Fennows.Q7Brix.Operations.BrixOperation>();
        var bag = DataAsset.Create<ActiveRunInventory>();
        operation.Progress.runBag = bag;

        Assert.Same(bag, hq.InitRun(operation));

        Assert.Same(bag, hq.RunData);
        Assert.False(hq.RunInProgress);
        Assert.Equal(150, bag.KeptOnDeath);
        Assert.Same(fixture.Main, bag.Character);
        Assert.NotNull(bag.credits);
        // Credits must be drawn in from the same distance as the main character's other pickups.
        Assert.Equal(
            fixture.Main.interaction.MagneticPickUpRange,
            hq.interactibles.creditsPickers.magneticDistanceThreshold.Value
        );
        hq.StartRun();
        Assert.True(hq.RunInProgress);
    }

    [Fact]
    public void A_visit_that_finds_the_bag_in_use_gives_the_operation_a_fresh_one_and_destroys_the_old()
    {
        using var world = new TestWorld();
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;
        var operation = DataAsset.Create<Zantrel.Fennows.Q7Brix.Operations.BrixOperation>();
        var old = DataAsset.Create<ActiveRunInventory>();
        operation.Progress.runBag = old;
        // Stands for a bag that an earlier run never gave back.
        old.InUse = true;

        ActiveRunInventory? fresh = hq.InitRun(operation);
        // The world advances one step before the old bag is checked for destruction.
        world.Step();

        Assert.NotSame(old, fresh);
        // The operation must point to the new bag as well, or it would keep a destroyed one.
        Assert.Same(fresh, operation.Progress.runBag);
        Assert.Equal(("InitRun", true), (fresh!.AssetName, fresh.InUse));
        // The old bag is also released, so anything still holding it does not see it as in use.
        Assert.Equal((false, true), (old.InUse, old.IsDestroyed));
    }
}
