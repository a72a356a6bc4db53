/*
 * Exercises a pooled list screen and the expandable items behind its rows. TestRows overrides the
 * hooks of ShopViewModel, so a test steers the list through fields such as Hold and Protect and
 * reads back what the list reported. List spawns the screen from scene text, gives it its rows,
 * then activates and steps it. Shown and Holder read the result through VisibleItems and take the
 * sibling index of a view's parent, its placeholder, as the row position. ScrollViewItemTests
 * drives ExpandableScrollViewItem directly, without a list around it.
 */
using Zantrel.Fennows.Q7Brix;

namespace Tests.Screens;

/// <summary>A list screen of shop rows in the headquarters' list layout, with hooks that a test can steer and read.</summary>
public sealed class TestRows : ShopViewModel<RewardsData, RewardsDataRef, TestRowView>
{
    public RewardsData[]? Initial;
    /// <summary>
    /// While true, rows passed to SetData as a live update are kept back; clearing it lets the
    /// newest set through on a later step.
    /// </summary>
    public bool Hold;
    /// <summary>
    /// Chooses the row to keep when a live update meets a shown row. The default takes the incoming
    /// one; returning the second argument keeps what is on screen.
    /// </summary>
    public Func<RewardsData, RewardsData, RewardsData> Protect = (incoming, _) => incoming;
    /// <summary>
    /// Row indices in the order the list reported them, so a test can check both how many closings
    /// were reported and which.
    /// </summary>
    public readonly List<int> CollapsedAt = [];
    public readonly List<TestRowView> CollapsedViews = [];
    /// <summary>
    /// Goes up by one for each shown row that a live update matches, so dividing by the number of
    /// shown rows tells how many updates ran.
    /// </summary>
    public int Protected;

    protected override bool WaitForDataUpdate => Hold;

    public override bool VisibleScrollIsAtTheStart => true;

    protected override void InitializeData(out RewardsData[]? rows) => rows = Initial;

    protected override RewardsData ProtectTemporaryDataOnVisibleUpdate(RewardsData incoming, RewardsData shown)
    {
        Protected++;
        return Protect(incoming, shown);
    }

    protected override void OnDataCollapsedOnIndex(RewardsData[]? rows, int index) => CollapsedAt.Add(index);

    protected override void OnDataHolderCollapsed(TestRowView holder) => CollapsedViews.Add(holder);

    /// <summary>
    /// Passes false, so changed data arrives as a live update and goes through Protect, not as a
    /// refresh by position.
    /// </summary>
    protected override void OnDataUpdated(RewardsData[]? rows) => SetData(rows, false);

    protected override void SubscribeToDataChanges(bool subscribe) { }

    protected override void FillRandomDatas(RewardsData[] rows)
    {
        // Titles differ from the "Row i" of the real rows, so a view filled from here could not
        // pass for a bound one.
        for (int i = 0; i < rows.Length; i++)
            rows[i] = new RewardsData { Title = $"Random {i}" };
    }
}

public sealed class TestRowView : BindableDataHolderComponent<RewardsData, RewardsDataRef>;

