/*
 * Types into the styled text field as a player would and checks what is submitted, shown and
 * restored. Text goes in through Input.Type and is taken up by the next step; Enter submits and
 * Escape cancels. The first two tests start editing with a click, the last by giving the field the
 * focus when a modal opens.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests;

public sealed class TextFieldTests
{
    [Fact]
    public void A_text_field_takes_typed_text_of_any_kind_as_it_stands_within_its_limit()
    {
        using var ui = new UiFixture();
        SceneObject field = ui.World.Spawn("base: styles/controls#text-field", ui.Canvas.SceneObject);
        TextField text = field.Get<TextField>()!;
        string submitted = "";
        text.Submitted.Add(value => submitted = value);
        ui.World.Step();

        // 64 characters, with tags, an accent and wide letters in front. It must be at least as
        // long as CharacterLimit, or the slice below throws.
        string typed = "<b>Zoë</b> 名前 " + new string('x', 50);
        ui.Click(Vector2.Zero);
        ui.Input.Type(typed);
        ui.World.Step();
        ui.Press(Key.Enter);

        Assert.Equal(typed[..text.CharacterLimit], submitted);
        Label shown = field.FindChild("Text")!.Get<Label>()!;
        Assert.False(shown.Rich);
        // One glyph for each character, tags included, proves that the markup is shown as text and
        // not interpreted.
        Assert.Equal(shown.Text.Length, shown.Layout.Glyphs.Count);
    }

    // A quick typist, or a slow frame: the last letters and Enter arrive together, and the letters still count.
    [Fact]
    public void Letters_typed_in_the_frame_of_the_enter_that_submits_them_are_kept_once()
    {
        using var ui = new UiFixture();
        SceneObject field = ui.World.Spawn("base: styles/controls#text-field", ui.Canvas.SceneObject);
        TextField text = field.Get<TextField>()!;
        // A list rather than a single string, so a second submission would show.
        var submitted = new List<string>();
        text.Submitted.Add(submitted.Add);
        ui.World.Step();
        ui.Click(Vector2.Zero);
        ui.Input.Type("Roo");
        ui.World.Step();

        ui.Input.Type("k");
        // Set before the step, so the letter and Enter fall in the same frame. The k must be added
        // before the submission, and exactly once.
        ui.Input.Set(Key.Enter, true);
        ui.World.Step();
        ui.Input.Set(Key.Enter, false);
        ui.World.Step();

        Assert.Equal(["Rook"], submitted);
        Assert.Equal("Rook", text.Text);
        Assert.False(text.IsEditing);
    }

    [Fact]
    public void A_prompt_whose_field_types_on_focus_takes_letters_at_once_and_escape_closes_it_as_it_was()
    {
        using var ui = new UiFixture();
        SceneObject dialog = ui.Element("Dialog", Vector2.Zero, new Vector2(800, 400));
        dialog.SetActive(false);
        SceneObject field = ui.World.Spawn("base: styles/controls#text-field\nwith: { placeholder: Invented }", dialog);
        TextField text = field.Get<TextField>()!;
        // Set while the dialog is still inactive, so it already holds when the modal gives the
        // field the focus.
        text.TypesOnFocus = true;
        Modal modal = dialog.Add<Modal>();
        modal.FirstFocus = text;
        // The modal reports the cancel, and this handler does the closing.
        modal.Cancelled.Add(() => dialog.SetActive(false));
        ui.World.Step();
        SceneObject placeholder = field.FindChild("Placeholder")!;

        dialog.SetActive(true);
        ui.World.Step();
        // Editing has begun with no click or Enter, only through the focus.
        Assert.True(text.IsEditing);
        Assert.True(placeholder.ActiveSelf); // the suggestion stays in view until a letter is typed
        Assert.True(UiSystem.Current.TakesKeys);
        ui.Input.Type("Ada");
        ui.World.Step();
        Assert.Equal("Ada", text.Text);
        Assert.False(placeholder.ActiveSelf);

        // Escape puts the text back and, the field having nothing else to end, closes the prompt.
        ui.Press(Key.Escape);
        Assert.Equal("", text.Text);
        Assert.False(dialog.ActiveSelf);
        // Keys must be free for the game again once the prompt is gone.
        Assert.False(UiSystem.Current.TakesKeys);
    }
}
