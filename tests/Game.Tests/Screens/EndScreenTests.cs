using Engine.UI;
using Kit.Events;
using Tests.Operations;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Tests.Screens;

/// <summary>The screens that end a run, as authored, over a run that ended for real.</summary>
public sealed class EndScreenTests
{
    // Loading a screen loads the game's own sheets, which the run's made-up ones then replace: so it comes first.
    private static SceneObject Load(TestWorld world, string screen) =>
        world.Spawn($"base: screens/run/{screen}\nactive: false");

    private static SceneObject Open(TestWorld world, SceneObject screen, RunFixture run)
    {
        foreach (OperationViewModelBase model in screen.GetAll<OperationViewModelBase>())
            model.Operations = run.Sheet;
        screen.SetActive(true);
        world.Step(2);
        return screen;
    }

    private static string Text(SceneObject screen, string path) => screen.FindChild(path)!.Get<Label>()!.Text;

    private static bool Shown(SceneObject screen, string path) => screen.FindChild(path)!.ActiveSelf;

    [Theory]
    // Kept 100 of 120, and a bank of 480 of 500 takes only 20 of them.
    [InlineData(120, 100, 480, 0, "+20", "-20", "0", 80)]
    // Nothing lost and room in the bank: no sign on nothing, no word of a full bank. A challenge of the mission of the
    // fall paid 10 into the bank at once, and counts.
    [InlineData(30, 50, 0, 10, "+30", "0", "+10", 0)]
    public void The_death_screen_shows_what_the_bank_took_and_what_was_lost(
        int runCredits,
        int keptOnDeath,
        int balance,
        int challengeCredits,
        string kept,
        string lost,
        string challenges,
        int overCapacity
    )
    {
        using var world = new TestWorld();
        SceneObject death = Load(world, "death");
        RunFixture run = RunFixture.Start(0, 1);
        run.Win(0);
        run.Operation.PendingMission = run.Operation.PendingMissions![0];
        run.HQ.StartRun();
        LevelEvent.Raise(LevelEventType.SpawnComplete);
        ActiveRunInventory bag = run.HQ.RunData!;
        (bag.credits!.Value, bag.KeptOnDeath, run.HQ.bank.credits) = (runCredits, keptOnDeath, balance);
        bag.achievements!.Value += challengeCredits;

        run.Operation.MissionInterrupted();
        Open(world, death, run);

        Assert.Equal(kept, Text(death, "Card/Figures/Kept/Value"));
        Assert.Equal(lost, Text(death, "Card/Figures/Lost/Value"));
        Assert.Equal(challenges, Text(death, "Card/Figures/Challenges/Value"));
        Assert.Equal(overCapacity > 0, Shown(death, "Card/Full"));
        if (overCapacity > 0)
            Assert.Equal($"The bank is full: {overCapacity} more did not fit.", Text(death, "Card/Full/Text"));
        world.TakeErrors();
    }

    [Fact]
    public void A_retreat_into_a_full_bank_shows_what_it_took()
    {
        using var world = new TestWorld();
        SceneObject cashOut = Load(world, "cash-out");
        RunFixture run = RunFixture.Start(0, 1);
        run.Operation.Setup.runInterrupt = new HeldTransition();
        run.Win(0);
        (run.HQ.RunData!.credits!.Value, run.HQ.bank.credits) = (120, 450);

        Assert.True(run.Operation.CashOut());
        Open(world, cashOut, run);

        Assert.Equal(500, run.HQ.Credits);
        Assert.Equal("+50", Text(cashOut, "Card/Figures/Banked/Value"));
        Assert.Equal("The bank is full: 70 more did not fit.", Text(cashOut, "Card/Full/Text"));
        world.TakeErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // every suit owned: the win grants none, and the screen names none
    public void The_run_completed_screen_names_the_suit_that_the_win_granted(bool allOwned)
    {
        using var world = new TestWorld();
        SceneObject completed = Load(world, "run-completed");
        RunFixture run = RunFixture.Start(0);
        if (allOwned)
            run.Headquarters.Skin.state = MetaItemState.Acquired;
        run.HQ.RunData!.credits!.Value = 40;
        run.HQ.RunData.achievements!.Value += 15;

        run.Win(0);
        Open(world, completed, run);

        Assert.Equal(MetaItemState.Acquired, run.Headquarters.Skin.state);
        Assert.Equal(!allOwned, Shown(completed, "Card/Closing/Suit"));
        if (!allOwned)
            Assert.Equal("NIGHT SUIT", Text(completed, "Card/Closing/Suit/Value"));
        Assert.Equal("+40", Text(completed, "Card/Figures/Bag/Value"));
        Assert.Equal("+15", Text(completed, "Card/Figures/Challenges/Value"));
        Assert.False(Shown(completed, "Card/Full"));
        world.TakeErrors();
    }
}
