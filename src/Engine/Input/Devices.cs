/*
 * Gives game code static, read-only access to the input of the current world's InputFeed, looked
 * up anew on each read. Buttons, typed text, wheel and pointer change only when the feed begins a
 * frame, so repeated reads within a frame agree. NamedInput sits on top and merges the devices
 * under names.
 */
namespace Engine.Input;

public static class Keyboard
{
    /// <summary>The text typed since the last frame.</summary>
    public static string Typed => InputFeed.Current.Typed;

    public static bool AnyPressed => InputFeed.Current.Keys.AnyPressed;

    public static bool AnyHeld => InputFeed.Current.Keys.AnyHeld;

    /// <summary>WASD and the arrows, each part -1, 0 or 1.</summary>
    public static Vector2 Direction =>
        new(Axis(Key.A, Key.Left, Key.D, Key.Right), Axis(Key.S, Key.Down, Key.W, Key.Up));

    /// <summary>
    /// The key's number is its bit in a UInt128, so it must stay within 0..127: shifts wrap, and
    /// 128 would share the bit of 0.
    /// </summary>
    public static bool IsHeld(Key key) => InputFeed.Current.Keys.IsHeld((int)key);

    public static bool WasPressed(Key key) => InputFeed.Current.Keys.WasPressed((int)key);

    /// <summary>
    /// True for one frame. After a tap shorter than a frame, that is the frame after WasPressed.
    /// </summary>
    public static bool WasReleased(Key key) => InputFeed.Current.Keys.WasReleased((int)key);

    /// <summary>
    /// Opposite keys cancel out, and two keys of one side count once: A with Left gives -1, and
    /// adding D gives 0.
    /// </summary>
    private static int Axis(Key less, Key alsoLess, Key more, Key alsoMore) =>
        (IsHeld(more) || IsHeld(alsoMore) ? 1 : 0) - (IsHeld(less) || IsHeld(alsoLess) ? 1 : 0);
}

public static class Mouse
{
    /// <summary>In pixels from the window's bottom-left corner.</summary>
    public static Vector2 Position => InputFeed.Current.Pointer;

    /// <summary>
    /// The change between the last two frame starts; several moves in between merge into one.
    /// </summary>
    public static Vector2 Delta => InputFeed.Current.PointerDelta;

    public static float Wheel => InputFeed.Current.Wheel;

    /// <summary>A desktop cannot be tilted: the pointer's offset from the centre stands in, within ±0.5.</summary>
    public static Vector2 Tilt => Vector2.Clamp(Position / Screen.Size, Vector2.Zero, Vector2.One) - new Vector2(0.5f);

    public static bool AnyPressed => InputFeed.Current.MouseButtons.AnyPressed;

    public static bool AnyHeld => InputFeed.Current.MouseButtons.AnyHeld;

    public static bool IsHeld(MouseButton button) => InputFeed.Current.MouseButtons.IsHeld((int)button);

    public static bool WasPressed(MouseButton button) => InputFeed.Current.MouseButtons.WasPressed((int)button);

    public static bool WasReleased(MouseButton button) => InputFeed.Current.MouseButtons.WasReleased((int)button);
}

public static class Gamepad
{
    /// <summary>
    /// Unlike the buttons, it changes as soon as MoveSticks is called. A length below 0.2 reads as
    /// zero, and one above 1 is cut to 1.
    /// </summary>
    public static Vector2 LeftStick => InputFeed.Current.LeftStick;

    public static Vector2 RightStick => InputFeed.Current.RightStick;

    public static bool IsHeld(PadButton button) => InputFeed.Current.PadButtons.IsHeld((int)button);

    public static bool WasPressed(PadButton button) => InputFeed.Current.PadButtons.WasPressed((int)button);

    public static bool WasReleased(PadButton button) => InputFeed.Current.PadButtons.WasReleased((int)button);

    /// <summary>Only while the gamepad is the device in use.</summary>
    public static void Rumble(float strength, float seconds)
    {
        if (InputFeed.Current.LastDevice == InputDevice.Gamepad)
            World.FindService<IPlatform>()?.Rumble(strength, seconds);
    }
}

/// <summary>Axes and buttons by name, whichever device drives them. An unknown name reads as rest.</summary>
public static class NamedInput
{
    /// <summary>
    /// The devices add up before the clamp: D with the stick at 0.5 gives 1, and with the stick at
    /// -0.4 it gives 0.6.
    /// </summary>
    public static float Axis(string name) =>
        name switch
        {
            "horizontal" => Scalar.Clamp(Keyboard.Direction.X + Gamepad.LeftStick.X, -1f, 1f),
            "vertical" => Scalar.Clamp(Keyboard.Direction.Y + Gamepad.LeftStick.Y, -1f, 1f),
            _ => 0f,
        };

    public static bool IsHeld(string name) =>
        name == "fire"
        && (Keyboard.IsHeld(Key.J) || Mouse.IsHeld(MouseButton.Left) || Gamepad.IsHeld(PadButton.RightTrigger));
}