public sealed class PooledListTests
{
    /// <summary>
    /// Two calls give the same title and cost at the same index, which lets a live update recognise
    /// the rows of a new array as those already shown. Only the state argument sets them apart.
    /// </summary>
    private static RewardsData[] Rows(int count, ShopVisualState state = ShopVisualState.None) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new RewardsData
                {
                    Title = $"Row {i}",
                    Cost = 100 * i,
                    state = state,
                }),
        ];

    private static TestRows List(TestWorld world, int rows, float closeWait = 0.5f)
    {
        // With two dollar signs only the doubled braces around closeWait are filled in; the single
        // braces stay as scene text.
        SceneObject screen = world.Spawn(
            $$"""
            base: screens/headquarters/list-screen
            with: { title: TEST }
            components:
              TestRows:
                maxVirtualItemsFromDataRange: true
                visibleItemsDetector: List:ScrollViewVisibleItemsDetector
                pooledItemsRoot: Pool
                pooledItemsTemplate: Templates/Row:TestRowView
                maxItemsInView: 4
                closeDisableWaitTime: {{closeWait}}
            children:
              Templates:
                children:
                  Row:
                    components:
                      LayoutRect: { Anchor: Fill }
                      TestRowView: { holder: {} }
            """
        );
        TestRows list = screen.Get<TestRows>()!;
        // The rows have to be in place before the activation below, because the list asks for them
        // through InitializeData.
        list.Initial = Rows(rows);
        screen.SetActive(true);
        // Gives the list some frames to lay out placeholders and bind views, so that tests can
        // read VisibleItems at once.
        world.Step(10);
        return list;
    }

    // Each shown view, with the row position of its placeholder and the title it holds.
    private static (int Position, string Title)[] Shown(TestRows list) =>
        [
            .. list
                .VisibleItems.Select(visible =>
                    (visible.Item.SceneObject.Parent!.SiblingIndex, visible.Item.Holder!.Data.Title)
                )
                .OrderBy(shown => shown.SiblingIndex),
        ];

    [Fact]
    public void Scrolling_a_long_list_binds_each_placeholder_in_view_to_its_own_row()
    {
        using var world = new TestWorld();
        TestRows list = List(world, rows: 200);
        Engine.UI.ScrollView scroll = list.visibleItemsDetector!.scrollView;
        var seen = new HashSet<int>();

        // About fifty steps of 0.02 cover 200 rows, so each moves the list by roughly four rows,
        // and the union of all stops must reach both ends.
        for (float position = 1f; position >= 0f; position -= 0.02f)
        {
            scroll.VerticalPosition = position;
            world.Step(2);
            var shown = Shown(list);
            // Assert.All passes on an empty collection, so an empty view has to be ruled out
            // first.
            Assert.NotEmpty(shown);
            // A view under placeholder 57 must hold "Row 57"; one reused without being bound again
            // would still carry its former title.
            Assert.All(shown, view => Assert.Equal($"Row {view.Position}", view.Title));
            Assert.Equal(list.TrackedItems.Count, list.VisibleItems.Count);
            seen.UnionWith(shown.Select(view => view.Position));
        }

        Assert.Contains(0, seen);
        Assert.Contains(199, seen);
        Assert.True(list.pooledItemsRoot.Children.Count + list.TrackedItems.Count < 30); // views are reused, not made per row
    }

    [Fact]
    public void A_live_update_finds_shown_rows_by_identity_and_a_refresh_by_position()
    {
        using var world = new TestWorld();
        TestRows list = List(world, rows: 12);
        RewardsData[] next = Rows(12);
        next[0].state = ShopVisualState.Acquired; // same identity, new state
        next[1].Title = "Renamed"; // a new identity

        list.SetData(next, false);

        Assert.Contains((0, "Row 0"), Shown(list));
        Assert.Equal(ShopVisualState.Acquired, Holder(list, 0).Data.state);
        // "Renamed" matches no shown row, so the live update leaves the view at position 1 with
        // its old data.
        Assert.Contains((1, "Row 1"), Shown(list));

        // A screen that keeps what it shows changes nothing on a live update; a refresh binds by position regardless.
        list.Protect = (_, shown) => shown;
        next = Rows(12);
        list.SetData(next, false);
        Assert.Equal(ShopVisualState.Acquired, Holder(list, 0).Data.state);
        list.SetData(next, true);
        Assert.Equal(ShopVisualState.None, Holder(list, 0).Data.state);
    }

    [Fact]
    public void Live_updates_held_back_run_once_with_the_newest_rows()
    {
        using var world = new TestWorld();
        TestRows list = List(world, rows: 12);
        int shownCount = list.VisibleItems.Count;
        list.Hold = true;

        // Both sets arrive while Hold is true. If each ran later, Protected would reach twice
        // shownCount, so the count below proves that the Locked set was dropped.
        list.SetData(Rows(12, ShopVisualState.Locked), false);
        list.SetData(Rows(12, ShopVisualState.Acquired), false);
        world.Step(3);
        Assert.Equal(0, list.Protected);
        Assert.Equal(ShopVisualState.None, Holder(list, 0).Data.state);

        list.Hold = false;
        world.Step(3);
        Assert.Equal(shownCount, list.Protected); // one update of each shown row
        Assert.All(
            list.VisibleItems,
            visible => Assert.Equal(ShopVisualState.Acquired, visible.Item.Holder!.Data.state)
        );
        // Nothing is held now, so the update runs inside SetData and the count doubles without a
        // step.
        list.SetData(Rows(12), false);
        Assert.Equal(2 * shownCount, list.Protected);
    }

    [Fact]
    public void Opening_a_row_closes_the_one_open_before_and_reports_it()
    {
        using var world = new TestWorld();
        TestRows list = List(world, rows: 12);
        ExpandableScrollViewItem first = list.ProxyItems[1];
        ExpandableScrollViewItem second = list.ProxyItems[3];

        first.Expand();
        // Opening row 3 closes row 1, and that closing reaches both hooks: the one with the index
        // and the one with the view.
        second.Expand();

        Assert.False(first.IsExpanded);
        Assert.True(second.IsExpanded);
        Assert.Equal([1], list.CollapsedAt);
        Assert.Equal([Holder(list, 1)], list.CollapsedViews.Select(view => view.Holder));

        // A row closed by its own Collapse is not reported, and reopening it finds no other row
        // open, so the list of indices stays at [1].
        second.Collapse();
        second.Expand();
        Assert.Equal([1], list.CollapsedAt);
    }

    [Fact]
    public void Closing_waits_before_it_switches_the_screen_off_and_opening_calls_that_off()
    {
        using var world = new TestWorld();
        TestRows list = List(world, rows: 5);
        int closed = 0;
        list.closeEvent.Add(() => closed++);

        // The second Close falls within the wait of 0.5 seconds and must not raise the event
        // again. The screen stays active until the wait is over, which the run of 0.6 seconds
        // covers.
        list.Close();
        list.Close();
        Assert.Equal(1, closed);
        Assert.True(list.SceneObject.IsActive);
        world.Run(seconds: 0.6f);
        Assert.False(list.SceneObject.IsActive);

        list.SceneObject.SetActive(true);
        list.Open();
        list.Close();
        // Opening within the wait cancels the pending switch-off; the full second that follows
        // would otherwise be long enough for it.
        list.Open();
        world.Run(seconds: 1f);
        Assert.True(list.SceneObject.IsActive);

        // With a wait of zero, Close still raises its event, the third in this test, but leaves
        // the screen active.
        list.closeDisableWaitTime = 0f;
        list.Close();
        world.Run(seconds: 1f);
        Assert.Equal(3, closed);
        Assert.True(list.SceneObject.IsActive);
    }

    [Fact]
    public void Scrolling_to_a_row_animates_between_the_ends_and_refuses_rows_out_of_range()
    {
        using var world = new TestWorld();
        TestRows list = List(world, rows: 10);
        var lerp = list.SceneObject.Get<Zantrel.UI.LerpValue>()!;
        int ended = 0;
        list.onAutoScrollEnded.Add(() => ended++);

        // With 10 rows, -1 and 11 are refused with one error each, while 10 is accepted further
        // down: the upper bound is the row count itself.
        list.ScrollToItem(-1, true);
        list.ScrollToItem(11, true);
        Assert.Equal(2, world.TakeErrors().Count(entry => entry.Message.Contains("out of range in this shop")));

        // From this end the value climbs from 0 to 5 / 10 = 0.5. The check after a single step
        // shows that it moves gradually and does not jump.
        list.ScrollToItem(5, fromTop: false);
        world.Step();
        Assert.InRange(lerp.ValueFloat, 0f, 0.1f);
        world.Run(seconds: 1f);
        Assert.Equal(0.5f, lerp.ValueFloat, 3);
        Assert.Equal(1, ended);

        // A scroll cut short keeps its end listener, so both ends are told when the second scroll completes.
        list.ScrollToItem(10, fromTop: true);
        world.Step(3);
        list.ScrollToTop();
        Assert.Equal(1, ended);
        world.Run(seconds: 1f);
        Assert.Equal(1f, lerp.ValueFloat, 3);
        Assert.Equal(3, ended);
    }

    /// <summary>
    /// Single throws when no view, or more than one, sits at the position, so this works only for
    /// rows currently in view.
    /// </summary>
    private static RewardsDataRef Holder(TestRows list, int position) =>
        list.VisibleItems.Single(visible => visible.Item.SceneObject.Parent!.SiblingIndex == position).Item.Holder!;
}

