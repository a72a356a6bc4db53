/*
 * Exercises buttons, focus movement, modals, scroll views, radial bars and canvas groups through
 * the same input path a player uses. Most tests build controls in a UiFixture, step its world so
 * that layout and input are handled, then read results from click counters, control state or
 * UiSystem.Current. Two tests paint into a RecordingPainter to see what reaches the screen and
 * what it costs. Positions are canvas units from the centre, with y upwards. Elements made later
 * are expected to lie over earlier ones, so creation order matters.
 */
using Engine.Input;
using Engine.Rendering.Painting;
using Engine.UI;

namespace Engine.Tests;

public sealed class ControlTests
{
    [Fact]
    public void A_button_is_clicked_by_the_mouse_the_keys_and_the_pad()
    {
        using var ui = new UiFixture();
        Button button = ui.Control<Button>("Play", new Vector2(0, 100), new Vector2(300, 90));
        int clicks = 0;
        button.Clicked.Add(() => clicks++);
        // Lays the button out before the first click, as hit testing needs its rectangle.
        ui.World.Step();

        ui.Click(new Vector2(0, 100));
        // The button spans y 55 to 145, so a click at -300 misses it and the count stays at 1.
        ui.Click(new Vector2(0, -300)); // beside it
        Assert.Equal(1, clicks);

        ui.Press(Key.Down); // takes the focus
        ui.Press(Key.Enter);
        ui.Press(PadButton.A);
        // One click by mouse, one by Enter and one by the pad make 3. The two presses that follow
        // Down must each reach the focused button.
        Assert.Equal(3, clicks);
        Assert.True(UiSystem.Current.IsRingShown);
    }

    /// <summary>
    /// Each button is blocked for a different reason: one by its own Interactable flag, the other
    /// by an image lying over it. Both must ignore the mouse, and the covered one must ignore keys
    /// and pad even after Select is called on it.
    /// </summary>
    [Fact]
    public void A_disabled_button_and_one_under_a_blocker_take_no_input_of_any_kind()
    {
        using var ui = new UiFixture();
        Button off = ui.Control<Button>("Off", new Vector2(-300, 0), new Vector2(200, 80));
        Button covered = ui.Control<Button>("Covered", new Vector2(300, 0), new Vector2(200, 80));
        off.Interactable = false;
        int clicks = 0;
        off.Clicked.Add(() => clicks++);
        covered.Clicked.Add(() => clicks++);
        // Made after both buttons, so it lies on top. It spans x 100 to 500 and covers the right
        // button (200 to 400) but not the left one, which leaves the left to be refused by its
        // flag alone.
        SceneObject fader = ui.Element("Fader", new Vector2(300, 0), new Vector2(400, 300));
        // Half transparent on purpose: a graphic the player can see through still blocks what is
        // under it.
        fader.Add<Image>().Color = Color.Black with { A = 0.5f };
        ui.World.Step();

        ui.Click(new Vector2(-300, 0));
        ui.Click(new Vector2(300, 0));
        // Tries to put the focus on the covered button directly, so that Enter and A would click
        // it if only the pointer were blocked.
        covered.Select();
        ui.Press(Key.Enter);
        ui.Press(PadButton.A);

        Assert.Equal(0, clicks);
        Assert.Equal(ControlState.Disabled, off.Get<Slab>()!.State);
        Assert.False(UiSystem.Current.IsReachable(covered));
    }

