/*
 * Checks that a key set down and up between two frames is not lost: the first step reports it
 * pressed and held, the second released, the third nothing.
 */
using Engine.Input;

namespace Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void A_tap_inside_one_frame_is_pressed_and_then_released()
    {
        using var world = new TestWorld();
        InputFeed.Current.Set(Key.Space, true);
        InputFeed.Current.Set(Key.Space, false);

        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], [Next(), Next(), Next()]);

        (bool, bool, bool) Next()
        {
            world.Step();
            return (Keyboard.WasPressed(Key.Space), Keyboard.IsHeld(Key.Space), Keyboard.WasReleased(Key.Space));
        }
    }
}
