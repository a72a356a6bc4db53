/*
 * Follows pointer input from the window to its receivers: a button, a modal, a logging component,
 * a button on a world canvas, or the world itself. Tests move the pointer, step, change the button
 * and step again, so each change gets a frame of its own. WorldPresses counts presses left to the
 * world, and EventLog notes each handler call with the record it was given. The world canvas test
 * works out its own pixels, because UiFixture's conversion holds only for its screen canvas.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests;

public sealed class PointerTests
{
    [Fact]
    public void A_press_that_the_interface_takes_is_not_a_press_on_the_world()
    {
        using var ui = new UiFixture();
        Button play = ui.Control<Button>("Play", new Vector2(0, 100), new Vector2(300, 90));
        int clicks = 0;
        play.Clicked.Add(() => clicks++);
        SceneObject dialog = ui.Element("Dialog", new Vector2(0, -300), new Vector2(300, 200));
        // Set before the Modal is added, so that no modal is open during the first two clicks.
        dialog.SetActive(false);
        dialog.Add<Modal>();
        // Not under the canvas: it stands for game code that asks each frame whether a press is
        // its own.
        WorldPresses world = new SceneObject("World").Add<WorldPresses>();
        ui.World.Step();

        ui.Click(new Vector2(0, 100));
        Assert.Equal((1, 0), (clicks, world.Count));
        ui.Click(new Vector2(400, 100)); // beside the button: the world's
        Assert.Equal(1, world.Count);
        dialog.SetActive(true);
        ui.World.Step();
        ui.Click(new Vector2(400, 100)); // an open modal takes it, though nothing of it is there
        // The dialog covers x -150 to 150 and y -400 to -200, far from the click. Both counts stay
        // at 1 because the open modal withholds the press from the world too.
        Assert.Equal((1, 1), (clicks, world.Count));
    }

    private sealed class WorldPresses : Component
    {
        public int Count;

        /// <summary>
        /// Asks once a frame. A click lasts several steps but must count once, so the answer may be
        /// true only in the frame where the button goes down.
        /// </summary>
        protected override void OnFrame()
        {
            if (UiSystem.Current.IsWorldPress(MouseButton.Left))
                Count++;
        }
    }

    /// <summary>
    /// Checks two promises to handlers: the order of calls over a whole drag, and that one
    /// PointerEvent serves from press to release, so that a change made by one handler is seen by
    /// the next.
    /// </summary>
    [Fact]
    public void Pointer_events_come_in_their_order_and_keep_one_record_for_a_press()
    {
        using var ui = new UiFixture();
        SceneObject handle = ui.Element("Handle", Vector2.Zero, new Vector2(100, 100));
        handle.Add<Image>();
        EventLog log = handle.Add<EventLog>();
        ui.World.Step();

        // Hovering gets a frame before the press, which separates enter from down.
        ui.Input.MovePointer(ui.Pixel(Vector2.Zero));
        ui.World.Step();
        ui.Input.Set(MouseButton.Left, true);
        ui.World.Step();
        for (int i = 1; i <= 3; i++)
        {
            // Moves of 15, 30 and 45 units are 10, 20 and 30 pixels. The handle reaches 50 units
            // from its centre, so the release is still over it and it receives the drop itself.
            ui.Input.MovePointer(ui.Pixel(new Vector2(i * 15, 0)));
            ui.World.Step();
        }
        ui.Input.Set(MouseButton.Left, false);
        ui.World.Step();

        // Distinct folds the repeated drags into one, so the number of moves does not matter, only
        // the order of first calls.
        Assert.Equal(["enter", "down", "begin", "drag", "up", "drop", "end"], log.Seen.Distinct());
        Assert.Single(log.Records.Distinct());
        // The first record was noted at the press, when the pointer was at the centre. It shows
        // the last position because the same object was updated along the way.
        Assert.Equal(ui.Pixel(new Vector2(45, 0)), log.Records[0].Position);
    }

    [Fact]
    public void A_drag_refused_at_its_start_sends_no_more_drag_events()
    {
        using var ui = new UiFixture();
        SceneObject handle = ui.Element("Handle", Vector2.Zero, new Vector2(100, 100));
        handle.Add<Image>();
        // Refuse is set in the callback of Add, before any event can arrive.
        EventLog log = handle.Add<EventLog>(log => log.Refuse = true);
        ui.World.Step();

        ui.Input.MovePointer(ui.Pixel(Vector2.Zero));
        ui.World.Step();
        ui.Input.Set(MouseButton.Left, true);
        ui.World.Step();
        ui.Input.MovePointer(ui.Pixel(new Vector2(80, 0)));
        ui.World.Step();
        ui.Input.Set(MouseButton.Left, false);
        ui.World.Step();

        Assert.DoesNotContain("drag", log.Seen);
        Assert.DoesNotContain("end", log.Seen);
    }

    /// <summary>
    /// Clicks through a camera given as a matrix, so the expected pixel can be worked out by hand.
    /// </summary>
    [Fact]
    public void A_button_on_a_world_canvas_is_clicked_where_its_camera_shows_it()
    {
        using var world = new TestWorld();
        // A camera that shows x and y from -10 to 10 across the window.
        var camera = new FixedCamera(Matrix4x4.CreateOrthographicOffCenter(-10f, 10f, -10f, 10f, -100f, 100f));
        Canvas canvas = new SceneObject("Sign").Add<Canvas>(canvas =>
            (canvas.Mode, canvas.Camera) = (CanvasMode.World, camera)
        );
        canvas.LayoutRect.SizeDelta = new Vector2(4f, 4f);
        var sign = new SceneObject("Button", canvas.SceneObject);
        // Two units wide and one high at the canvas's centre. With the canvas at x = 5 it covers x
        // 4 to 6 in the world.
        sign.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(2f, 1f));
        sign.Add<Image>();
        Button button = sign.Add<Button>();
        canvas.SceneObject.Position = new Vector3(5f, 0f, 0f);
        int clicks = 0;
        button.Clicked.Add(() => clicks++);
        world.Step();

        var input = Engine.Input.InputFeed.Current;
        // 20 units across 1280 pixels make 64 pixels a unit, so x = 5 falls at 640 + 320 = 960.
        input.MovePointer(new Vector2(640f + 5f * 64f, 360f)); // x = 5 is three quarters across
        world.Step();
        input.Set(MouseButton.Left, true);
        world.Step();
        input.Set(MouseButton.Left, false);
        world.Step();

        Assert.Equal(1, clicks);
    }

    private sealed class FixedCamera(Matrix4x4 viewProjection) : ICanvasCamera
    {
        public Matrix4x4 ViewProjection => viewProjection;
    }

    /// <summary>
    /// Implements the handlers on the dragged object itself and writes their names down in the
    /// order they are called.
    /// </summary>
    private sealed class EventLog
        : Component,
            IPointerEnterHandler,
            IPointerDownHandler,
            IPointerUpHandler,
            IBeginDragHandler,
            IDragHandler,
            IEndDragHandler,
            IDropHandler
    {
        /// <summary>
        /// When set, the drag is turned down in OnBeginDrag.
        /// </summary>
        public bool Refuse;
        public List<string> Seen { get; } = [];
        /// <summary>
        /// Leaves out enter, which comes before the press and so is not part of the one-record
        /// promise.
        /// </summary>
        public List<PointerEvent> Records { get; } = [];

        public void OnPointerEnter(PointerEvent pointer) => Seen.Add("enter");

        public void OnPointerDown(PointerEvent pointer) => Note("down", pointer);

        public void OnPointerUp(PointerEvent pointer) => Note("up", pointer);

        public void OnBeginDrag(PointerEvent pointer)
        {
            Note("begin", pointer);
            // Clearing PointerDrag is how a handler declines: no drag or end event follows. The
            // call is noted first, so a refused drag still shows its begin.
            if (Refuse)
                pointer.PointerDrag = null;
        }

        public void OnDrag(PointerEvent pointer) => Note("drag", pointer);

        public void OnEndDrag(PointerEvent pointer) => Note("end", pointer);

        public void OnDrop(PointerEvent pointer) => Note("drop", pointer);

        private void Note(string what, PointerEvent pointer)
        {
            Seen.Add(what);
            Records.Add(pointer);
        }
    }
}
