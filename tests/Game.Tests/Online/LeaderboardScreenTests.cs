/*
 * Checks how backend entries become the rows of the two leaderboard screens. The backend lists the
 * highest value first and counts in microseconds, while the screens show the quickest time first
 * and keep milliseconds, so each conversion reverses the list and divides by 1,000. The shop board
 * also fills the places below the real players with made-up rows; the older screen shows just what
 * it is given. Social.Statistics and Config.LoginSuccess are static and are cleared at the end of
 * the tests that set them.
 */
using Engine.Storage;
using Services.Clients;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Social = Zantrel.Fennows.Q7Brix.PlayFab.Social;

namespace Tests.Online;

[Collection("Online")]
public sealed class LeaderboardScreenTests
{
    // The backend's order: highest value first.
    private static List<PlayerLeaderboardEntry> Entries(params int[] seconds) =>
        [
            .. seconds.Select(
                (time, i) =>
                    new PlayerLeaderboardEntry
                    {
                        Position = i,
                        DisplayName = $"P{i}",
                        StatValue = time * 1_000_000,
                    }
            ),
        ];

    /// <summary>
    /// The component is added disabled, so the tests drive it through InitializeDay alone. Without
    /// a generator the field stays unset, which selects the numbered filler rows.
    /// </summary>
    private static LeaderboardsShopViewModel Board(TestWorld world, bool generator)
    {
        SceneObject owner = new("Board");
        var board = owner.Add<LeaderboardsShopViewModel>(added => added.Enabled = false);
        if (generator)
            board.fakeOpponentsGenerator = AssetStore.Load<Zantrel.Tinkerhall.Brix.NameGenerator.NameGeneratorData>(
                "sheets/online/opponents"
            );
        return board;
    }

    [Fact]
    public void Real_rows_and_made_up_opponents_fill_200_places_sorted_by_time_and_ranked()
    {
        using var world = new TestWorld();
        LeaderboardsShopViewModel board = Board(world, generator: true);

        // Entries come in as 300, 200 and 100 seconds, so the last one, P2, must end up first. The
        // 42 is the board's version and acts as the seed of the made-up opponents.
        ScoreLeaderBoardViewEntry[] rows = board.InitializeDay(Entries(300, 200, 100), "Player", 42);

        Assert.Equal(200, rows.Length);
        Assert.Equal(Enumerable.Range(1, 200), rows.Select(row => row.Rank));
        // Equal times are allowed, since two made-up opponents may draw the same one.
        Assert.True(rows.Zip(rows.Skip(1)).All(pair => pair.First.Time <= pair.Second.Time));
        Assert.Equal(["P2", "P1", "P0"], rows.Take(3).Select(row => row.Name)); // the opponents take 9 minutes or more
        // 100 seconds arrive as 100,000,000 microseconds and are kept as 100,000 milliseconds.
        Assert.Equal(100_000, rows[0].Time);
        Assert.All(rows.Skip(3), row => Assert.InRange(row.Time, 9 * 60_000, 42 * 60_000));

        // The same version gives every device the same opponents.
        Assert.Equal(rows, board.InitializeDay(Entries(300, 200, 100), "Player", 42));
        // The first three rows are real players and the same for both versions, so they are
        // skipped; the made-up names must differ.
        Assert.NotEqual(
            rows.Skip(3).Select(row => row.Name),
            board.InitializeDay(Entries(300, 200, 100), "Player", 43).Skip(3).Select(row => row.Name)
        );
    }

