/*
 * Tests text from font lookup through measuring, wrapping and tags to labels on a canvas and the
 * vertices that are painted. The lower-level tests call TextLayout directly with a TextFormat. The
 * label tests build scene objects, step one frame so that layout runs, and then read the sizes
 * that came out. Width checks allow half a unit above the limit.
 */
using Engine.Rendering.Painting;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests;

public sealed class TextTests
{
    [Fact]
    public void Fonts_are_found_by_family_and_fall_back_to_the_system_sans_serif()
    {
        using var world = new TestWorld();

        Assert.Contains("League Spartan", Fonts.Heading.ToString());
        Assert.Contains("Inter", Fonts.Body.ToString());
        // Glyph 0 is by convention the missing-glyph box, so another id shows that the fallback
        // font really has the letter.
        Assert.True(Fonts.Get("No Such Family").GlyphOf('A').Id != 0);
    }

    [Fact]
    public void Measuring_grows_with_the_size_and_the_text()
    {
        using var world = new TestWorld();
        var format = new TextFormat(Fonts.Body, 30f, Color.White);

        Vector2 short1 = TextLayout.Measure("Buy", format);
        Vector2 longer = TextLayout.Measure("Buy it now", format);
        Vector2 bigger = TextLayout.Measure("Buy", format with { Size = 60f });

        Assert.True(longer.X > short1.X * 2f);
        // Width scales with the size, so 60 is twice as wide as 30, and the height of a single
        // line is the line height of the font.
        Assert.Equal(short1.X * 2f, bigger.X, 2);
        Assert.Equal(Fonts.Body.LineHeight(30f), short1.Y, 2);
    }

