/*
 * Checks how InputManager turns keys, pad, pointer and touch calls into a movement vector and
 * button states. Each test makes a TestWorld, feeds raw input through InputFeed.Current or calls
 * the manager directly, and steps frames, since button states move on frame by frame. The later
 * tests add a canvas to see when the interface takes input away from the game: an open dialog, a
 * focused button, or a click that lands on a panel.
 */
using Engine.Input;
using Engine.UI;
using Kit.Input;

namespace Kit.Tests.Input;

public sealed class InputManagerTests
{
    [Fact]
    public void A_touch_tap_inside_one_frame_still_holds_down_and_up_one_frame_each()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        world.Step();

        // Both calls come before any step, so the manager has to spread them out: down in the
        // first frame, up in the second, off in the third.
        input.ShootButton.Press();
        input.ShootButton.Release();
        List<ButtonState> states = [];
        for (int i = 0; i < 3; i++)
        {
            world.Step();
            states.Add(input.ShootButton.State);
        }

        Assert.Equal([ButtonState.ButtonDown, ButtonState.ButtonUp, ButtonState.Off], states);
    }

    [Fact]
    public void A_held_key_goes_down_then_pressed_then_up_for_one_frame()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        List<ButtonState> states = [];
        InputFeed.Current.Set(Key.Space, true);
        Step();
        Step();
        InputFeed.Current.Set(Key.Space, false);
        Step();
        Step();

        Assert.Equal(
            [ButtonState.ButtonDown, ButtonState.ButtonPressed, ButtonState.ButtonUp, ButtonState.Off],
            states
        );

        // Records the state after each frame. Two frames with the key held give down and pressed,
        // and two after its release give up and off.
        void Step()
        {
            world.Step();
            states.Add(input.DashButton.State);
        }
    }

    [Fact]
    public void Polling_leaves_what_a_stick_or_a_touch_button_set_alone()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        input.SetMovement(new Vector2(0f, 0.8f));
        input.ShootButton.Press();
        // No key is held in these frames, so polling finds nothing, and it must not overwrite the
        // stick or the button with that nothing.
        world.Step(3);

        Assert.Equal(new Vector2(0f, 0.8f), input.PrimaryMovement);
        Assert.Equal(ButtonState.ButtonPressed, input.ShootButton.State);

        // Keys win while they are held, and the stick is back once they rest.
        InputFeed.Current.Set(Key.D, true);
        world.Step();
        // The key replaces the stick value and is not added to it; a sum would give (1, 0.8).
        Assert.Equal(new Vector2(1f, 0f), input.PrimaryMovement);
        InputFeed.Current.Set(Key.D, false);
        world.Step();
        Assert.Equal(new Vector2(0f, 0.8f), input.PrimaryMovement);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void Movement_is_turned_by_the_camera_so_that_up_is_up_on_screen(float yaw, float x, float y)
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        input.CameraYaw = yaw;
        input.SetMovement(Vector2.UnitY);

        // Four decimals are compared because the turned vector carries rounding error; the raw
        // vector must stay exactly as it was set.
        Assert.Equal(x, input.PrimaryMovement.X, 4);
        Assert.Equal(y, input.PrimaryMovement.Y, 4);
        Assert.Equal(Vector2.UnitY, input.RawPrimaryMovement);
    }

    [Fact]
    public void Switched_off_detection_reads_no_keys()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        input.InputDetectionActive = false;
        InputFeed.Current.Set(Key.W, true);
        InputFeed.Current.Set(Key.J, true);
        world.Step(2);

        Assert.Equal(Vector2.Zero, input.PrimaryMovement);
        Assert.Equal(ButtonState.Off, input.ShootButton.State);
    }

    [Fact]
    public void The_keys_move_nobody_while_a_dialog_is_open_and_what_they_held_is_let_go()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        canvas.SceneObject.Add<CanvasScaler>();
        var dialog = new SceneObject("Dialog", canvas.SceneObject);
        dialog.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(300, 300));
        // The dialog is switched off before it becomes a Modal, so the keys are not blocked from
        // the start.
        dialog.SetActive(false);
        dialog.Add<Modal>();
        InputFeed.Current.Set(Key.W, true);
        InputFeed.Current.Set(Key.J, true);
        world.Step(2);
        Assert.Equal(ButtonState.ButtonPressed, input.ShootButton.State);

        // W and J stay held in the feed while the dialog opens, so the zero movement and the Off
        // state come from the dialog and not from a release.
        dialog.SetActive(true);
        world.Step(2);
        Assert.Equal(Vector2.Zero, input.PrimaryMovement);
        Assert.Equal(ButtonState.Off, input.ShootButton.State);

        dialog.SetActive(false);
        world.Step();
        // W was never let go, so movement is back after one frame without a new key press.
        Assert.Equal(Vector2.UnitY, input.PrimaryMovement);
    }

    [Fact]
    public void Walking_with_the_stick_moves_no_focus_and_the_dash_presses_no_button_unless_the_dpad_chose_it()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        canvas.SceneObject.Add<CanvasScaler>();
        var corner = new SceneObject("Pause", canvas.SceneObject);
        corner.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(100, 100));
        corner.Add<Image>();
        int presses = 0;
        corner.Add<Button>().Clicked.Add(() => presses++);
        InputFeed feed = InputFeed.Current;
        world.Step();

        // The stick is pushed up and held, which must move the player without choosing the button
        // on the canvas.
        feed.MoveSticks(new Vector2(0f, 1f), Vector2.Zero);
        world.Step(3);
        Assert.Equal(new Vector2(0f, 1f), input.RawPrimaryMovement);
        Press(PadButton.A);
        feed.MoveSticks(Vector2.Zero, Vector2.Zero);
        world.Step();
        // A is tried with the stick held and again with it at rest, because focus could have been
        // gained in either state.
        Press(PadButton.A);
        Assert.Null(UiSystem.Current.Focused);
        Assert.Equal(0, presses);

        // The d-pad still reaches it, and then A presses it; walking off takes the focus away again.
        Press(PadButton.Down);
        Press(PadButton.A);
        Assert.Equal(1, presses);
        feed.Set(Key.W, true);
        // One frame of walking by key is enough to drop the focus, so the next A leaves the count
        // at 1.
        world.Step();
        feed.Set(Key.W, false);
        Press(PadButton.A);
        Assert.Null(UiSystem.Current.Focused);
        Assert.Equal(1, presses);

        // Holds the button for one frame and leaves it up for one, so each call counts as a
        // separate press.
        void Press(PadButton button)
        {
            feed.Set(button, true);
            world.Step();
            feed.Set(button, false);
            world.Step();
        }
    }

    [Fact]
    public void A_click_that_the_interface_takes_does_not_shoot_while_one_on_the_world_does()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        canvas.SceneObject.Add<CanvasScaler>();
        var pause = new SceneObject("Pause", canvas.SceneObject);
        pause.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(300, 300));
        pause.Add<Image>();
        world.Step();

        // The first point must land on the centred panel of 300 by 300, and the second lies near a
        // corner, outside it.
        Assert.Equal(ButtonState.Off, Hold(new Vector2(640, 360)));
        Assert.Equal(ButtonState.ButtonPressed, Hold(new Vector2(40, 40)));

        ButtonState Hold(Vector2 pixel)
        {
            InputFeed.Current.MovePointer(pixel);
            // The pointer rests for a frame before the button goes down, so the interface can know
            // what lies under it.
            world.Step();
            InputFeed.Current.Set(MouseButton.Left, true);
            // Two frames take a shot past ButtonDown to ButtonPressed; the two after the release
            // bring it back to Off before the next call.
            world.Step(2);
            ButtonState held = input.ShootButton.State;
            InputFeed.Current.Set(MouseButton.Left, false);
            world.Step(2);
            return held;
        }
    }
}
