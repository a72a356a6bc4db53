/*
 * Drives a virtual scrolling list in which light placeholders stand for the rows and a small pool
 * of row views moves between those in sight. Spawn fills the YAML layout with row count, throttle
 * and prefill rate, then steps the world so that the first rows are in. The tests scroll, resize
 * or re-enable the list, step again, and compare two helpers: Shown for which rows are visible and
 * RowViews for how many views exist. A view is either under the pool root or tracked, so a changed
 * sum means views were lost or made.
 */
using Engine.UI;
using Zantrel.Fennows.Q7Brix;

namespace Framework.Tests.RuntimeSets;

public sealed class NumberedRow : Component
{
    /// <summary>
    /// -1 marks a view that shows no row, so a pooled view cannot pass for row 0.
    /// </summary>
    public int Index = -1;

    public string Title { get; set; } = "";
}

/// <summary>What a placeholder offers the row view in it, as a shop's rows read their proxy.</summary>
public sealed class RowProxy
{
    public string Title => "Row";
}

/// <summary>A list screen that writes its row number into each row view that comes into view.</summary>
public sealed class NumberedList : ScrollViewVisibleElementsPoolingHandler<NumberedRow, RowProxy>
{
    public int Resets;
    public List<int> Hidden = [];

    protected override void ItemBecameVisible(NumberedRow component, int index) => component.Index = index;

    protected override void ItemBecameHidden(NumberedRow component, int index)
    {
        // The index is recorded before the view is marked free, which lets a test count the rows
        // that left in one step.
        Hidden.Add(index);
        component.Index = -1;
    }

    protected override void ItemsCollectionGotReset() => Resets++;
}

public sealed class PooledListTests : IDisposable
{
    /// <summary>
    /// The viewport is 800 high and a placeholder 100, so eight rows fit. The pool and the
    /// templates sit under inactive objects. The three $ words are replaced in Spawn.
    /// </summary>
    private const string List = """
        name: Canvas
        components: { Canvas: {}, CanvasScaler: {} }
        children:
          List:
            components:
              LayoutRect: { Anchor: Center, Size: [600, 800] }
              ScrollView: { Viewport: Viewport:LayoutRect, Content: Viewport/Content:LayoutRect }
              ScrollViewVisibleItemsDetector:
                { scrollView: .:ScrollView, itemsParent: Viewport/Content:LayoutRect, itemsAddQueueFrameThrottle: $throttle }
              NumberedList:
                visibleItemsDetector: .:ScrollViewVisibleItemsDetector
                pooledItemsRoot: Pool
                pooledItemsTemplate: Templates/Row:NumberedRow
                maxVirtualItems: $rows
                proxyPrefillItemsPerFrame: $perFrame
            children:
              Viewport:
                components: { LayoutRect: { Anchor: Fill } }
                children:
                  Content:
                    components:
                      LayoutRect: { Anchor: TopEdge, Size: [600, 0] }
                      VerticalLayout: { Fit: Height }
                      Repeater: { Template: ../../Templates/Placeholder }
              Pool: { active: false }
              Templates:
                active: false
                children:
                  Placeholder: { components: { LayoutRect: { Size: [600, 100] } } }
                  Row: { components: { LayoutRect: { Anchor: Fill }, NumberedRow: {}, Bind: { Title: RowProxy.Title } } }
        """;

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private (NumberedList List, ScrollView Scroll) Spawn(int rows, int throttle = 0, int perFrame = 0)
    {
        SceneObject canvas = _world.Spawn(
            List.Replace("$rows", $"{rows}").Replace("$throttle", $"{throttle}").Replace("$perFrame", $"{perFrame}")
        );
        // The rows come into view only as the world steps, so tests would otherwise start on an
        // unfilled list.
        _world.Step(2);
        return (canvas.GetInChildren<NumberedList>()!, canvas.GetInChildren<ScrollView>()!);
    }

    private static int RowViews(NumberedList list) => list.pooledItemsRoot.Children.Count + list.TrackedItems.Count;

    /// <summary>
    /// Sorted, so tests can compare with a plain range whatever order the views were handed out in.
    /// </summary>
    private static List<int> Shown(NumberedList list) =>
        [.. list.TrackedItems.Select(view => view.Get<NumberedRow>()!.Index).Order()];

    [Fact]
    public void Ten_thousand_rows_scroll_end_to_end_with_the_same_fifteen_row_views()
    {
        (NumberedList list, ScrollView scroll) = Spawn(10_000);
        Assert.Equal(10_000, list.ProxyItems.Count);
        // The viewport and the buffer below it hold the centres of rows 0 to 9.
        Assert.Equal(Enumerable.Range(0, 10), Shown(list));

        var counts = new HashSet<int>();
        // The content is 1,000,000 high and Range is that less the viewport, 999,200. A stride of
        // 3,700 is 37 rows, more than are ever shown, so each stop replaces all the visible rows.
        for (float offset = 0f; offset <= scroll.Range; offset += 3_700f)
        {
            scroll.Offset = offset;
            _world.Step();
            counts.Add(RowViews(list));
            int first = (int)(offset / 100f);
            // The row at the top edge may be partly out of view, so a row safely inside is
            // checked: offset 3,700 gives 37 and expects row 39.
            Assert.Contains(first + 2, Shown(list));
        }
        scroll.VerticalPosition = 0f; // the bottom, in one jump
        _world.Step();

        Assert.Equal([15], counts);
        Assert.Equal(15, RowViews(list));
        // Rows above the last ten may also be in through the buffer, so they are filtered out
        // before the comparison.
        Assert.Equal(Enumerable.Range(9_990, 10), Shown(list).Where(index => index >= 9_990));
        Assert.All(list.TrackedItems, view => Assert.Equal($"Row", view.Name));
    }

