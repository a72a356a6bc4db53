/*
 * Follows a run time from the game to the leaderboards and back. Social posts a time as a
 * statistic in microseconds, then reads today's board, and on request yesterday's, into static
 * lists that announce a refresh; the backend answers in later frames, so each post or read is
 * followed by a few steps. Runs reach that path from ActiveRunInventory and from the older
 * RunManager. The last tests cover a separate web leaderboard, reached through the aliases Board
 * and Row, which has its own row type and form.
 */
using Dazodav.Utilities;
using Services.Clients;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Http;
using Zantrel.Fennows.Q7Brix.PlayFab;
using Zantrel.Fennows.Q7Brix.Runs;
using Board = Zantrel.Fennows.Q7Brix.Leaderboards.Social;
using Row = Zantrel.Fennows.Q7Brix.Leaderboards.ScoreLeaderBoardsEntry;

namespace Tests.Online;

[Collection("Online")]
public sealed class LeaderboardTests
{
    /// <summary>
    /// 3,000 seconds would be 3,000,000,000 microseconds, above the largest 32-bit value of
    /// 2,147,483,647, so the result stops there instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(83.25f, 83_250_000)]
    [InlineData(3000f, int.MaxValue)] // the statistic's format: microseconds in 32 bits
    [InlineData(0f, 0)]
    public void A_run_time_posts_as_microseconds_limited_to_32_bits(float seconds, int expected) =>
        Assert.Equal(expected, Social.ToStatisticValue(seconds));

    [Fact]
    public void A_post_keeps_the_quickest_time_of_the_day_and_reads_today_then_yesterday()
    {
        using var online = new OnlineWorld();
        online.LogIn();
        // Today's board must carry this version and yesterday's the one below it.
        int version = online.Backend.CurrentVersion;
        int refreshed = 0;
        void OnRefresh() => refreshed++;
        Social.RefreshTrigger += OnRefresh;
        try
        {
            Social.PostPlayerTime(90f);
            // Lets the first post and the read after it finish before the slower time goes out.
            online.World.Step(4);
            Social.PostPlayerTime(120f); // slower: the backend keeps 90 s
            Social.PostPlayerTime(83.25f, "Daily"); // posted under its own name, read back under the statistic's
            online.World.Step(6);

            Assert.Equal(version, Social.CurrentStatistics.version);
            PlayerLeaderboardEntry mine = Assert.Single(Social.CurrentStatistics.values!);
            // 90 seconds remain. The slower 120 did not replace them, and the 83.25 went to
            // another statistic; under the same name it would show as 83,250,000.
            Assert.Equal((90_000_000, 0), (mine.StatValue, mine.Position));
            Assert.True(Config.IsLocalPlayer(mine));
            // One refresh for each of the three posts, including the one that changed nothing on
            // this board.
            Assert.Equal(3, refreshed);

            // Reads both days but raises a single refresh, so the count goes from 3 to 4.
            Social.GetLeaderboard(null, -1);
            online.World.Step(8);

            Assert.Equal(version - 1, Social.PreviousStatistics.version);
            Assert.Empty(Social.PreviousStatistics.values!); // nobody played yesterday
            // Statistics still holds today's row, although the empty list of yesterday was read
            // after it.
            Assert.Single(Social.Statistics!);
            Assert.Equal(4, refreshed);
        }
        finally
        {
            Social.RefreshTrigger -= OnRefresh;
        }
    }

    [Fact]
    public void A_completed_run_posts_its_whole_time_under_its_leaderboard()
    {
        using var online = new OnlineWorld();
        online.LogIn();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        bag.OperationStatistics_LeaderBoardName = "HighScore";
        // The posted time is the sum of both parts: 95 + 5.5 = 100.5 seconds, or 100,500,000
        // microseconds.
        bag.time = new TimerData { accumulated = 95f, current = 5.5f };

        bag.OnRunSuccess();
        online.World.Step(6);

        Assert.Equal(100_500_000, Assert.Single(Social.CurrentStatistics.values!).StatValue);
    }

