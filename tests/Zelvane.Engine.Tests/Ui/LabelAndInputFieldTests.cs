/*
 * Checks labels and input fields on a real canvas: link lookup, plain and marked-up text,
 * automatic font size, focus and typing. Input is simulated through the driver's taps and the
 * UiSystem's text queue, and takes effect when a frame is stepped. Queued input goes to the
 * focused field, so the tests tap or focus a field first and type afterwards.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class LabelAndInputFieldTests
{
    [Fact]
    public void Link_under_a_screen_point_is_found_on_the_label_as_placed_on_screen()
    {
        var ui = new CanvasFixture();
        var go = new GameObject("Copy", ui.Root, new RectTransform());
        ((RectTransform)go.Transform).SizeDelta = new(1000, 200);
        var label = go.AddComponent<Label>();
        label.FontSize = 40;
        label.HorizontalAlignment = Engine.HorizontalAlignment.Left;
        label.VerticalAlignment = Engine.VerticalAlignment.Top;
        label.Text = "See the <link=\"https://example.org/terms\">terms</link>.";
        ui.Driver.Step(1);

        // The label's top-left corner is at screen (20, 530); "See the " is about 8 narrow characters.
        var firstLink = label.Layout.Glyphs[label.RichText.Links[0].Start];
        // Glyph positions are in canvas units, so 5 units into the link's first letter are halved
        // to pixels and added to the label's left edge. Ten pixels below the top falls on the
        // first line.
        var onLink = new Vec2(20 + (firstLink.X + 5) * 0.5f, 530 - 10);

        Assert.Equal("https://example.org/terms", label.FindLinkAt(onLink)?.Id);
        Assert.Null(label.FindLinkAt(new Vec2(22, 520)));
        // The same x but under the label, whose bottom edge is at 480 − 50 = 430.
        Assert.Null(label.FindLinkAt(new Vec2(20 + (firstLink.X + 5) * 0.5f, 400)));
    }

    [Fact]
    public void Plain_texts_are_set_without_allocating_and_read_like_parsed_ones()
    {
        var ui = new CanvasFixture();
        var label = new GameObject("Title", ui.Root, new RectTransform()).AddComponent<Label>();
        string[] titles = ["Paint Rush", "Tile Hop", "Maze Glide"];
        // Setting two texts first lets one-time allocations happen before the count starts.
        label.Text = "warm-up";
        label.Text = titles[0];

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 30; i++)
        {
            // Starts at the second title, so every assignment really changes the text, and ends on
            // 30 % 3 = 0, "Paint Rush".
            label.Text = titles[i % titles.Length];
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Paint Rush", label.VisibleText);
        Assert.Equal("Paint Rush", label.RichText.Visible);
        Assert.Empty(label.RichText.Links);

        // Markup still reads as links, and as written once rich text is off.
        label.Text = "<link=a>Go</link>";
        Assert.Equal("Go", label.VisibleText);
        Assert.Equal("a", Assert.Single(label.RichText.Links).Id);
        // The text itself is not set again: switching the flag alone must change how it is read,
        // in both directions.
        label.RichTextEnabled = false;
        Assert.Equal("<link=a>Go</link>", label.VisibleText);
        Assert.Empty(label.RichText.Links);
        label.RichTextEnabled = true;
        Assert.Equal("Go", label.RichText.Visible);
    }

    [Fact]
    public void Auto_size_shrinks_a_long_text_to_fit_and_keeps_a_short_one_at_its_maximum()
    {
        var ui = new CanvasFixture();
        var go = new GameObject("Title", ui.Root, new RectTransform());
        ((RectTransform)go.Transform).SizeDelta = new(400, 80);
        var label = go.AddComponent<Label>();
        label.AutoSize = true;
        label.FontSizeMin = 10;
        label.FontSizeMax = 60;
        // Without wrapping, the 35 characters must fit on one line of 400 units, about 11 units
        // each, so only a smaller font can help.
        label.Wrap = false;

        label.Text = "Hi";
        Assert.Equal(60, label.ShownFontSize);
        label.Text = "A much longer title that cannot fit";
        Assert.InRange(label.ShownFontSize, 10, 25);
        Assert.True(label.Layout.Fits);
    }

    [Fact]
    public void Clicking_an_input_field_focuses_it_and_typed_text_raises_value_changed()
    {
        var ui = new CanvasFixture();
        var go = CanvasFixture.Box("Email", ui.Root, default, new(600, 100));
        var field = go.AddComponent<InputField>();
        var textGo = new GameObject("Text", go, new RectTransform());
        field.TextComponent = textGo.AddComponent<Label>();
        var hint = new GameObject("Placeholder", go, new RectTransform());
        field.Placeholder = hint.AddComponent<Label>();
        var values = new List<string>();
        field.ValueChanged += values.Add;
        var system = UiSystem.Of(ui.Engine);

        // No field has focus yet, so this text is dropped on the next step; otherwise it would
        // show up in the recorded values.
        system.QueueText("ignored");
        ui.Driver.Step(1);
        ui.Driver.Tap(new(270, 480));
        ui.Driver.Step(1);
        system.QueueText("ab<c");
        ui.Driver.Step(1);
        // Backspace and paste are queued in the same frame and applied in order: "ab<c" becomes
        // "ab<", then "ab<d" with the line break dropped. Each gives its own event, just as typed
        // characters do.
        system.QueueBackspace();
        system.QueuePaste("d\n");
        ui.Driver.Step(1);

        Assert.True(field.IsFocused);
        Assert.Equal("ab<d", field.Text);
        Assert.Equal(["a", "ab", "ab<", "ab<c", "ab<", "ab<d"], values);
        Assert.Equal("ab<d", field.TextComponent.VisibleText);
        Assert.False(hint.ActiveSelf);
        field.Text = "<link=a>b</link>";
        Assert.Equal("<link=a>b</link>", field.TextComponent.VisibleText); // typed text is never markup

        ui.Driver.Tap(new(10, 10)); // elsewhere: focus goes
        ui.Driver.Step(1);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_read_only_field_shows_its_text_but_a_click_and_typing_do_not_change_it()
    {
        var ui = new CanvasFixture();
        var go = CanvasFixture.Box("AdvertisingId", ui.Root, default, new(600, 100));
        var field = go.AddComponent<InputField>();
        field.TextComponent = new GameObject("Text", go, new RectTransform()).AddComponent<Label>();
        field.IsReadOnly = true;
        // Code can still set the text of a read-only field. The listener is attached afterwards,
        // so the empty list speaks only for the user's input.
        field.Text = "0b1e7c5e";
        var values = new List<string>();
        field.ValueChanged += values.Add;
        var system = UiSystem.Of(ui.Engine);

        ui.Driver.Tap(new(270, 480));
        ui.Driver.Step(1);
        system.QueueText("x");
        system.QueueBackspace();
        system.QueuePaste("y");
        ui.Driver.Step(1);
        // Asking for focus directly is refused as well, not only the tap.
        field.Focus();

        Assert.False(field.IsFocused);
        Assert.Equal("0b1e7c5e", field.Text);
        Assert.Equal("0b1e7c5e", field.TextComponent.VisibleText);
        Assert.Empty(values);
    }

    [Fact]
    public void Making_a_focused_field_read_only_takes_its_focus_away()
    {
        var ui = new CanvasFixture();
        var field = CanvasFixture.Box("Email", ui.Root, default, new(600, 100)).AddComponent<InputField>();
        ui.Driver.Step(1);
        field.Focus();
        Assert.True(field.IsFocused);

        // Focus is lost by the change itself, so the text queued next has no field to go to.
        field.IsReadOnly = true;
        UiSystem.Of(ui.Engine).QueueText("x");
        ui.Driver.Step(1);

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