    [Theory]
    [InlineData("Nobody clears a room alone. Who's coming?")]
    [InlineData("Supercalifragilisticexpialidocious-and-then-some")] // no place to break: it is cut
    [InlineData("誰も一人では部屋を片付けられない。誰が来る？")] // ideographs break anywhere
    [InlineData("Слишком длинное имя для этой кнопки, правда")]
    public void Wrapped_text_of_any_script_stays_inside_its_width(string text)
    {
        using var world = new TestWorld();
        var layout = new TextLayout();

        layout.Set(text, new TextFormat(Fonts.Body, 30f, Color.White), 240f);

        // More than one line proves that the text was too wide for 240 and had to be broken.
        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, line => Assert.InRange(line.Width, 1f, 240.5f));
    }

    [Fact]
    public void Tags_change_the_look_of_their_part_and_unknown_tags_are_shown()
    {
        using var world = new TestWorld();
        var layout = new TextLayout();

        layout.Set(
            "a<b>b</b><color=#ff0000>c</color><size=60>d</size><i>e</i><blink>",
            new TextFormat(Fonts.Body, 30f, Color.White),
            1000f
        );

        PlacedGlyph[] glyphs = [.. layout.Glyphs];
        // Known tags take no glyphs, which leaves the letters a to e at indexes 0 to 4. The
        // unknown tag is shown as its 7 characters, 12 glyphs in all.
        Assert.Equal(5 + "<blink>".Length, glyphs.Length);
        Assert.True(glyphs[1].Glyph.Font.Weight > glyphs[0].Glyph.Font.Weight);
        Assert.Equal(Color.Red, glyphs[2].Color);
        Assert.Equal(60f, glyphs[3].Size);
        Assert.True(glyphs[4].Glyph.Font.IsItalic);
    }

    /// <summary>
    /// A percentage is taken of the text's own size: 50% of 30 is 15. A plain number is held to at
    /// most 32 times that size, so 24 on a text of 0.5 becomes 16, and 5000 on a text of 30 becomes
    /// 960.
    /// </summary>
    [Theory]
    [InlineData(30f, "<size=50%>", 15f)]
    [InlineData(0.5f, "<size=60%>", 0.3f)] // a text in the world, a fraction of a unit high
    [InlineData(0.5f, "<size=24>", 16f)] // a size meant for pixels stays within reason of the text's own
    [InlineData(30f, "<size=5000>", 960f)]
    public void A_size_tag_is_relative_to_the_text_s_own_size(float size, string tag, float expected)
    {
        using var world = new TestWorld();
        var layout = new TextLayout();

        layout.Set($"a{tag}b", new TextFormat(Fonts.Body, size, Color.White), 1000f);

        // Index 1 is the b after the tag, since the tag itself leaves no glyph.
        Assert.Equal(expected, layout.Glyphs[1].Size, 3);
    }

    [Fact]
    public void Typed_text_is_never_read_as_tags()
    {
        using var world = new TestWorld();
        var layout = new TextLayout();

        layout.Set("<b>Ann</b>", new TextFormat(Fonts.Body, 30f, Color.White, Rich: false), 1000f);

        // With Rich off the tags are plain characters: 3 for the opening tag, 3 for the name and 4
        // for the closing one.
        Assert.Equal(10, layout.Glyphs.Count);
    }

    [Fact]
    public void A_label_shrinks_a_long_text_until_it_fits_its_rectangle()
    {
        using var world = new TestWorld();
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        var element = new SceneObject("Label", canvas.SceneObject);
        element.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(300, 50));
        // The label may shrink from 40 down to 10, but no further.
        Label label = element.Add<Label>(label => (label.Size, label.MinSize) = (40f, 10f));
        label.Text = "A name that is far too long for its button";
        world.Step();

        // An upper bound of 39 proves that the size did go down from 40.
        Assert.InRange(label.ShownSize, 10f, 39f);
        Assert.InRange(label.Layout.Size.Y, 1f, 50.5f);
        Assert.All(label.Layout.Lines, line => Assert.InRange(line.Width, 0f, 300.5f));
    }

    [Fact]
    public void A_column_makes_room_for_a_label_that_wraps_onto_more_lines()
    {
        using var world = new TestWorld();
        // Story starts only 10 high and the column 0, so both final heights must come from
        // fitting: the wrapped lines set the height of the label, and that in turn sets the height
        // of the column.
        SceneObject column = world
            .Spawn(
                """
                components:
                  Canvas: {}
                children:
                  Column:
                    components:
                      LayoutRect: { Anchor: Top, Size: [300, 0] }
                      VerticalLayout: { Fit: Height, Spacing: 10 }
                    children:
                      Story:
                        components:
                          LayoutRect: { Size: [300, 10] }
                          Label: { Size: 30, Fit: Height, Text: "Nobody clears a room alone. Who is coming with me today?" }
                      Button:
                        components:
                          LayoutRect: { Size: [300, 80] }
                """
            )
            .FindChild("Column")!;
        // A single frame has to settle the label and the column around it.
        world.Step();

        Label story = column.FindChild("Story")!.Get<Label>()!;
        Assert.True(story.Layout.Lines.Count >= 3);
        // The label rounds its text height up to a whole unit.
        Assert.Equal(MathF.Ceiling(story.Layout.Size.Y), story.LayoutRect.Height, 1);
        // The column is the story, the spacing of 10 and the button of 80 added up.
        Assert.Equal(story.LayoutRect.Height + 10f + 80f, column.Get<LayoutRect>()!.Height, 1);
    }

    [Fact]
    public void Glyphs_are_drawn_at_the_size_that_they_are_shown_on_whole_pixels()
    {
        using var world = new TestWorld();
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        canvas.SceneObject.Add<CanvasScaler>();
        var element = new SceneObject("Label", canvas.SceneObject);
        element.Add<LayoutRect>().SetAnchor(Anchor.Center, new Vector2(600, 100));
        element.Add<Label>().Text = "HALMONT";
        var painter = new RecordingPainter(new Int2(1280, 720));
        // The step lays out the canvas; painting is then called by hand so that the meshes land in
        // the recording painter.
        world.Step();

        UiSystem.Current.Paint(painter);

        var mesh = Assert.Single(painter.Meshes);
        // The canvas is 1080 units high and the target 720 pixels, so one unit is 2/3 of a pixel.
        float scale = 720f / 1080f;
        // Vertices are in canvas units and have to land on whole pixels after scaling: 30 units
        // give pixel 20, while 31 would give 20.67 and fail.
        Assert.All(
            mesh.Vertices,
            vertex => Assert.Equal(MathF.Round(vertex.Position.X * scale), vertex.Position.X * scale, 2)
        );
        // 32 units at 2/3 of a pixel each: the glyphs were drawn 21 pixels high, not scaled from another size.
        Assert.InRange((mesh.Vertices.Max(v => v.Position.Y) - mesh.Vertices.Min(v => v.Position.Y)) * scale, 15f, 25f);
    }
}
