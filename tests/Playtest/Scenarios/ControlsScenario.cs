/*
 * Works a single screen of controls through simulated input and checks what each control does in
 * answer. Play looks up the screen, hooks two counters to it, checks the layout at three window
 * sizes, and then runs the mouse, key and pad passes in that order. The order matters, because
 * each pass starts from what the one before left: the counters run on from pass to pass, and the
 * keys find the toggle, the slider and the name as the mouse set them. Elements are found by their
 * path under the screen, and pointer positions are worked out from where they are drawn at that
 * moment.
 */
using Engine.Input;
using Engine.UI;

namespace Playtest;

/// <summary>
/// A screen that holds every control, worked once by the mouse, once by the keys and once by the pad, and pictured at
/// three window sizes.
/// </summary>
internal sealed class ControlsScenario : Scenario
{
    private SceneObject _screen = null!;
    /// <summary>
    /// Clicks on the Halmont row by whatever device; each pass adds exactly one, so the checks
    /// expect 1, 2 and 3.
    /// </summary>
    private int _rowClicks;
    /// <summary>
    /// Times the screen itself was told to go back. It must not grow when a modal or a text field
    /// takes the cancel, and it also ends each pass one higher.
    /// </summary>
    private int _backs;

    public override string Name => "controls";

    // A scene that holds the screen alone.
    public override void Prepare(WorldOptions options)
    {
        // The child's name, Controls, is what Play looks up, and the overlay's key is the start
        // scene's name with its file ending.
        options.ContentOverlay["playtest/controls.scene.yaml"] =
            "children: { Controls: { base: screens/playtest/controls } }";
        options.StartScene = "playtest/controls";
    }