    [Fact]
    public void Without_a_generator_numbered_rows_follow_and_real_rows_rank_from_their_own_list()
    {
        using var world = new TestWorld();
        LeaderboardsShopViewModel board = Board(world, generator: false);
        // InitializeDay must count from the list it is handed. Counting from these eight entries
        // would make yesterday's filler start at number 8 instead of 2.
        Social.Statistics = [.. Entries(1, 2, 3, 4, 5, 6, 7, 8)]; // today's last read: longer than yesterday's list

        // A null list counts as no real rows, so the filler starts at number 0 with rank 1.
        ScoreLeaderBoardViewEntry[] empty = board.InitializeDay(null, "Player", 1);
        Assert.Equal(("Player 0", 1), (empty[0].Name, empty[0].Rank));
        Assert.InRange(empty[0].Time, 310_000, 359_000);
        // Each numbered row is 10 to 59 seconds slower than the one before, which keeps the filler
        // sorted without a sort.
        Assert.All(
            empty.Zip(empty.Skip(1)),
            pair => Assert.InRange(pair.Second.Time - pair.First.Time, 10_000, 59_000)
        );

        ScoreLeaderBoardViewEntry[] yesterday = board.InitializeDay(Entries(200, 100), "Yesterday Player", 1);
        // Two real rows take ranks 1 and 2. The first filler row has index 2, hence the name
        // "Yesterday Player 2" with rank 3.
        Assert.Equal([1, 2, 3], yesterday.Take(3).Select(row => row.Rank));
        Assert.Equal("Yesterday Player 2", yesterday[2].Name);
        Social.Reset();
    }

    /// <summary>
    /// Milliseconds are cut off, so 59,999 still shows 59 seconds, and the hours appear only once
    /// there are some.
    /// </summary>
    [Theory]
    [InlineData(83_250, "01:23")]
    [InlineData(59_999, "00:59")]
    [InlineData(3_600_000, "1:00:00")]
    [InlineData(3_725_000, "1:02:05")]
    public void A_time_shows_as_hours_minutes_and_seconds(int milliseconds, string expected)
    {
        var row = new ScoreLeaderBoardViewEntryRef { Data = new ScoreLeaderBoardViewEntry { Time = milliseconds } };
        Assert.Equal(expected, row.TimeString);
        // Both row types format the same data, and their texts have to agree.
        Assert.Equal(expected, new LeaderBoardViewEntry { Data = row.Data }.TimeString);
    }

    [Fact]
    public void The_older_screen_keeps_exactly_the_rows_it_is_given_and_remembers_the_players_time()
    {
        using var world = new TestWorld();
        SceneObject owner = world.Spawn("components: { LeaderboardsViewModel: {} }");
        var screen = owner.Get<LeaderboardsViewModel>()!;
        // The screen finds the player's own row by comparing this id with the entries' ids.
        Zantrel.Fennows.Q7Brix.PlayFab.Config.LoginSuccess = new LoginResult { PlayFabId = "me" };
        List<PlayerLeaderboardEntry> eight = Entries(8, 7, 6, 5, 4, 3, 2, 1);
        screen.SocialOnLevelLeaderboardsChanged(eight);
        Assert.Equal(8, screen.Entries.Count);
        // None of these entries carries the id "me", so there is no player row and no best time is
        // stored.
        Assert.Null(screen.Player);
        Assert.False(Preferences.Has(LeaderboardsViewModel.PlayerPrefKeyBestTime));

        List<PlayerLeaderboardEntry> five = Entries(5, 4, 3, 2, 1);
        // Position 1 of five moves to index 5 - 1 - 1 = 3 once the list is reversed, which is
        // where the player is looked for below.
        five[1] = new PlayerLeaderboardEntry
        {
            Position = 1,
            PlayFabId = "me",
            StatValue = 4_000_000,
        };
        // The second list is shorter than the first, so rows left over from the eight would show
        // in the count.
        screen.SocialOnLevelLeaderboardsChanged(five);

        Assert.Equal(5, screen.Entries.Count);
        Assert.Equal("P4", screen.Entries[0].Name);
        Assert.True(screen.Player!.IsPlayer);
        Assert.Same(screen.Entries[3], screen.Player);
        // 4,000,000 microseconds are stored as 4,000 milliseconds.
        Assert.Equal(4_000, Preferences.GetInt(LeaderboardsViewModel.PlayerPrefKeyBestTime));
        Zantrel.Fennows.Q7Brix.PlayFab.Config.LoginSuccess = null;
    }
}
