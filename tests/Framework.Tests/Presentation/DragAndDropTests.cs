using Engine.Rendering;
using Engine.UI;
using Zantrel.Helpers.UI;

namespace Framework.Tests.Presentation;

public sealed class DragAndDropTests
{
    private sealed class Entry : Component, ITabContentItem
    {
        public bool Draggable = true;
        public List<string> Heard = [];

        public bool CanDrag => Draggable;
        public Sprite? Icon { get; set; }

        public void DragStarted(ITabContentItem? what) => Heard.Add($"started {Name(what)}");

        public void DragOverEnter(ITabContentItem? what, ITabContentItem? where) =>
            Heard.Add($"enter {Name(what)} {Name(where)}");

        public void DragOverExit(ITabContentItem? what, ITabContentItem? where) =>
            Heard.Add($"exit {Name(what)} {Name(where)}");

        public void DragEnded(ITabContentItem? what) => Heard.Add($"ended {Name(what)}");

        public void Dropped(ITabContentItem? what, ITabContentItem? where) =>
            Heard.Add($"dropped {Name(what)} {Name(where)}");

        private static string? Name(ITabContentItem? item) => (item as Component)?.SceneObject.Name;
    }

    private sealed class Controller : Component, ITabInputController
    {
        public ITabContentItem? Item { get; set; }
        public ITabContentItem? Target { get; set; }
        public LayoutRect? IconTemplate { get; set; }
    }

    private static (DragAndDrop A, DragAndDrop B, Entry EntryA, Entry EntryB, SceneObject Canvas) List(TestWorld world)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<CanvasScaler>();
        canvas.Add<Controller>();
        var entries = new List<(DragAndDrop, Entry)>();
        foreach (string name in new[] { "A", "B" })
        {
            var row = new SceneObject(name, canvas);
            row.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(200f, 50f));
            var entry = row.Add<Entry>();
            entries.Add((row.Add<DragAndDrop>(), entry));
        }
        world.Step();
        return (entries[0].Item1, entries[1].Item1, entries[0].Item2, entries[1].Item2, canvas);
    }

    [Fact]
    public void A_drag_from_one_entry_onto_another_tells_every_entry_in_order()
    {
        using var world = new TestWorld();
        var (a, b, entryA, entryB, canvas) = List(world);
        var pointer = new PointerEvent(0) { Position = new Vector2(640f, 360f), Delta = new Vector2(5f, 0f) };

        a.OnBeginDrag(pointer);
        Assert.True(a.IsDragging);
        Assert.NotNull(canvas.FindChild("icon"));
        b.OnPointerEnter(pointer);
        b.OnPointerExit(pointer);
        b.OnDrop(pointer);
        a.OnEndDrag(pointer);
        world.Step();

        string[] expected = ["started A", "enter A B", "exit A B", "dropped A B", "ended A"];
        Assert.Equal(expected, entryA.Heard);
        Assert.Equal(expected, entryB.Heard);
        Assert.False(a.IsDragging);
        Assert.Null(canvas.FindChild("icon"));
    }

    [Fact]
    public void A_refused_drag_raises_nothing_and_a_click_without_a_drag_is_a_click()
    {
        using var world = new TestWorld();
        var (a, _, entryA, entryB, _) = List(world);
        entryA.Draggable = false;
        int clicks = 0;
        a.OnClick!.Add(() => clicks++);

        a.OnBeginDrag(new PointerEvent(0) { Delta = new Vector2(5f, 0f) });
        a.OnPointerClick(new PointerEvent(0));

        Assert.False(a.IsDragging);
        Assert.Empty(entryB.Heard);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_entry_hears_nothing()
    {
        using var world = new TestWorld();
        var (a, b, _, entryB, _) = List(world);
        b.Enabled = false;

        a.OnBeginDrag(new PointerEvent(0) { Delta = new Vector2(5f, 0f) });

        Assert.Empty(entryB.Heard);
    }

    [Fact]
    public void A_drag_along_the_scroll_axis_scrolls_the_list_and_two_fingers_keep_their_own_icons()
    {
        using var world = new TestWorld();
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<CanvasScaler>();
        canvas.Add<Controller>();
        var list = new SceneObject("List", canvas);
        list.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(300f, 200f));
        var viewport = new SceneObject("Viewport", list);
        LayoutRect viewportRect = viewport.Add<LayoutRect>();
        viewportRect.SetAnchor(Anchor.Fill, Vector2.Zero);
        var content = new SceneObject("Content", viewport);
        LayoutRect contentRect = content.Add<LayoutRect>();
        contentRect.SetAnchor(Anchor.TopEdge, new Vector2(0f, 800f));
        ScrollView scroll = list.Add<ScrollView>(made => (made.Viewport, made.Content) = (viewportRect, contentRect));
        var row = new SceneObject("A", content);
        row.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(200f, 50f));
        row.Add<Entry>();
        DragAndDrop entry = row.Add<DragAndDrop>(made => made.UseVerticalScrollRect = true);
        world.Step();

        var vertical = new PointerEvent(0) { Position = new Vector2(640f, 360f), Delta = new Vector2(0f, 5f) };
        entry.OnBeginDrag(vertical);
        vertical.Delta = new Vector2(0f, 40f);
        entry.OnDrag(vertical);
        entry.OnEndDrag(vertical);
        Assert.True(scroll.Offset > 0f);
        Assert.Null(canvas.FindChild("icon"));
        Assert.False(entry.IsDragging);

        var first = new PointerEvent(0) { Position = new Vector2(600f, 360f), Delta = new Vector2(5f, 5f) };
        var second = new PointerEvent(1) { Position = new Vector2(700f, 360f), Delta = new Vector2(0f, 5f) };
        entry.OnBeginDrag(first);
        entry.OnBeginDrag(second);
        Assert.Equal(2, canvas.Children.Count(child => child.Name == "icon"));
        second.Position = new Vector2(720f, 380f);
        entry.OnDrag(second);
        SceneObject followed = canvas.Children.Last(child => child.Name == "icon");
        Assert.Equal(new Vector2(720f, 380f), followed.Position.XY);

        entry.OnEndDrag(first);
        world.Step();
        Assert.True(entry.IsDragging);
        Assert.Single(canvas.Children, child => child.Name == "icon");
        entry.OnEndDrag(second);
        Assert.False(entry.IsDragging);
    }
}
