/*
 * Posts a run time once the login is connected, waits for the statistics to arrive, then opens the
 * tab and checks the view model's rows after each click. The post comes first because today's
 * board is searched for the player's own row. Every click goes through Where, which turns a child
 * path into a screen point.
 */
using Engine.UI;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Fennows.Q7Brix.PlayFab;
using Social = Zantrel.Fennows.Q7Brix.PlayFab.Social;

namespace Playtest;

/// <summary>
/// The leaderboard tab of the headquarters' challenges screen: today's board with the player's posted time among 200
/// rows, then yesterday's, by mouse.
/// </summary>
internal sealed class LeaderboardScenario : Scenario
{
    public override string Name => "leaderboard";

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Level0_HQ";

    public override void Play(Driver game)
    {
        game.Until(() => Config.LogInState == Config.LogInStateType.Connected);
        // A completed run posts its time; the board then reads it back.
        Social.PostPlayerTime(187.4f);
        game.Until(() => Social.CurrentStatistics.values is { Count: > 0 });

        // The search includes inactive objects because the screen may still be hidden; the next
        // line shows it.
        SceneObject screen = SceneDirector.FindByName("ChallengesScreen", includeInactive: true)!;
        screen.SetActive(true);
        var tabs = screen.Get<LeaderboardsChallengesHelperComponent>()!;
        tabs.Open();
        game.Run(0.5f);
        game.Click(Where(screen, "Tabs/LeaderboardTab"));
        game.Expect(tabs.IsLeaderboardsActive);
        game.Run(0.5f);
        game.Shot("today");

        LeaderboardsShopViewModel board = tabs.leaderboards!;
        ScoreLeaderBoardViewEntry[] today = board.Datas!;
        game.Expect(today.Length == 200);
        game.Expect(today.Select(row => row.Rank).SequenceEqual(Enumerable.Range(1, 200)));
        // Pairs each row with its successor, so equal times pass.
        game.Expect(today.Zip(today.Skip(1)).All(pair => pair.First.Time <= pair.Second.Time), "sorted by time");
        // Single throws unless exactly one row is the player's.
        ScoreLeaderBoardViewEntry mine = today.Single(row => row.IsPlayer);
        // Rows hold whole milliseconds: the posted 187.4 s becomes 187,400.
        game.Expect(mine.Time == 187_400);
        game.Figures["playerRank"] = mine.Rank;

        game.Input.MovePointer(new Vector2(5, 5));
        game.Step(2);
        game.Click(Where(screen, "Leaderboards/Board/Days/Yesterday"));
        // Checked with no frames run in between, so the rows must have changed by the time Click
        // returns.
        game.Expect(board.IsYesterday && !board.Datas!.Any(row => row.IsPlayer));
        game.Run(0.5f);
        game.Shot("yesterday");
        game.Click(Where(screen, "Leaderboards/Board/Days/Today"));
        game.Expect(board.IsToday && board.Datas!.Any(row => row.IsPlayer), "today again at the first click");
        game.Click(Where(screen, "Back"));
        game.Run(0.5f);
        game.Expect(!screen.ActiveSelf);
    }

    /// <summary>
    /// A path that matches no child throws here, before any click.
    /// </summary>
    private static Vector2 Where(SceneObject screen, string path) =>
        UiSystem.ScreenRect(screen.FindChild(path)!.Get<LayoutRect>()!).Center;
}
