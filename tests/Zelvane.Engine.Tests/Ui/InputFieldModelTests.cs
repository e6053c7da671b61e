/*
 * Checks the text editing behind an input field with no engine or canvas: edits go straight to the
 * model, and ValueChanged should fire once for each real change.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class InputFieldModelTests
{
    [Fact]
    public void Typing_backspace_and_caret_moves_edit_at_the_caret_and_report_each_change()
    {
        var field = new InputFieldModel();
        var seen = new List<string>();
        field.ValueChanged += seen.Add;

        foreach (var c in "helo")
        {
            field.Type(c);
        }

        // The caret steps back between "l" and "o", so the next letter makes "hello", and the
        // backspace at the end leaves "hell".
        field.MoveCaret(-1);
        field.Type('l');
        field.CaretToEnd();
        field.Backspace();
        field.CaretToStart();
        field.Backspace(); // nothing before the caret: no change, no event

        Assert.Equal("hell", field.Text);
        Assert.Equal(0, field.Caret);
        Assert.Equal(["h", "he", "hel", "helo", "hello", "hell"], seen);
    }

    [Fact]
    public void Paste_drops_control_characters_and_respects_the_character_limit()
    {
        var field = new InputFieldModel { CharacterLimit = 10 };
        var changes = 0;
        field.ValueChanged += _ => changes++;

        // Without the line break, the first 10 characters are "me@example". The field is then
        // full, so the next two edits raise no event.
        field.Paste("me@\nexample.org");
        field.Paste("more");
        field.Type('x');

        Assert.Equal("me@example", field.Text);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Backspace_removes_a_surrogate_pair_whole_and_setting_the_same_text_is_silent()
    {
        var field = new InputFieldModel { Text = "ok😀" };
        var changes = 0;
        field.ValueChanged += _ => changes++;

        // The emoji is two chars in a string; removing one would leave a broken half.
        field.Backspace();
        field.Text = "ok";

        Assert.Equal("ok", field.Text);
        Assert.Equal(1, changes);
    }
}
