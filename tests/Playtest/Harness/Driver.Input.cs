/*
 * Plays key, pad, mouse and text input into the game by changing the input feed, then stepping
 * frames so the game sees it.
 */
using Engine.Input;

namespace Playtest;

public sealed partial class Driver
{
    /// <summary>For holding and moving; the game sees it from the next step.</summary>
    public InputFeed Input => InputFeed.Current;

    public void Press(Key key) => Tap(down => Input.Set(key, down));

    public void Press(PadButton button) => Tap(down => Input.Set(button, down));

    public void Click(Vector2 pixel, MouseButton button = MouseButton.Left)
    {
        Input.MovePointer(pixel);
        // Gives the pointer's move its own frame before the button goes down.
        Step();
        Tap(down => Input.Set(button, down));
    }

    public void Hold(Key key, float seconds)
    {
        Input.Set(key, true);
        Run(seconds);
        // No step follows, so the game sees the release only when the caller next steps.
        Input.Set(key, false);
    }

    public void Type(string text)
    {
        Input.Type(text);
        Step();
    }

    private void Tap(Action<bool> set)
    {
        set(true);
        Step(2);
        set(false);
        // Steps with the input up, so a following tap of the same key reads as a new press; a tap
        // takes four frames.
        Step(2);
    }
}