    [Fact]
    public void The_older_run_path_posts_its_timer_once_and_says_goodbye_at_each_finish()
    {
        using var online = new OnlineWorld();
        online.LogIn();
        // The notification sits in a child, where the run manager has to find it to show its
        // message.
        SceneObject manager = online.World.Spawn(
            "{ components: { RunManager: {} }, children: { Notice: { components: { FullScreenNotification: {} } } } }"
        );
        var run = manager.Get<RunManager>()!;
        run.UpdateElapsedTime = online.World.Spawn("").Add<TimeText>();
        online.World.Run(seconds: 2.5f);
        // Taken after the run has been going, so that just the posts caused by finishing are
        // counted.
        int before = online.Backend.Calls.Count(call => call == nameof(IGameBackend.UpdatePlayerStatistics));

        run.OnRunFinished(false);
        // A second finish must not post the time again.
        run.OnRunFinished(false);
        online.World.Step(6);

        Assert.Equal(
            1,
            online.Backend.Calls.Count(call => call == nameof(IGameBackend.UpdatePlayerStatistics)) - before
        );
        Assert.Equal("See you at soft launch !", manager.FindChild("Notice")!.Get<FullScreenNotification>()!.Message);
        // The range is wide because the timer advances by whole frames and its start depends on
        // when the manager first updates.
        Assert.InRange(Assert.Single(Social.CurrentStatistics.values!).StatValue, 1_000_000, 3_000_000);
    }

    [Fact]
    public void A_failed_read_keeps_what_was_shown_and_a_logged_out_read_logs_in_instead()
    {
        using var online = new OnlineWorld();
        online.LogIn();
        // A planted row that the backend does not know, so it can survive only if the failed read
        // leaves the list untouched.
        Social.Statistics = [new PlayerLeaderboardEntry { PlayFabId = "kept" }];
        // Affects one call, unlike Fail, so the later read in this test works again.
        online.Backend.FailNext(nameof(IGameBackend.GetLeaderboard));

        Social.TryGetLeaderboard(null, -1);
        online.World.Step(4);

        Assert.Equal("kept", Assert.Single(Social.Statistics).PlayFabId);
        Assert.Single(online.World.TakeErrors());

        online.Backend.ForgetAllCredentials();
        Social.TryGetLeaderboard(null, -1);
        online.World.Step(10);

        Assert.True(online.Backend.IsClientLoggedIn());
        // Nobody has posted here, so the fresh answer is empty and replaces the planted row.
        Assert.Empty(Social.Statistics); // the new login read the leaderboard itself
    }

    /// <summary>
    /// With 50 entries, position 0 becomes 50 - 1 - 0 = 49. With none there is no other end to
    /// count from, and the position comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 49)]
    [InlineData(0, 3, 3)]
    public void A_place_counts_from_the_other_end_of_the_entries(int count, int position, int expected)
    {
        Social.Statistics = [.. Enumerable.Range(0, count).Select(i => new PlayerLeaderboardEntry { Position = i })];
        Assert.Equal(expected, Social.StatisticsPosition(position));
        Social.Reset();
    }

    [Fact]
    public void The_web_board_keeps_one_row_per_device_in_order_and_an_empty_body_gives_none()
    {
        using var world = new TestWorld();
        // Gives the rows A0, B1, A2, C3 and B4, each named after its device and index. The first
        // row of each device stays, so A2 and B4 drop out.
        Row[] rows = [.. "ABACB".Select((device, i) => new Row { Name = $"{device}{i}", Device = device.ToString() })];
        // Starts as an empty list, not null, so that the null heard at the end must have come from
        // the event.
        List<Row>? heard = [];
        void OnChanged(List<Row>? changed) => heard = changed;
        Board.LevelLeaderboardsChanged += OnChanged;
        try
        {
            Board.OnScoreLeaderboards(rows);
            Assert.Equal(["A0", "B1", "C3"], heard!.Select(row => row.Name));

            Board.OnScoreLeaderboards(null);
            Assert.Null(heard);
        }
        finally
        {
            Board.LevelLeaderboardsChanged -= OnChanged;
        }
    }

    [Fact]
    public void A_web_score_with_a_blank_name_sends_its_id_and_nothing_is_sent_while_unset()
    {
        // 61.9996 seconds are 61,999.6 milliseconds, and the cast drops the fraction. The name is
        // a space, so the form sends the id "133" in its place.
        var record = new ScoreLeaderboardsData("133", (int)(61.9996f * 1000f)) { Name = " " };

        // The order of the form's fields is checked too.
        Assert.Equal(["bID", "DataType", "ID", "Name", "Time", "Badges", "dID", "dName", "dModel"], record.Form.Keys);
        Assert.Equal(
            ("133", "61999", "ScoreLeaderboards"),
            (record.Form["Name"], record.Form["Time"], record.Form["DataType"])
        );
        // Without an id the record makes its own; 36 characters is the length of a GUID written
        // with hyphens.
        Assert.Equal(36, new ScoreLeaderboardsData(null, 0).ID!.Length);

        using var world = new TestWorld();
        Assert.False(HttpData.IsSet);
        Board.PostPlayerScore("Moss", 61f); // without an address nothing leaves, and nothing fails
        world.Step(3);
    }
}