    public override void Play(Driver game)
    {
        _screen = SceneDirector.FindByName("Controls")!;
        Find<Button>("List/Viewport/Content/Halmont").Clicked.Add(() => _rowClicks++);
        _screen.Get<CancelEvent>()!.Raised.Add(() => _backs++);
        game.Run(0.5f);

        foreach ((int width, int height) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
        {
            game.Resize(width, height);
            ExpectInsideWindow(game);
            game.Shot($"screen-{width}x{height}");
        }
        // The passes run at the first size again, whatever size the loop ended on.
        game.Resize(1280, 720);

        ByMouse(game);
        ByKeys(game);
        ByPad(game);
        game.Figures["rowClicks"] = _rowClicks;
        game.Figures["backs"] = _backs;
    }

    private void ByMouse(Driver game)
    {
        game.Click(Where("List/Viewport/Content/Halmont"));
        game.Expect(_rowClicks == 1);

        game.Click(Where("Settings/Music"));
        game.Expect(Find<Toggle>("Settings/Music").IsOn);

        Slider volume = Find<Slider>("Settings/Volume");
        Rect track = Screen("Settings/Volume/Track");
        game.Input.MovePointer(Where("Settings/Volume/Track/Handle"));
        game.Step();
        game.Input.Set(MouseButton.Left, true);
        game.Step();
        // A fifth of the way along the track should give about 0.2: on a track 200 wide that
        // starts at 100, the pointer goes to 140. The check leaves 0.05 either way.
        game.Input.MovePointer(new Vector2(track.X + track.Width * 0.2f, track.Center.Y));
        game.Step(2);
        game.Input.Set(MouseButton.Left, false);
        game.Step();
        game.Expect(volume.Value is > 0.15f and < 0.25f, $"the volume near 0.2, not {volume.Value}");

        TextField name = Find<TextField>("Settings/Name");
        game.Click(Where("Settings/Name"));
        // The tags are typed as plain characters and must come back unchanged in the field's text.
        // The key pass relies on this text later.
        game.Type("Ann <b>the Bold</b>");
        game.Expect(name.IsEditing);
        game.Shot("typing");
        game.Press(Key.Enter);
        game.Expect(name.Text == "Ann <b>the Bold</b>" && !name.IsEditing);

        ScrollView list = Find<ScrollView>("List");
        game.Input.MovePointer(Where("List"));
        game.Input.TurnWheel(-3f);
        game.Step(2);
        game.Expect(list.VerticalPosition < 0.5f);
        game.Shot("scrolled");
        // Undoes the wheel: turning it lowered the position below 0.5, and this drag brings it
        // back to the end near 1. The click on a row's Buy below needs that, since it aims at
        // where the row is drawn, even if the list has scrolled it out of view.
        DragBy(game, Where("List"), new Vector2(0, -400));
        game.Expect(list.VerticalPosition > 0.99f);

        game.Click(Where("List/Viewport/Content/Ordell/Buy"));
        game.Run(0.3f);
        SceneObject confirm = _screen.FindChild("Confirm")!;
        game.Expect(confirm.ActiveSelf);
        game.Shot("modal");
        game.Click(Where("Back")); // under the modal: nothing happens
        game.Expect(_backs == 0 && confirm.ActiveSelf);
        game.Click(Where("Confirm/Dialog/Yes"));
        game.Expect(!confirm.ActiveSelf);

        TouchButton fire = Find<TouchButton>("Fire");
        game.Input.MovePointer(Where("Fire"));
        game.Step();
        game.Input.Set(MouseButton.Left, true);
        // Holding is a state and not a click, so it is checked while the button is down and again
        // after its release.
        game.Step(2);
        game.Expect(fire.IsHeld);
        game.Input.Set(MouseButton.Left, false);
        game.Step(2);
        game.Expect(!fire.IsHeld);

        game.Click(Where("Back"));
        game.Expect(_backs == 1);
    }

    private void ByKeys(Driver game)
    {
        // Parks the pointer in a corner, away from where the mouse pass left it, before the keys
        // take over.
        game.Input.MovePointer(new Vector2(2, 2));
        game.Step();
        Find<Button>("Back").Select();
        game.Press(Key.Down);
        game.Press(Key.Enter);
        game.Expect(
            _rowClicks == 2,
            $"a click on the first row, with the focus on {UiSystem.Current.Focused?.SceneObject.Path}"
        );
        game.Shot("focus-by-keys");

        // Down the list to the settings, through every row that takes the focus.
        for (int i = 0; i < 12 && UiSystem.Current.Focused?.SceneObject.Name != "Music"; i++)
            game.Press(Key.Down);
        game.Expect(UiSystem.Current.Focused?.SceneObject.Name == "Music");
        game.Press(Key.Enter);
        game.Expect(!Find<Toggle>("Settings/Music").IsOn);

        game.Press(Key.Right);
        game.Expect(UiSystem.Current.Focused?.SceneObject.Name == "Volume");
        float before = Find<Slider>("Settings/Volume").Value;
        // The same key that just moved the focus onto the slider now changes its value. The mouse
        // left it near 0.2, so there is room to rise.
        game.Press(Key.Right);
        game.Expect(Find<Slider>("Settings/Volume").Value > before);

        // Down leaves the slider first, as the sideways keys work its value while it has the
        // focus.
        game.Press(Key.Down);
        game.Press(Key.Left);
        game.Expect(
            UiSystem.Current.Focused?.SceneObject.Name == "Name",
            $"the focus on the name, not on {UiSystem.Current.Focused?.SceneObject.Path}"
        );
        game.Press(Key.Enter);
        game.Type("x");
        game.Press(Key.Escape); // puts the text back
        game.Expect(Find<TextField>("Settings/Name").Text == "Ann <b>the Bold</b>");

        Find<Button>("List/Viewport/Content/Ordell/Buy").Select();
        game.Press(Key.Enter);
        game.Run(0.3f);
        game.Expect(UiSystem.Current.Focused?.SceneObject.Name == "Yes");
        game.Press(Key.Left);
        game.Expect(UiSystem.Current.Focused?.SceneObject.Name == "No");
        game.Press(Key.Up); // nothing outside the modal takes the focus
        game.Expect(UiSystem.Current.Focused?.SceneObject.IsUnder(_screen.FindChild("Confirm")) == true);
        game.Press(Key.Escape);
        game.Expect(!_screen.FindChild("Confirm")!.ActiveSelf);
        // Closing the modal hands the focus back to the button that opened it.
        game.Expect(UiSystem.Current.Focused?.SceneObject.Name == "Buy");

        game.Press(Key.Escape);
        // Three presses of Escape were made in this pass, but only the last counts: the first
        // ended the edit and the second closed the modal.
        game.Expect(_backs == 2);
    }

    private void ByPad(Driver game)
    {
        Find<Button>("Back").Select();
        game.Press(PadButton.Down);
        game.Press(PadButton.A);
        game.Expect(_rowClicks == 3);

        // The stick moves the focus as the d-pad does.
        game.Input.MoveSticks(new Vector2(0, -1), Vector2.Zero);
        // One push of the stick must move the focus by one row, from Halmont to Ordell, so it is
        // let go after two steps.
        game.Step(2);
        game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
        game.Step(2);
        game.Expect(UiSystem.Current.Focused?.SceneObject.Name == "Ordell");
        game.Shot("focus-by-pad");

        ScrollView list = Find<ScrollView>("List");
        // The right stick scrolls the list, where the left one moved the focus.
        game.Input.MoveSticks(Vector2.Zero, new Vector2(0, -1));
        game.Run(0.5f);
        game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
        game.Step();
        game.Expect(list.VerticalPosition < 0.5f);
        game.Expect(Find<Button>("List/Viewport/Content/Halmont").State == ControlState.Normal); // its press has shown

        // Selected directly, so it does not matter that the list has just been scrolled.
        Find<Button>("List/Viewport/Content/Ordell/Buy").Select();
        game.Press(PadButton.A);
        game.Run(0.3f);
        game.Press(PadButton.B);
        game.Expect(!_screen.FindChild("Confirm")!.ActiveSelf);

        Find<Toggle>("Settings/Hints").Select();
        game.Press(PadButton.A);
        game.Expect(Find<Toggle>("Settings/Hints").IsOn);
        game.Press(PadButton.B);
        // The B that closed the modal was not counted; this one, with no modal open, is.
        game.Expect(_backs == 3);
    }

    private static void DragBy(Driver game, Vector2 from, Vector2 by)
    {
        game.Input.MovePointer(from);
        game.Step();
        game.Input.Set(MouseButton.Left, true);
        game.Step();
        for (int i = 1; i <= 8; i++)
        {
            // Each point is measured from the start and not from the last one, so the eighth lands
            // exactly on the target. A drag of -400 moves 50 a step, with a step between for the
            // screen to see the motion.
            game.Input.MovePointer(from + by * i / 8f);
            game.Step();
        }
        game.Input.Set(MouseButton.Left, false);
        game.Step();
    }

    /// <summary>Every drawn element lies inside the window, except what a scroll view clips.</summary>
    private void ExpectInsideWindow(Driver game)
    {
        // Half a pixel of slack on each side, so that rounding at the edge does not fail: at 1280
        // wide, from -0.5 to 1280.5.
        var window = new Rect(-0.5f, -0.5f, Engine.Screen.Width + 1f, Engine.Screen.Height + 1f);
        SceneObject content = _screen.FindChild("List/Viewport/Content")!;
        foreach (SceneObject element in _screen.SelfAndDescendants())
        {
            if (!element.IsActive || element.IsUnder(content) || element.Get<Graphic>() == null)
                continue;
            Rect rect = UiSystem.ScreenRect(element.Get<LayoutRect>()!);
            game.Expect(
                window.Contains(rect.Min) && window.Contains(rect.Max),
                $"{element.Path} at {rect} to lie inside the window"
            );
        }
        // Labels in the list's rows are checked here too, though the loop above passes over them:
        // a row may be clipped, but its text must still fit.
        foreach (Label label in _screen.GetAllInChildren<Label>())
            game.Expect(!label.Layout.Overflowed, $"{label.SceneObject.Path} to fit its text");
    }

    /// <summary>
    /// A wrong path or a missing component fails the scenario with the path named, where a null
    /// would only surface later.
    /// </summary>
    private T Find<T>(string path)
        where T : Component =>
        _screen.FindChild(path)?.Get<T>() ?? throw new ExpectationFailed($"No {typeof(T).Name} at {path}");

    /// <summary>
    /// Worked out afresh on each call, so it follows resizing and scrolling. Its name hides the
    /// engine's Screen class here, which is why that one is written out in full above.
    /// </summary>
    private Rect Screen(string path) => UiSystem.ScreenRect(_screen.FindChild(path)!.Get<LayoutRect>()!);

    /// <summary>Where it is drawn, as the player would find it.</summary>
    private Vector2 Where(string path) => Screen(path).Center;
}
