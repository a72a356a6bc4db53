/*
 * Reads raylib's input state and writes it into the engine's current InputFeed. Each Poll first
 * lets raylib gather window events, then copies keyboard, mouse and gamepad in turn. Clicks too
 * short for raylib's state come from QuickClicks, which this class owns and disposes.
 */
using Engine.Input;
using Raylib_cs;
using MouseButton = Engine.Input.MouseButton;

namespace Desktop.Input;

/// <summary>Passes the keyboard, the mouse and the first gamepad to the engine.</summary>
internal sealed class RealInput : IDisposable
{
    private static readonly string[] DigitNames =
    [
        "Zero",
        "One",
        "Two",
        "Three",
        "Four",
        "Five",
        "Six",
        "Seven",
        "Eight",
        "Nine",
    ];

    /// <summary>
    /// Pairs keys by name, with Digit3 looked up as "Three", and skips the lowest Key value. A Key
    /// whose name KeyboardKey lacks makes the parse throw when the class is first used.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Keys = Enum.GetValues<Key>()[1..]
        .ToDictionary(key =>
            Enum.Parse<KeyboardKey>(
                key is >= Key.Digit0 and <= Key.Digit9 ? DigitNames[key - Key.Digit0] : key.ToString()
            )
        );

    private static readonly (PadButton, GamepadButton)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
    ];

    private readonly QuickClicks _quickClicks = new();

    public void Poll()
    {
        Raylib.PollInputEvents();
        InputFeed feed = InputFeed.Current;
        PollKeyboard(feed);
        PollMouse(feed);
        PollGamepad(feed);
    }

    public void Dispose() => _quickClicks.Dispose();

    private static void PollKeyboard(InputFeed feed)
    {
        // The queue holds every press, also of a key that is up again by now.
        while (Raylib.GetKeyPressed() is not 0 and int code)
        {
            if (Keys.TryGetValue((KeyboardKey)code, out Key pressed))
                feed.Set(pressed, true);
        }
        // Must follow the queue: a key tapped since the last poll is set down there and up here,
        // so the feed receives both.
        foreach ((KeyboardKey real, Key key) in Keys)
            feed.Set(key, Raylib.IsKeyDown(real));
        while (Raylib.GetCharPressed() is not 0 and int character)
            feed.Type(char.ConvertFromUtf32(character));
    }

    private static void PollGamepad(InputFeed feed)
    {
        // Without a gamepad, buttons are fed as up and sticks as zero, so unplugging one releases
        // whatever was held.
        bool isThere = Raylib.IsGamepadAvailable(0);
        foreach ((PadButton button, GamepadButton real) in PadButtons)
            feed.Set(button, isThere && Raylib.IsGamepadButtonDown(0, real));
        feed.MoveSticks(Stick(GamepadAxis.LeftX, GamepadAxis.LeftY), Stick(GamepadAxis.RightX, GamepadAxis.RightY));

        // Raylib reports a stick pushed up as negative, hence the changed sign on y.
        Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
            isThere
                ? new Vector2(Raylib.GetGamepadAxisMovement(0, x), -Raylib.GetGamepadAxisMovement(0, y))
                : Vector2.Zero;
    }

    private void PollMouse(InputFeed feed)
    {
        Vector2 pointer = Raylib.GetMousePosition();
        // Raylib measures y from the top, the feed from the bottom: in a window 720 high, 100
        // becomes 620.
        feed.MovePointer(pointer with { Y = Raylib.GetScreenHeight() - pointer.Y });
        feed.TurnWheel(Raylib.GetMouseWheelMove());

        bool anyDown = false;
        for (MouseButton button = MouseButton.Left; button <= MouseButton.Middle; button++)
        {
            // The cast relies on both enums numbering these buttons alike.
            bool down = Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)button);
            feed.Set(button, down);
            anyDown |= down;
        }

        // Poll comes first so that its events are drained even when the click is rejected. Those
        // events cover the whole display, hence the cursor and focus checks.
        if (_quickClicks.Poll(anyDown) is { } missed && Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused())
        {
            feed.Set(missed, true);
            feed.Set(missed, false);
        }
    }
}
