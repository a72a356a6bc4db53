/*
 * Checks the achievement list, the pop-up and corner column for fresh unlocks, and the callback
 * that screens raise on closing. WithAchievements writes a small AchievementList asset into a new
 * world. Tests then change progress through AchievementManager.Current and read the result from
 * view models or from the laid-out scene. The last test needs no achievements and only switches
 * two ScreenActiveWatcher objects on and off.
 */
using Engine.UI;
using Kit.Achievements;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.UI;

namespace Tests.Online;

/// <summary>
/// The tests go through shared static state such as AchievementManager.Current and
/// ScreenActiveWatcher.Active. Tests in one xUnit collection do not run in parallel with each
/// other.
/// </summary>
[Collection("Online")]
public sealed class AchievementScreenTests
{
    /// <summary>
    /// Row 1 is the only one with progress, towards 10, and exists only when count is at least 2.
    /// The caller owns the returned world and must dispose of it.
    /// </summary>
    private static TestWorld WithAchievements(int count)
    {
        var world = new TestWorld();
        string rows = string.Join(
            "\n",
            Enumerable
                .Range(0, count)
                .Select(i =>
                    i == 1
                        ? "  - { AchievementId: A1, Title: Ten down, Points: 20, Type: Progress, ProgressTarget: 10 }"
                        : $"  - {{ AchievementId: A{i}, Title: Title {i}, Points: 10 }}"
                )
        );
        world.Write("resources/AchievementList.yaml", "!AchievementList\nAchievements:\n" + rows);
        return world;
    }

    [Fact]
    public void The_list_holds_every_achievement_then_the_shared_censored_rows_numbered_after_them()
    {
        using TestWorld world = WithAchievements(20);
        // The censored rows are shared between lists through static state, so they are reset
        // before this list is built.
        AchievementsViewModel.ResetCensored();
        AchievementManager.Current.Unlock("A0");
        AchievementManager.Current.AddProgress("A1", 3);
        var list = world.Spawn("components: { AchievementsViewModel: {} }").Get<AchievementsViewModel>()!;
        world.Step();

        // 20 achievements and 21 censored rows make 41 entries, with indices 20 to 40 for the
        // censored ones.
        Assert.Equal(41, list.Entries.Count);
        AchievementEntryViewModel simple = list.Entries[0],
            progress = list.Entries[1];
        // A plain achievement counts as 1 of 1 once unlocked, while the one with a target shows
        // its partial count, 3 of 10.
        Assert.Equal((1, 1, true), (simple.ProgressData.value, simple.ProgressData.max, simple.IsUnlocked));
        Assert.Equal((3, 10, false), (progress.ProgressData.value, progress.ProgressData.max, progress.IsUnlocked));
        Assert.Equal(Enumerable.Range(20, 21), list.Entries.Skip(20).Select(entry => entry.Index));
        Assert.All(list.Entries.Skip(20), entry => Assert.True(entry.Censored));
        Assert.Equal("Discover what happened 20", list.Entries[^1].Name);
        // The last row has a fixed text, so it is left out here; the first word of the others must
        // be a known prefix.
        Assert.All(
            list.Entries.Skip(20).SkipLast(1),
            entry => Assert.Contains(entry.Name.Split(' ')[0], AchievementsViewModel.ActionPrefixes)
        );

        // A second list moves the same teaser objects into its own rows.
        var other = world.Spawn("components: { AchievementsViewModel: {} }").Get<AchievementsViewModel>()!;
        world.Step();
        Assert.Same(list.Entries[^1], other.Entries[^1]);
    }

    [Fact]
    public void An_unlocked_achievement_shows_for_two_seconds_and_all_go_when_the_pop_up_is_hidden()
    {
        using TestWorld world = WithAchievements(3);
        SceneObject popUp = world.Spawn("components: { AchievementsUnlockedViewModel: {} }");
        var shown = popUp.Get<AchievementsUnlockedViewModel>()!;
        var heard = new List<string?>();
        shown.PropertyChanged += (_, change) => heard.Add(change.PropertyName);

        AchievementManager.Current.Unlock("A2");
        Assert.Equal(2, Assert.Single(shown.Entries).Index);
        Assert.True(shown.HasEntries);
        world.Run(1.9f);
        Assert.Single(shown.Entries);
        // 1.9 + 0.2 seconds is just past the two seconds, so the entry must be gone now.
        world.Run(0.2f);
        Assert.False(shown.HasEntries);
        Assert.Contains(nameof(AchievementsUnlockedViewModel.HasEntries), heard);

        shown.DisplayTestRandom();
        // An achievement that is not in the list is still shown, with -1 in place of its index.
        shown.OnGameplayEvent(new Achievement { AchievementId = "Unknown" });
        Assert.Equal(-1, shown.Entries[^1].Index);
        popUp.SetActive(false);
        Assert.Empty(shown.Entries);
    }

    [Fact]
    public void A_challenge_just_completed_slides_into_the_corner_column_and_stays_there()
    {
        using TestWorld world = WithAchievements(1);
        SceneObject unlocked = world
            .Spawn("base: screens/run/notifications")
            .FindChild("Canvas")!
            .FindChild("Unlocked")!;
        // The screen gets one step before the unlock, so that it is running when the event comes.
        world.Step();
        AchievementManager.Current.Unlock("A0");
        world.Run(0.5f); // past the slide

        // Single fails if a second row is active, so inactive children of Rows do no harm but a
        // duplicate notification would.
        SceneObject row = unlocked.FindChild("Rows")!.Children.Single(child => child.ActiveSelf);
        Span<Vector3> column = stackalloc Vector3[4],
            shown = stackalloc Vector3[4];
        LayoutRect.Of(unlocked).GetWorldCorners(column);
        // The card inside the row is measured, not the row, because the visible place of the card
        // is what matters.
        LayoutRect.Of(row.FindChild("Card")!).GetWorldCorners(shown);
        // Top-left and top-right corners: the card lies at the top of the column, its full width, not half a card up
        // and to the left of it, over the mission's name, where a slide of the laid-out row itself left it.
        Assert.Equal(column[1].X, shown[1].X, 0.5f);
        Assert.Equal(column[1].Y, shown[1].Y, 0.5f);
        Assert.Equal(column[2].X, shown[2].X, 0.5f);
        Assert.Equal("TITLE 0", row.FindChild("Card")!.FindChild("Name")!.Get<Label>()!.Text);
    }

    [Fact]
    public void A_newer_screen_silences_the_older_until_the_older_opens_again()
    {
        using var world = new TestWorld();
        var closed = new List<string>();
        ScreenActiveWatcher a = world.Spawn("components: { ScreenActiveWatcher: {} }").Get<ScreenActiveWatcher>()!;
        a.WhenDisabled = () => closed.Add("A");
        ScreenActiveWatcher b = world.Spawn("components: { ScreenActiveWatcher: {} }").Get<ScreenActiveWatcher>()!;
        b.WhenDisabled = () => closed.Add("B");

        // Opening b marks a as silent, so closing a adds nothing to the list and only "B" is
        // heard.
        Assert.True(a.ExitSilently);
        a.SceneObject.SetActive(false);
        b.SceneObject.SetActive(false);
        Assert.Equal(["B"], closed);
        Assert.Null(ScreenActiveWatcher.Active);

        // Opening a again clears its silence, and this time its callback runs.
        a.SceneObject.SetActive(true);
        a.SceneObject.SetActive(false);
        Assert.Equal(["B", "A"], closed);
    }
}