    /// <summary>
    /// Compares three painted frames of one button: at rest, hovered and pressed. The hovered slab
    /// must be larger both ways and shift opposite to the pressed one, while the label's colour
    /// stays the same.
    /// </summary>
    [Fact]
    public void A_button_under_the_pointer_rises_and_swells_and_its_label_keeps_its_ink()
    {
        using var ui = new UiFixture();
        Button button = ui.Control<Button>("Play", new Vector2(0, 100), new Vector2(300, 90));
        button.Get<Slab>()!.Color = Color.FromBytes(0xf6, 0xe7, 0xc8);
        Label label = ui.Element("Label", Vector2.Zero, new Vector2(280, 70), button.SceneObject).Add<Label>();
        (label.Text, label.Color) = ("PLAY", Slab.Ink);
        var painter = new RecordingPainter(new Int2(1280, 720));
        (Rect Slab, Color Ink) Drawn()
        {
            // Each call must hold one frame only, or Single below would find the slabs of earlier
            // frames and throw.
            painter.Clear();
            ui.World.Step();
            UiSystem.Current.Paint(painter);
            // The label is the textured mesh here, so the first one found gives the ink of the
            // text.
            Color ink = painter.Meshes.First(mesh => mesh.Texture != null).Vertices[0].Color;
            return (painter.Slabs.Single().Rect, ink);
        }

        (Rect normal, Color normalInk) = Drawn();
        ui.Input.MovePointer(ui.Pixel(new Vector2(0, 100)));
        (Rect hovered, Color hoveredInk) = Drawn();
        // The pointer stays where it was, so this frame shows the pressed state of the hovered
        // button.
        ui.Input.Set(MouseButton.Left, true);
        (Rect pressed, _) = Drawn();

        Assert.Equal(ControlState.Pressed, button.State);
        Assert.True(hovered.Width > normal.Width && hovered.Height > normal.Height);
        // It rises off its shadow, the other way from where a press sinks it.
        Assert.True((hovered.Center.Y - normal.Center.Y) * (pressed.Center.Y - normal.Center.Y) < 0f);
        // Exact equality: the slab may change with the state, but no hover tint may reach the
        // text.
        Assert.Equal(normalInk, hoveredInk);
    }

    /// <summary>
    /// Starts at Left and walks the focus by arrows and pad over four controls at known places.
    /// </summary>
    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_control_that_way()
    {
        using var ui = new UiFixture();
        Button left = ui.Control<Button>("Left", new Vector2(-300, 0), new Vector2(200, 80));
        Button right = ui.Control<Button>("Right", new Vector2(300, 0), new Vector2(200, 80));
        Button below = ui.Control<Button>("Below", new Vector2(-280, -200), new Vector2(200, 80));
        // 30 units higher than Right, to show that a control need not be level to be found. From
        // Left it is 1000 away across against 600 for Right, so the first press must stop at
        // Right.
        Button farRight = ui.Control<Button>("FarRight", new Vector2(700, 30), new Vector2(200, 80));
        ui.World.Step();
        left.Select();

        ui.Press(Key.Right);
        Assert.Same(right, UiSystem.Current.Focused);
        ui.Press(PadButton.Right);
        Assert.Same(farRight, UiSystem.Current.Focused);
        // Two steps back, by way of Right to Left. Down from there should find Below, which is
        // only 20 across and 200 down.
        ui.Press(Key.Left);
        ui.Press(Key.Left);
        ui.Press(Key.Down);
        Assert.Same(below, UiSystem.Current.Focused);
        ui.Press(Key.Down); // nothing further down: it stays
        Assert.Same(below, UiSystem.Current.Focused);
    }

    /// <summary>
    /// The button behind holds the focus before the dialog opens, so that there is something to
    /// give back. While the dialog is open neither a click nor an arrow may reach that button.
    /// </summary>
    [Fact]
    public void A_modal_takes_the_pointer_and_the_focus_and_gives_the_focus_back()
    {
        using var ui = new UiFixture();
        Button behind = ui.Control<Button>("Behind", new Vector2(0, 300), new Vector2(200, 80));
        int behindClicks = 0;
        behind.Clicked.Add(() => behindClicks++);
        SceneObject dialog = ui.Element("Dialog", new Vector2(0, -100), new Vector2(600, 400));
        // Inactive while it is built, so the modal opens only once its button and FirstFocus are
        // in place.
        dialog.SetActive(false);
        Button yes = ui.Control<Button>("Yes", new Vector2(0, -100), new Vector2(200, 80), dialog);
        dialog.Add<Modal>().FirstFocus = yes;
        ui.World.Step();
        behind.Select();

        dialog.SetActive(true);
        ui.World.Step();
        // The dialog spans y -300 to 100, so this point is outside it and right on the button
        // behind. The modal must block the whole screen, not just its own rectangle.
        ui.Click(new Vector2(0, 300));
        // The button behind is the control above Yes, where an unconfined focus would go.
        ui.Press(Key.Up);

        Assert.Equal(0, behindClicks);
        Assert.Same(yes, UiSystem.Current.Focused);
        dialog.SetActive(false);
        // Checked with no step between: closing gives the focus back at once, not in the next
        // frame.
        Assert.Same(behind, UiSystem.Current.Focused);
    }