    [Fact]
    public void Rows_that_leave_go_back_to_the_pool_and_throttled_ones_enter_one_at_a_time()
    {
        (NumberedList list, ScrollView scroll) = Spawn(40, throttle: 3);
        // Ten rows at one every third frame need about 30 frames, so 40 let the first fill finish.
        _world.Step(40);
        Assert.Equal(10, list.TrackedItems.Count);

        scroll.Offset = 2_000f;
        _world.Step();
        // Leaving is not throttled: rows 0 to 9 go in a single step, while the new ones still wait
        // their turn.
        Assert.Empty(list.TrackedItems);
        Assert.Equal(10, list.Hidden.Count);

        // Starts with the empty count just asserted, so the first row to enter is measured as a
        // rise too.
        var entered = new List<int> { 0 };
        for (int frame = 0; frame < 60; frame++)
        {
            _world.Step();
            entered.Add(list.TrackedItems.Count);
        }

        // One row every third frame, never two at once, until all those in view are in.
        Assert.All(entered.Zip(entered.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
        // Three frames apart, a full throttle period, so equal counts mean that no more rows are
        // waiting.
        Assert.Equal(entered[^1], entered[^4]);
        Assert.True(entered[^1] >= 10);
        // The n-th row arrives around frame 3n. For ten rows the final count must first appear
        // between entries 27 and 33.
        Assert.InRange(entered.IndexOf(entered[^1]), 3 * (entered[^1] - 1), 3 * entered[^1] + 3);
    }

    [Fact]
    public void A_new_row_count_returns_every_row_view_and_fills_the_new_placeholders()
    {
        (NumberedList list, ScrollView scroll) = Spawn(40);
        // Set-up may already have caused resets, so only the rise from here counts.
        int resets = list.Resets;

        list.SetMaxVirtualItemsAndInitialize(5);
        Assert.Empty(list.TrackedItems);
        // The views are back in the pool before any step has run. They are reused, not made again,
        // so 15 remain even for five rows.
        Assert.Equal(15, list.pooledItemsRoot.Children.Count);
        Assert.True(list.Resets > resets);
        _world.Step(2);

        Assert.Equal(Enumerable.Range(0, 5), Shown(list));
        Assert.Equal(15, RowViews(list));
    }

    [Fact]
    public void A_pool_of_another_size_is_made_again_without_handing_out_a_doomed_view()
    {
        (NumberedList list, _) = Spawn(40);
        list.SceneObject.SetActive(false);
        // The new size is picked up when the list is enabled again, which is why it is changed
        // while inactive.
        list.maxItemsInView = 20;
        list.SceneObject.SetActive(true);

        // Read before any step: the 15 old views must no longer be among the children, or the
        // count would be 35.
        Assert.Equal(20, list.pooledItemsRoot.Children.Count);
        _world.Step(2);
        Assert.Equal(Enumerable.Range(0, 10), Shown(list));
        Assert.All(list.TrackedItems, view => Assert.True(view.IsAlive()));
    }

    [Fact]
    public void Proxies_made_over_several_frames_fill_the_rows_as_they_come()
    {
        (NumberedList list, _) = Spawn(200, perFrame: 1);
        var counts = new List<int> { list.ProxyItems.Count };
        for (int frame = 0; frame < 110; frame++)
        {
            _world.Step();
            counts.Add(list.ProxyItems.Count);
        }

        // The count may grow by up to two a step. At that pace 200 proxies take 100 steps, so the
        // 110 above leave little to spare.
        Assert.All(counts.Zip(counts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 2));
        Assert.Equal(200, counts[^1]);
        Assert.Equal(Enumerable.Range(0, 10), Shown(list));
        Assert.Equal(15, RowViews(list));
    }

    [Fact]
    public void Scrolling_without_rows_coming_or_going_allocates_nothing()
    {
        (NumberedList list, ScrollView scroll) = Spawn(10_000);
        scroll.Offset = 50_000f;
        // Lets the jump settle, so that the views it moves are not part of the measurement.
        _world.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // Thirty moves of 0.5 make 15 units, well under a row's 100, so no row enters or
            // leaves.
            scroll.Offset += 0.5f;
            _world.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(15, RowViews(list));
    }

    [Fact]
    public void A_start_position_is_applied_at_the_next_enable_only()
    {
        (NumberedList list, ScrollView scroll) = Spawn(200);
        ScrollViewVisibleItemsDetector detector = list.visibleItemsDetector!;

        detector.ForceVerticalScrollViewOnStart(0.3f);
        detector.Enabled = false;
        // The forced position waits for this enable and is used up by it.
        detector.Enabled = true;
        Assert.Equal(0.3f, scroll.VerticalPosition, 3);

        // The position counts from the bottom: 0.8 leaves 0.2 of the 19,200 range above, which is
        // offset 3,840. The second enable must keep it and not go back to 0.3.
        scroll.VerticalPosition = 0.8f;
        detector.Enabled = false;
        detector.Enabled = true;
        _world.Step();

        Assert.Equal(0.8f, scroll.VerticalPosition, 3);
        List<int> shown = Shown(list);
        Assert.Equal(Enumerable.Range(shown[0], shown.Count), shown); // each row once, none missing
        Assert.InRange(shown[0], 35, 39); // about offset 3,840, less the buffer
        Assert.Equal(15, RowViews(list));
    }
}
