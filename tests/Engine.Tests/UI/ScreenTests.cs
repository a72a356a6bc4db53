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
        Assert.Equal(new Vector2(320, 88), play.Get<LayoutRect>()!.Size);
        Assert.Equal(new Vector2(0, -200), play.Get<LayoutRect>()!.AnchoredPosition);
    }
}