    /// <summary>
    /// Runs the same opening and closing twice. Opened by mouse, the ring stays hidden throughout;
    /// opened by keys, it is shown in the dialog and again on the opener afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modal_takes_and_gives_back_the_focus_with_the_ring_as_it_was(bool byKeys)
    {
        using var ui = new UiFixture();
        Button opener = ui.Control<Button>("Opener", new Vector2(0, 300), new Vector2(200, 80));
        SceneObject dialog = ui.Element("Dialog", new Vector2(0, -100), new Vector2(600, 400));
        dialog.SetActive(false);
        Button close = ui.Control<Button>("Close", Vector2.Zero, new Vector2(200, 80), dialog);
        dialog.Add<Modal>().FirstFocus = close;
        opener.Clicked.Add(() => dialog.SetActive(true));
        close.Clicked.Add(() => dialog.SetActive(false));
        ui.World.Step();

        if (byKeys)
        {
            // The first key gives the opener the focus and shows the ring; the second clicks it.
            ui.Press(Key.Down);
            ui.Press(Key.Enter);
        }
        else
            ui.Click(new Vector2(0, 300));
        ui.World.Step();
        Assert.Same(close, UiSystem.Current.Focused);
        Assert.Equal(byKeys, UiSystem.Current.IsRingShown);
        // Close sits at the dialog's centre, which is (0, -100) on the canvas. It is clicked by
        // mouse in both cases, so with byKeys the ring must come back although the last input was
        // a pointer's.
        ui.Click(new Vector2(0, -100));

        Assert.False(dialog.ActiveSelf);
        Assert.Same(opener, UiSystem.Current.Focused);
        Assert.Equal(byKeys, UiSystem.Current.IsRingShown);
    }

    /// <summary>
    /// Guards the cost of a frame: 250 slabs with labels must paint in one to three batches, and
    /// stepping and painting must allocate no managed memory, first when nothing changes and then
    /// while the whole canvas fades.
    /// </summary>
    [Fact]
    public void An_idle_screen_of_many_elements_draws_in_few_calls_and_allocates_nothing()
    {
        using var ui = new UiFixture();
        for (int i = 0; i < 250; i++)
        {
            // A grid of 25 columns and 10 rows; the integer division picks the row. Cell 26 is at
            // (-828, -384), and the last is at (828, 384), so the grid fits a canvas of 1920 by
            // 1080.
            Vector2 at = new(-900 + i % 25 * 72, -480 + i / 25 * 96);
            SceneObject cell = ui.Element($"Cell{i}", at, new Vector2(64, 80));
            cell.Add<Slab>();
            Label label = ui.Element("Label", Vector2.Zero, new Vector2(60, 40), cell).Add<Label>();
            label.Text = $"{i}";
        }
        var painter = new RecordingPainter(new Int2(1280, 720)) { Keeps = false };
        // One unmeasured frame first, so that work done once, such as the first layout, is not
        // counted.
        ui.World.Step();
        UiSystem.Current.Paint(painter);

        // On a busy machine a late background completion (a glyph page, say) can land in one frame; an idle screen
        // allocates nothing in at least one of three.
        long LeastAllocated(Action frame)
        {
            long least = long.MaxValue;
            for (int i = 0; i < 3; i++)
            {
                // Cleared before the counter is read, so the painter's own clearing is not charged
                // to the frame.
                painter.Clear();
                // Counts this thread only, so allocations made by background threads do not show.
                long before = GC.GetAllocatedBytesForCurrentThread();
                frame();
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            return least;
        }

        Assert.Equal(
            0,
            LeastAllocated(() =>
            {
                ui.World.Step();
                UiSystem.Current.Paint(painter);
            })
        );
        // The lower bound proves that something was drawn at all; an empty frame would pass the
        // allocation check too.
        Assert.InRange(painter.Batches, 1, 3);

        // A screen that fades is gathered again each frame, and that allocates nothing either.
        CanvasGroup group = ui.Canvas.SceneObject.Add<CanvasGroup>();
        // Three fading frames outside the measurement, at 0.5, 0.6 and 0.7, so that first-time
        // work of this path is over.
        for (int frame = 0; frame < 3; frame++)
        {
            group.Alpha = 0.5f + frame * 0.1f;
            ui.World.Step();
            UiSystem.Current.Paint(painter);
        }
        float alpha = 0.8f;
        Assert.Equal(
            0,
            LeastAllocated(() =>
            {
                // Gives 0.85, 0.9 and 0.95 in the three measured frames. Alpha is clamped at 1, so
                // a larger step could leave it unchanged and measure an idle screen instead.
                group.Alpha = alpha += 0.05f;
                ui.World.Step();
                UiSystem.Current.Paint(painter);
            })
        );
    }

    /// <summary>
    /// Covers the position while nothing can scroll, then with real content, then for a value that
    /// is not a number. The list of moves shows which assignments were reported.
    /// </summary>
    [Fact]
    public void A_scroll_view_is_at_one_while_its_content_fits_and_reports_each_move()
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn(
            """
            base: styles/controls#canvas
            children:
              List: { base: styles/controls#scroll-view, with: { width: 1000, height: 400 } }
            """
        );
        world.Step();
        ScrollView list = screen.FindChild("List")!.Get<ScrollView>()!;
        var moves = new List<float>();
        list.Moved.Add(position => moves.Add(position.Y));

        list.VerticalPosition = 0f;
        Assert.Equal(1f, list.VerticalPosition); // nothing to scroll
        for (int i = 0; i < 8; i++)
            world.Spawn("base: styles/controls#row", list.Content.SceneObject);
        // Lays the rows out at once, so the content is taller than the view before the next
        // assignment without a step.
        list.Content.Get<VerticalLayout>()!.Rebuild();

        list.VerticalPosition = 0f;
        Assert.Equal(0f, list.VerticalPosition);
        list.VerticalPosition = float.NaN;
        Assert.Equal(1f, list.VerticalPosition);
        // The first assignment, made while the content fitted, left the position at 1 and so is
        // missing here; only the two real changes are reported.
        Assert.Equal([0f, 1f], moves);
    }

