/*
 * Debug switches and cheats are exercised here both through the panel that lists them and by
 * direct calls. Booting a TestWorld that has a panel service registers the entries, while the
 * other tests call DebugOptions or its SquadAdds directly. They check that cheats do nothing
 * without a level, that Reload closes a run properly, and that forced crashes go to a replaceable
 * handler.
 */
using Kit.DebugPanel;
using Tests.Headquarters;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Tests.Debug;

public sealed class DebugEntriesTests
{
    [Fact]
    public void The_shop_switches_read_true_and_zero_without_a_store()
    {
        var options = new DebugOptions();
        Assert.Equal((true, true, 0), (options.DebugShops, options.RandomizedData, options.RandomizedCount));
    }

    [Fact]
    public void Booting_registers_the_container_the_squad_cheats_and_aim_assist_with_pins()
    {
        // The panel is added to the services before Boot, because the entries are registered
        // during boot.
        using var world = new TestWorld(options => options.Services.Add<IDebugOptionsPanel>(new DebugOptionsPanel()));
        world.Boot();
        var panel = (DebugOptionsPanel)DebugOptionsPanel.Current!;

        Assert.NotNull(panel.Find("SHOPS", "Creds+500"));
        Assert.NotNull(panel.Find("OPERATORS", "AddBrannoc"));
        Assert.NotNull(panel.Find("CRASHES", "ForceCrash_Abort"));
        Assert.NotNull(panel.Find(OptionDefinition.DefaultCategory, "UncaughtException_InThread"));
        Assert.True(panel.Find("Aim", "AimAssist")!.Read() is true);
        Assert.Contains(panel.Pinned, option => option.Name == "Heal");
        Assert.Contains(panel.Pinned, option => option.Name == "Shops");

        // The operations center of the boot scene added the scene jumps once; each call adds them again.
        int Jumps() =>
            panel.Options.Count(option => option.Category == "SCENES" && option.Name is "HQ" or "FTUE" or "GYMS");
        // Boot adds three jumps and each of the two calls below adds three more, so repeated
        // entries are kept and the count reaches 9.
        Assert.Equal(3, Jumps());
        Assert.NotNull(panel.Find("Procedural", "RandomSeed"));
        DebugOptions.AddSceneEntries();
        DebugOptions.AddSceneEntries();
        Assert.Equal(9, Jumps());
        Assert.Contains(panel.Pinned, option => option.Name == "GYMS");
    }

    [Fact]
    public void A_squad_member_that_no_name_matches_adds_nothing_and_cheats_without_a_level_do_nothing()
    {
        using var world = new TestWorld();
        DebugOptions.SquadAdds.SquadAddMember("Nobody");
        var squad = new DebugOptions.SquadAdds();
        squad.Heal();
        squad.Invulnerable = true;
        // Without a level the switch does not hold its value, so it reads false right after being
        // set.
        Assert.False(squad.Invulnerable);
        new DebugOptions().KillMe();
        new DebugOptions().SucceedMission();
    }

    [Fact]
    public void Reload_ends_a_run_in_progress_as_lost_before_going_back_to_the_boot_scene()
    {
        using var world = new TestWorld();
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;
        hq.bank.credits = 400;
        var bag = DataAsset.Create<ActiveRunInventory>(run => run.KeptOnDeath = 50);
        var credits = new BasicCredits { Value = 120 };
        (hq._activeRunData, hq._activeRunCredits, bag.credits, hq._runMissionIndex) = (bag, credits, credits, 0);
        // The run must be started, and a RunManager must know the headquarters, before Reload has
        // anything to end.
        hq.StartRun();
        new SceneObject("Run").Add<RunManager>().HeadQuarters = hq;

        new DebugOptions().Reload();

        Assert.False(hq.RunInProgress);
        // A lost run pays only what KeptOnDeath allows: 50 of the 120 credits are banked, so 400
        // becomes 450.
        Assert.Equal(450, hq.Credits);
    }

    [Fact]
    public void A_forced_crash_goes_through_the_seam_with_its_kind()
    {
        var seen = new List<Exception>();
        Action<Exception> previous = ForcedCrash.Handler;
        // The handler is static and so shared by other tests; it is swapped for a list that
        // records the exceptions, and put back in the finally block even if a call throws.
        ForcedCrash.Handler = seen.Add;
        try
        {
            var options = new DebugOptions();
            options.ForceCrash_Abort();
            options.InfiniteLoop_MemoryAllocation();
            options.MissingType_AoT();
            options.UncaughtException_InThread();
            options.InfiniteLoop_StackOverflow();
        }
        finally
        {
            ForcedCrash.Handler = previous;
        }

        Assert.Equal(
            [ForcedCrashKind.Abort, ForcedCrashKind.OutOfMemory, ForcedCrashKind.MissingCode],
            seen.Take(3).Select(crash => ((ForcedCrashException)crash).Kind)
        );
        Assert.Equal("This is a test crash, ignore.", seen[3].Message);
        // Five calls leave four exceptions in the list, so one of the last two does not reach the
        // handler.
        Assert.Equal(4, seen.Count);
    }
}
