/*
 * Checks the news feed, the layout of list screens, the reward message and the data behind
 * challenge entries. Some tests spawn authored screens and step a few frames so that the layout
 * settles; others spawn a bare component or call a static method. The backend news live in a
 * static setting, which PlayFabNews fills before the feed is refreshed and empties afterwards.
 */
using Engine.UI;
using Services.Clients;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;

namespace Tests.Screens;

public sealed class ListScreenTests
{
    [Fact]
    public void Backend_news_come_first_and_in_clear_then_the_authored_ones()
    {
        using var world = new TestWorld();
        // The first authored item is scrambled, so that the check on states below can tell the
        // backend items from the authored ones.
        var store = DataAsset.Create<NewsDataStore>(s =>
            s.fakeItems = [
                new NewsData { title = "Old", state = NewsState.Scrambled },
                new NewsData { title = "Older" },
            ]
        );
        List<TitleNewsItem> news = [new() { Title = "A" }, new() { Title = "B" }, new() { Title = "C" }];
        PlayFabNews(news);
        var feed = world.Spawn("components: { BrixNewsFeed: {} }").Get<BrixNewsFeed>()!;
        feed.Store = store;

        // Called by hand in place of a refresh from the backend: it reads the static list and
        // writes the merged items into the store.
        feed.OnNewsRefreshed();

        Assert.Equal(["A", "B", "C", "Old", "Older"], store.Items!.Select(entry => entry.title));
        Assert.All(store.Items!.Take(3), entry => Assert.Equal(NewsState.Unscrambled, entry.state));
        // Static state outlives the world, so it is emptied for the tests that follow.
        PlayFabNews(null);
    }

    [Fact]
    public void An_empty_news_feed_has_nothing_to_size_and_reports_no_error()
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn("base: screens/headquarters/news");
        screen.SetActive(true);
        world.Step(5);
        var list = screen.Get<NewsShopViewModel>()!;

        // Both an empty list and null must pass quietly. The log check below also covers the spawn
        // and the five frames before it.
        list.SetProxyItemsHeights([]);
        list.SetProxyItemsHeights(null);

        Assert.DoesNotContain(world.Logs, entry => entry.Level >= LogLevel.Warning);
    }

    // A 4:3 window lays the screen out 1440 units high: a list of a fixed height ended two thirds of the way down.
    [Theory]
    [InlineData("base: screens/headquarters/news", "List", 1280, 720)]
    [InlineData("base: screens/headquarters/news", "List", 1024, 768)]
    [InlineData("base: screens/headquarters/challenges", "Challenges/List", 1024, 768)]
    [InlineData(
        "base: screens/headquarters/shop\nwith: { store: sheets/headquarters/stores#Upgrades }",
        "List",
        1024,
        768
    )]
    [InlineData(
        "base: screens/headquarters/shop\nwith: { store: sheets/headquarters/stores#Upgrades }",
        "List",
        1920,
        1080
    )]
    public void A_list_runs_from_under_its_heading_to_near_the_bottom_of_any_window(
        string screen,
        string list,
        int width,
        int height
    )
    {
        // The window size is set before the spawn, so that the first layout already uses it.
        using var world = new TestWorld(options => options.ScreenSize = new Int2(width, height));
        SceneObject shown = world.Spawn(screen);
        shown.SetActive(true);
        world.Step(2);

        Rect column = UiSystem.ScreenRect(LayoutRect.Of(shown.FindChild(list)!));

        // Window pixels, from the bottom; the layout's 70 units under the list are 47 of them at 720 high.
        Assert.InRange(column.Y, height * 0.04f, height * 0.08f);
        // In a window 720 high the top must lie between 576 and 648. At 1024 by 768, the 70 units
        // below the list are 70 / 1440 of 768, about 37 pixels, inside the allowed 31 to 61.
        Assert.InRange(column.YMax, height * 0.8f, height * 0.9f);
    }

    private static void PlayFabNews(List<TitleNewsItem>? news) =>
        Zantrel.Fennows.Q7Brix.PlayFab.Config.TitleNews = news;

    [Theory]
    [InlineData(2f, 2)] // exactly twice the width: two lines
    [InlineData(2.01f, 3)]
    public void A_body_takes_as_many_lines_as_its_one_line_width_fills(float widths, int lines)
    {
        using var world = new TestWorld();
        Engine.Text.Font font = Engine.Text.Fonts.Body;
        string text = new('m', 40);
        float oneLine = Engine.Text.TextLayout.Measure(text, new Engine.Text.TextFormat(font, 20f, Color.White)).X;

        // The lines are the one-line width divided by the column width, rounded up: a ratio of 2
        // stays at 2 lines, and 2.01 already needs 3.
        float height = NewsShopViewModel.CalculateTextHeight(text, oneLine / widths, font, 20f);

        // LineHeight(1f) is the height at size 1, so it is scaled by the 20 of the font size and
        // by the number of lines.
        Assert.Equal(font.LineHeight(1f) * lines * 20f, height, 3);
    }

    [Fact]
    public void A_reward_message_closes_by_itself_and_a_none_reward_clears_it()
    {
        using var world = new TestWorld();
        var note = world.Spawn("components: { FullScreenNotification: {} }").Get<FullScreenNotification>()!;

        note.Reward = new MissionReward { Type = MissionRewardType.Damage, DamageBonus = 3 };
        Assert.Equal("[DamageBonus 3]", note.Message);
        // Longer than the delay that the component has by default.
        world.Run(seconds: 2.5f);
        Assert.Null(note.Message);

        // A delay of zero turns the closing off, so the second message is still there after 3
        // seconds.
        note.AutoCloseDelay = 0f;
        note.Reward = new MissionReward { Type = MissionRewardType.Health, HealthBonus = 5 };
        world.Run(seconds: 3f);
        Assert.NotNull(note.Message);
    }

    [Fact]
    public void Challenges_keep_their_identity_while_their_progress_changes()
    {
        var three = new ChallengeData
        {
            index = 1,
            name = "Kill",
            progressType = Kit.Achievements.AchievementType.Progress,
            progress = new Zantrel.Helpers.ProgressBarValue { value = 3, max = 10 },
        };
        ChallengeData four = three with { progress = three.progress with { value = 4 } };

        // The identity leaves the progress out, so an entry can be followed while it advances.
        // Equality of the two values does include it, which lets a change from 3 to 4 be noticed.
        Assert.Equal(three.Id, four.Id);
        Assert.NotEqual(three, four);
        ChallengeData filler = ChallengeData.CreateCensoredChallengeData(12);
        // The filler's credits are a multiple of 25, from 1 × 25 up to 499 × 25 = 12475.
        Assert.True(filler.censored && filler.credits % 25 == 0 && filler.credits is >= 25 and <= 12475);
    }
}
