/*
 * Checks that achievements unlock once, count progress up to a target, are saved in time and react
 * to game events. Each test writes the same small list into a fresh world and then works through
 * AchievementManager.Current. Results are read from the manager, from the unlock events on the
 * event bus, from the saved JSON file or after a restart of the world.
 */
using System.Text.Json.Nodes;
using Kit.Achievements;
using Kit.Events;

namespace Kit.Tests.Achievements;

public sealed class AchievementTests
{
    /// <summary>
    /// Only Kill5 is of type Progress, with a target of 5; the other two can only be unlocked
    /// outright. The order of the entries is itself under test.
    /// </summary>
    private const string List = """
        !AchievementList
        Achievements:
          - { AchievementId: FirstBlood, Title: First blood, Points: 10 }
          - { AchievementId: Kill5, Title: Five down, Points: 20, Type: Progress, ProgressTarget: 5 }
          - { AchievementId: Defuse, Title: Defuser, Points: 5 }
        """;

    private sealed class Unlocks : IEventListener<AchievementUnlockedEvent>
    {
        public List<string> Ids { get; } = [];

        public void OnEvent(AchievementUnlockedEvent value) => Ids.Add(value.Achievement.AchievementId);
    }

    /// <summary>
    /// The list has to be written before a test first touches AchievementManager.Current, so that
    /// the manager finds it.
    /// </summary>
    private static TestWorld NewWorld()
    {
        var world = new TestWorld();
        world.Write("resources/AchievementList.yaml", List);
        return world;
    }

    [Fact]
    public void The_list_keeps_its_order_and_an_unlock_is_announced_once()
    {
        using TestWorld world = NewWorld();
        AchievementManager achievements = AchievementManager.Current;
        var unlocks = new Unlocks();
        EventBus.Register(unlocks);

        achievements.Unlock("FirstBlood");
        achievements.Unlock("FirstBlood");
        // An id that is not in the list is ignored: it neither throws nor raises an event.
        achievements.Unlock("NoSuchThing");

        Assert.Equal(["FirstBlood", "Kill5", "Defuse"], achievements.Achievements.Select(a => a.AchievementId));
        Assert.Equal(["FirstBlood"], unlocks.Ids);
        // Pins the number behind the name, so that reordering the enum is noticed.
        Assert.Equal(AchievementType.Progress, (AchievementType)1);
    }

    [Fact]
    public void Progress_stops_at_the_target_and_unlocks_there()
    {
        using TestWorld world = NewWorld();
        AchievementManager achievements = AchievementManager.Current;
        var unlocks = new Unlocks();
        EventBus.Register(unlocks);

        achievements.AddProgress("Kill5", 3);
        Assert.Empty(unlocks.Ids);
        // 3 + 4 would be 7, but progress stops at the target of 5 and unlocks there. The further
        // point below changes nothing and announces nothing.
        achievements.AddProgress("Kill5", 4);
        achievements.AddProgress("Kill5", 1);

        Assert.Equal(5, achievements.Find("Kill5")!.ProgressCurrent);
        Assert.Equal(["Kill5"], unlocks.Ids);
        // Adding progress to an achievement that is not of type Progress does not unlock it.
        achievements.AddProgress("FirstBlood", 1);
        Assert.False(achievements.Find("FirstBlood")!.UnlockedStatus);
    }

    [Fact]
    public void An_unlock_is_on_disk_before_it_is_announced_and_progress_by_the_end_of_its_frame()
    {
        using TestWorld world = NewWorld();
        string file = Path.Combine(world.DataFolder, "achievements.json");
        (bool unlocked, int progress) Saved(string id)
        {
            // Reads the file anew on each call, so the answer is what is on disk at that moment
            // and not what the manager holds in memory.
            JsonNode entry = JsonNode.Parse(File.ReadAllText(file))!["Entries"]!
                .AsArray()
                .First(e => (string)e!["Id"]! == id)!;
            return ((bool)entry["Unlocked"]!, (int)entry["Progress"]!);
        }
        bool savedWhenAnnounced = false;
        // The handler reads the file while the announcement is still running, so it sees true only
        // if the unlock was written first.
        AchievementManager.Current.Unlocked += _ => savedWhenAnnounced = Saved("Defuse").unlocked;

        AchievementManager.Current.Unlock("Defuse");
        AchievementManager.Current.AddProgress("Kill5", 1);
        AchievementManager.Current.AddProgress("Kill5", 1);
        // Progress need only be on disk once the frame has ended, so the step comes before the
        // file is read. The two single points add up to 2.
        world.Step();

        Assert.True(savedWhenAnnounced);
        Assert.Equal((false, 2), Saved("Kill5"));
    }

    [Fact]
    public void Progress_of_the_last_frame_outlives_a_quit_and_a_reset_clears_every_one()
    {
        using TestWorld world = NewWorld();
        AchievementManager.Current.Unlock("Defuse");
        // No step follows, so the end of a frame cannot have saved this progress; the quit inside
        // Restart must do it.
        AchievementManager.Current.AddProgress("Kill5", 2);

        world.Restart();
        // Looked up again through Current, so that the values are those loaded after the restart.
        Achievement defuse = AchievementManager.Current.Find("Defuse")!;
        Assert.True(defuse.UnlockedStatus);
        Assert.Equal(2, AchievementManager.Current.Find("Kill5")!.ProgressCurrent);

        AchievementManager.Current.ResetAll();
        // Restarting after the reset shows that the cleared state was saved too and not just
        // changed in memory.
        world.Restart();
        Assert.All(AchievementManager.Current.Achievements, a => Assert.False(a.UnlockedStatus));
        Assert.Equal(0, AchievementManager.Current.Find("Kill5")!.ProgressCurrent);
    }

    [Fact]
    public void Rules_turn_named_game_events_into_unlocks_and_progress()
    {
        using TestWorld world = NewWorld();
        world.Spawn(
            """
            components:
              EventAchievementRules:
                Rules:
                  - { EventName: SoldierDead, AchievementId: FirstBlood }
                  - { EventName: SoldierDead, AchievementId: Kill5, Kind: AddProgress, Amount: 2 }
            """
        );

        // One event serves both rules that name it: FirstBlood unlocks and Kill5 gains 2.
        GameEvent.Raise("SoldierDead");
        GameEvent.Raise("");
        // No rule names this event, so the progress checked below must still be 2.
        GameEvent.Raise("Unrelated");

        Assert.True(AchievementManager.Current.Find("FirstBlood")!.UnlockedStatus);
        Assert.Equal(2, AchievementManager.Current.Find("Kill5")!.ProgressCurrent);
    }
}
