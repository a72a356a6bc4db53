/*
 * Checks small front-end behaviours: the backdrop of the screens, the name and speech bubbles, the
 * Escape key during typing and a rectangle that copies its parent's size. The screen test spawns
 * authored screens and inspects their objects; the others build a few objects by hand, set public
 * fields and call the component's method directly. Expected sizes come from measuring the text or
 * from the drawn result, not from fixed pixels. The Escape test sends its keys through Press,
 * which needs a world that is already set up.
 */
using Engine.Input;
using Engine.Storage;
using Engine.Text;
using Engine.UI;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Tinkerhall.Brix;
using Zantrel.Tinkerhall.Brix.FTUE;

namespace Tests.Screens;

public sealed class FrontEndTests
{
    // The blurred world is drawn first, and once: a second one inside a tab or a panel would cover what was drawn
    // before it (the challenges screen lost its back button and tabs so).
    [Theory]
    [InlineData("screens/headquarters/challenges")]
    [InlineData("screens/headquarters/news")]
    [InlineData("screens/headquarters/name-prompt")]
    [InlineData("screens/headquarters/options")]
    [InlineData("screens/run/mission-complete")]
    [InlineData("screens/run/run-completed")]
    [InlineData("screens/run/death")]
    [InlineData("screens/run/cash-out")]
    public void A_screen_lays_one_blurred_world_under_everything_it_draws(string path)
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn($"base: {path}");

        // Objects without a Graphic draw nothing and are left out, so that the first entry is the
        // first thing drawn, even when plain containers come before it.
        List<SceneObject> drawn = [.. screen.SelfAndDescendants().Where(o => o.Get<Graphic>() != null)];

        Assert.Equal("BlurredBackdrop", drawn[0].Name);
        Assert.Single(drawn, o => o.Name == "BlurredBackdrop");
    }

    [Fact]
    public void A_name_too_wide_for_its_bubble_is_cut_from_the_end_and_a_fitting_one_is_shown_whole()
    {
        using var world = new TestWorld();
        Preferences.Set(PlayerName.key, "Alexandrina");
        var label = new SceneObject("Bubble").Add<Label>();
        var bubble = new SceneObject("Name").Add<SetPlayerNameBubble>();
        (bubble.SpeechBubble, bubble.Prefix, bubble.Suffix, bubble.FontSize) = (label, "Hi ", "!", 24);
        // Measured with the font and size that the bubble uses, or the limit below would cut at
        // another letter.
        float alex = TextLayout.Measure("Alex", new TextFormat(Fonts.Heading, 24, Color.White)).X;

        // The limit is for the name alone: there is room for "Alex" and a hair more, but not for
        // "Alexa", and the prefix and suffix are added around the cut name.
        bubble.MaxTextWidth = alex + 0.01f;
        bubble.OnSetName();
        Assert.Equal("Hi Alex!", label.Text);

        bubble.MaxTextWidth = 10_000f;
        bubble.OnSetName();
        Assert.Equal("Hi Alexandrina!", label.Text);
    }

    [Fact]
    public void A_bubble_fits_its_text_as_drawn_and_puts_its_pointer_half_the_text_above_or_below()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Bubble");
        var bubble = root.Add<ResizeSpeechBubble>();
        var text = new SceneObject("Text", root);
        // The width of 300 is where the text wraps. The height of 400 is far more than the text
        // needs, and the slab must follow the text instead.
        text.Add<LayoutRect>().Size = new Vector2(300, 400);
        bubble.Text = text.Add<Label>();
        (bubble.Text.Text, bubble.Text.Shrink) = ("Over here! The bomb is behind the third crate on the left.", false);
        bubble.Sprite = new SceneObject("Slab", root).Add<LayoutRect>();
        bubble.Point = new SceneObject("Point", root);
        (bubble.Padding, bubble.PointOffset) = (new Vector2(10, 6), new Vector3(1, 2, 3));

        bubble.PointTopAlign = true;
        bubble.ResizeBubble();
        // Wrapped at the label's width: narrower than the text on one line, and taller than one line.
        Vector2 drawn = bubble.Sprite.Size - new Vector2(10, 6);
        Assert.InRange(drawn.X, 1f, 300f);
        Assert.True(drawn.Y > 1.5f * bubble.Text.LineHeight, $"{drawn.Y} high");
        // The pointer moves by half the text without its padding, starting from PointOffset. Text
        // 60 high would put it at y 2 + 30 = 32 here, and at 2 - 30 = -28 with the alignment off;
        // x and z keep the offset's 1 and 3.
        Assert.Equal(new Vector3(1, 2 + drawn.Y / 2, 3), bubble.Point.LocalPosition);

        bubble.PointTopAlign = false;
        bubble.ResizeBubble();
        Assert.Equal(new Vector3(1, 2 - drawn.Y / 2, 3), bubble.Point.LocalPosition);
    }

    [Fact]
    public void The_escape_that_ends_typing_does_not_also_go_back_and_the_next_one_does()
    {
        using var world = new TestWorld();
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        SceneObject field = world.Spawn("base: styles/controls#text-field", canvas.SceneObject);
        var back = canvas.SceneObject.Add<EscBackButtonAction>();
        (back.monitoredInputField, back.ignoreIfKeyboardIsActive) = (field.Get<TextField>(), true);
        int backs = 0;
        back.onButtonDown.Add(() => backs++);
        world.Step();
        // Editing starts a frame before the key arrives, so that Escape meets a field that is
        // already being typed in.
        back.monitoredInputField!.BeginEditing();
        world.Step();

        Press(world, Key.Escape);
        Assert.False(back.monitoredInputField.IsEditing);
        Assert.Equal(0, backs);

        // The same key again, now with no field in editing, so it reaches the back action.
        Press(world, Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_rectangle_under_an_object_without_one_keeps_its_layout()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent);
        LayoutRect rect = child.Add<LayoutRect>();
        rect.Size = new Vector2(30, 40);
        var match = child.Add<MatchParentRectTransform>();
        (match.width, match.height, match.useUpdateMode) = (true, true, false);

        // The parent has no LayoutRect and so no size to copy. The child must keep 30 by 40 and
        // not shrink to zero.
        match.MatchToParent();
        Assert.Equal(new Vector2(30, 40), rect.Size);

        parent.Add<LayoutRect>().Size = new Vector2(300, 200);
        match.MatchToParent();
        Assert.Equal(new Vector2(300, 200), rect.Size);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the frame of release, a
    /// second press of the same key would not be a new key down.
    /// </summary>
    private static void Press(TestWorld world, Key key)
    {
        InputFeed.Current.Set(key, true);
        world.Step();
        InputFeed.Current.Set(key, false);
        world.Step();
    }
}
