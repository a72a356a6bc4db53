/*
 * Checks that a screen written as data gets its missing parts from the shared styles, and that the
 * canvas scale follows the tighter side of the window.
 */
using Engine.UI;

namespace Engine.Tests;

public sealed class ScreenTests
{
    [Fact]
    public void A_button_is_one_line_of_a_screen_and_takes_its_look_from_the_styles()
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn(
            """
            base: styles/controls#canvas
            children:
              Play: { base: styles/controls#button, with: { label: PLAY, at: [0, -200] } }
            """
        );
        world.Step();

        SceneObject play = screen.FindChild("Play")!;
        Assert.NotNull(play.Get<Button>());
        Assert.Equal("PLAY", play.FindChild("Label")!.Get<Label>()!.Text);
        // The screen gives only a label and a place; this size comes from the button style, so
        // changing the style changes this number.
        Assert.Equal(new Vector2(320, 88), play.Get<LayoutRect>()!.Size);
        Assert.Equal(new Vector2(0, -200), play.Get<LayoutRect>()!.AnchoredPosition);
    }

    // A window narrower than the layout, as one stood on end, shrinks it to fit across, so that nothing is cut off.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1280f / 1920f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 1366, 1024f / 1920f)]
    public void A_screen_is_scaled_to_fit_the_window_both_ways(int width, int height, float scale)
    {
        using var world = new TestWorld();
        // The smaller of width / 1920 and height / 1080: 2560 by 1080 gives min(1.33, 1) = 1.
        Assert.Equal(scale, new SceneObject("Screen").Add<CanvasScaler>().ScaleFor(new Int2(width, height)), 5);
    }
}
