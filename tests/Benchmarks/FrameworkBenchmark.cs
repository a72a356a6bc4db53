/*
 * Builds a pooled list under a canvas and times frames while scrolling it, then times repeated
 * saves of a small record. Measure calls MakeList, which assembles the object tree and hands back
 * the scroll view that drives the motion and the handler whose counts are reported. The nested
 * types supply little more than the pooling handler and the persistency proxy require, so they add
 * hardly any work of their own. Scrolling is sampled before the profile exists, which keeps the
 * two measurements apart.
 */
using Dazodav.Common.Persistency;
using Engine.Binding;
using Engine.UI;
using Playtest;
using Zantrel.Fennows.Q7Brix;

namespace Benchmarks;

/// <summary>A list of 10,000 rows scrolled a row a frame, and a small profile saved whole to the disk.</summary>
internal sealed class FrameworkBenchmark : Benchmark
{
    public override string Name => "framework";

    public override void Measure(Driver game)
    {
        (ScrollView scroll, Rows rows) = MakeList(10_000);
        game.Step(3);

        float step = 100f;
        Timing frame = Sample(() =>
        {
            // The remainder wraps the offset back to the top: with a range of 950, 900 becomes 50
            // and not 1000. The step of 100 equals the placeholder height in MakeList, so change
            // the two together.
            scroll.Offset = (scroll.Offset + step) % scroll.Range;
            game.Step();
        });
        game.Figures["rows"] = rows.ProxyItems.Count;
        // Adds the rows parked in the pool to those being tracked, so the figure covers both.
        game.Figures["rowViews"] = rows.pooledItemsRoot.Children.Count + rows.TrackedItems.Count;
        game.Figures["scrollFrameMs"] = frame.MedianMs;
        game.Figures["scrollP99Ms"] = frame.P99Ms;
        game.Figures["scrollBytesPerFrame"] = frame.BytesEach;

        var profile = new Profile();
        Timing save = Sample(() => profile.Save.Save(), 100);
        game.Figures["saveMs"] = save.MedianMs;
        game.Figures["saveP99Ms"] = save.P99Ms;
    }

    private static (ScrollView, Rows) MakeList(int count)
    {
        var canvas = new SceneObject("Bench").Add<Canvas>();
        canvas.SceneObject.Add<CanvasScaler>();

        var templates = new SceneObject("Templates", canvas.SceneObject);
        templates.SetActive(false);
        var placeholder = new SceneObject("Placeholder", templates);
        placeholder.Add<LayoutRect>().SetAnchor(Anchor.TopLeft, new Vector2(600, 100));
        var row = new SceneObject("Row", templates);
        row.Add<LayoutRect>().SetAnchor(Anchor.Fill, Vector2.Zero);
        row.Add<Slab>();
        var rowLabel = new SceneObject("Label", row);
        rowLabel.Add<LayoutRect>().SetAnchor(Anchor.Fill, Vector2.Zero);
        rowLabel.Add<Label>();
        Row template = row.Add<Row>();

        var list = new SceneObject("List", canvas.SceneObject);
        list.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(600, 800));
        var viewport = new SceneObject("Viewport", list);
        LayoutRect viewportRect = viewport.Add<LayoutRect>();
        viewportRect.SetAnchor(Anchor.Fill, Vector2.Zero);
        var content = new SceneObject("Content", viewport);
        LayoutRect contentRect = content.Add<LayoutRect>();
        contentRect.SetAnchor(Anchor.TopEdge, Vector2.Zero);
        content.Add<VerticalLayout>().Fit = Fit.Height;
        content.Add<Repeater>().Template = placeholder;
        var pool = new SceneObject("Pool", list);
        pool.SetActive(false);

        ScrollView scroll = list.Add<ScrollView>(made => (made.Viewport, made.Content) = (viewportRect, contentRect));
        // The detector takes the scroll view and the handler below takes the detector, so the
        // three are added in this order.
        ScrollViewVisibleItemsDetector detector = list.Add<ScrollViewVisibleItemsDetector>(made =>
            (made.scrollView, made.itemsParent) = (scroll, contentRect)
        );
        Rows rows = list.Add<Rows>(made =>
            (made.visibleItemsDetector, made.pooledItemsRoot, made.pooledItemsTemplate, made.maxVirtualItems) = (
                detector,
                pool,
                template,
                count
            )
        );
        return (scroll, rows);
    }

    private sealed class Row : Component;

    private sealed class RowProxy;

    private sealed class Rows : ScrollViewVisibleElementsPoolingHandler<Row, RowProxy>
    {
        /// <summary>
        /// The overrides stay empty so that no row content is filled in and the sample holds the
        /// handler's own cost.
        /// </summary>
        protected override void ItemBecameVisible(Row component, int index) { }

        protected override void ItemBecameHidden(Row component, int index) { }

        protected override void ItemsCollectionGotReset() { }
    }

    private sealed class Record
    {
        public int credits = 1200;
        public string name = "Commander";
        public List<int> unlocked = [.. Enumerable.Range(0, 40)];
    }

    private sealed class Profile : IPersistentData<Record>
    {
        public PersistencyProxy<Profile, Record> Save;

        /// <summary>
        /// The initializer of Data runs before this body, so the record already exists when the
        /// proxy receives the profile.
        /// </summary>
        public Profile() => Save = new(this);

        public Record Data { get; } = new();

        /// <summary>
        /// Ignores the record it is given, so Data keeps the values it was built with.
        /// </summary>
        public bool Load(Record data) => true;
    }
}