    [Fact]
    public void A_graphic_without_a_material_shares_the_default_one()
    {
        using var world = new TestWorld();
        Image first = new SceneObject("A").Add<Image>();
        Label second = new SceneObject("B").Add<Label>();

        Assert.Same(first.Material, second.RenderingMaterial);
        Assert.Equal("brix/sprite", first.Material.Shader.Name);
    }

    /// <summary>
    /// Half of the range gives 0.5, and 20 on a range to 10 would be 2 but is held at 1. NaN needs
    /// a rule of its own, since an ordinary clamp lets it through: it shows an empty bar.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(float.PositiveInfinity, 0f, 10f, 1f)] // a fresh ability's progress
    [InlineData(float.NegativeInfinity, 0f, 10f, 0f)]
    [InlineData(float.NaN, 0f, 10f, 0f)]
    [InlineData(20f, 0f, 10f, 1f)]
    public void A_radial_bar_maps_its_range_onto_its_arc_and_clamps_what_lies_beyond(
        float value,
        float min,
        float max,
        float shown
    )
    {
        using var world = new TestWorld();
        RadialBar bar = new SceneObject("Bar").Add<RadialBar>();

        bar.UpdateBar(value, min, max);

        Assert.Equal(shown, bar.Amount);
    }

    [Fact]
    public void A_groups_alpha_is_clamped_and_a_hidden_group_stops_the_keys()
    {
        using var ui = new UiFixture();
        SceneObject panel = ui.Element("Panel", Vector2.Zero, new Vector2(800, 600));
        CanvasGroup group = panel.Add<CanvasGroup>();
        Button button = ui.Control<Button>("Inside", Vector2.Zero, new Vector2(200, 80), panel);
        ui.World.Step();

        group.Alpha = 3f;
        Assert.Equal(1f, group.Alpha);
        group.Alpha = -1f;
        Assert.Equal(0f, group.Alpha);
        // At alpha 0 the button inside cannot be reached, though it is itself active and
        // interactable. No step is needed for this to take effect.
        Assert.False(UiSystem.Current.IsReachable(button));
    }
}