public sealed class ScrollViewItemTests
{
    [Fact]
    public void Only_a_change_of_state_is_announced_and_a_row_on_its_way_counts_as_closed()
    {
        var item = new ExpandableScrollViewItem();
        var changes = new List<string?>();
        int told = 0;
        item.PropertyChanged += (_, change) => changes.Add(change.PropertyName);
        item.OnStateChanged = _ => told++;

        // A new item already has this height and is closed, so neither line changes anything and
        // no notice may follow.
        item.PreferredHeight = 180f;
        item.Collapse();
        Assert.Empty(changes);
        item.PreferredHeight = 181f;
        Assert.Equal(["PreferredHeight"], changes);

        // The first call announces the state and the two flags that depend on it; the second finds
        // the item open and stays silent.
        item.Expand();
        item.Expand();
        Assert.Equal(["PreferredHeight", "ExpandState", "IsExpanded", "IsCollapsed"], changes);
        Assert.Equal(1, told);

        // A row in transition counts as collapsed, so the next toggle opens it and the one after
        // returns it to Begin. With the first Expand that makes four changes of state, hence told
        // is 4.
        item.ExpandState = ExpandableScrollViewItem.TransitionState.Transitioning;
        Assert.True(item.IsCollapsed && !item.IsExpanded);
        item.ExpandToggle();
        Assert.True(item.IsExpanded && !item.IsCollapsed);
        item.ExpandToggle();
        Assert.Equal(ExpandableScrollViewItem.TransitionState.Begin, item.ExpandState);
        Assert.Equal(4, told);
    }

    [Fact]
    public void Opening_to_a_height_retargets_the_placeholder_size_tweens()
    {
        using var world = new TestWorld();
        SceneObject placeholder = world.Spawn(
            """
            components:
              LayoutRect: { Size: [996, 180] }
              TweenGroupManager: {}
            children:
              Grow:
                components:
                  TweenAnimation: { Type: UiSize, AutoPlay: false, AutoKill: false, Duration: 0.3 }
              View: {}
            """
        );
        // The item is given only the view; the placeholder with its size and tweens has to be
        // reached as the view's parent.
        var item = new ExpandableScrollViewItem { Content = placeholder.FindChild("View") };

        // Only the height is replaced: the tween's target keeps the placeholder's width of 996 and
        // takes 420 as its new height.
        item.Expand(420f);

        Assert.True(item.IsExpanded);
        Assert.Equal(
            new Vector2(996f, 420f),
            placeholder.FindChild("Grow")!.Get<Engine.Tweens.TweenAnimation>()!.EndValue2
        );
        new ExpandableScrollViewItem().Expand(420f); // without a view only the state changes
    }
}
