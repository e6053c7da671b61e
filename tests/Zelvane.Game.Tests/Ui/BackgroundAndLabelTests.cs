/*
 * Checks how UiBackground, UiLabel and UiLabelLink turn safe area, theme, localisation and pointer
 * input into rectangles, colours, texts and opened addresses. The helpers Background, Label and
 * LinkLabel build the objects in a KitWorld. Changes made on the app context after that reach the
 * components when the event systems execute, so those tests call Execute before they assert. The
 * link test builds its own world because the recording opener has to be passed to the constructor.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class BackgroundAndLabelTests : IDisposable
{
    private readonly KitWorld _world = new();

    /// <summary>
    /// With insets h(top) and h(bottom), the offset is (h(top) - h(bottom)) / 2 and the growth is
    /// their sum plus 1. For 90 and 30 that is (45 - 15) / 2 = 15 and 45 + 15 + 1 = 61; for 31 and
    /// 0, h is 15, the offset 7.5 is cut to 7 and the growth is 16.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 15, 61)]
    [InlineData(31, 0, 7, 16)]
    [InlineData(0, 40, -10, 21)]
    [InlineData(0, 0, 0, 1)]
    public void A_background_reaches_under_both_insets_and_shifts_by_half_their_difference(int top, int bottom, float offset, float growth)
    {
        // Two screen pixels per canvas unit: h(n) = n / 2, truncated.
        _world.Contexts.app.SetSafeArea(top, bottom, 0, 0);
        _world.Contexts.app.SetSafeAreaFactor(new Vec2(0, 200), new Vec2(0, 100), new Vec2(1080, 1920));

        var background = Background(UiBackgroundStyle.Background);

        var rect = (RectTransform)background.Transform;
        Assert.Equal(new Vec2(0, offset), rect.AnchoredPosition);
        Assert.Equal(new Vec2(0, growth), rect.SizeDelta);
    }

    [Fact]
    public void A_safe_area_heard_later_moves_the_background_and_the_style_colours_it()
    {
        var events = new AppEventSystems(_world.Contexts);
        var background = Background(UiBackgroundStyle.PopupBackground);
        Assert.Equal(KitWorld.Theme.PopupBackground.Color, background.Color);

        // Here screen and canvas have one scale (120 / 120), so the insets stay 90 and 30: offset
        // 60 / 2 = 30, growth 120 + 1 = 121.
        _world.Contexts.app.SetSafeAreaFactor(new Vec2(0, 120), new Vec2(0, 120), new Vec2(1080, 2040));
        _world.Contexts.app.SetSafeArea(90, 30, 0, 0);
        events.Execute();

        var rect = (RectTransform)background.Transform;
        Assert.Equal(new Vec2(0, 30), rect.AnchoredPosition);
        Assert.Equal(new Vec2(0, 121), rect.SizeDelta);
    }

    /// <summary>
    /// In these rows the blue shade is n and the largest size 30 + n, so both numbers identify the
    /// style's record. The undefined style 40 falls back to the values of Copy.
    /// </summary>
    [Theory]
    [InlineData(UiLabelStyle.Copy, 1, 31f)]
    [InlineData(UiLabelStyle.PopupTitle, 4, 34f)]
    [InlineData(UiLabelStyle.InputFieldPlaceholderPopup, 13, 43f)]
    [InlineData((UiLabelStyle)40, 1, 31f)]
    public void A_label_takes_colour_and_largest_size_from_its_style(UiLabelStyle style, byte shade, float maxSize)
    {
        var label = Label("Settings.Title", style);

        Assert.Equal(Rgba.FromBytes(0, 0, shade), label.Color);
        Assert.Equal(maxSize, label.Label.FontSizeMax);
    }

    [Fact]
    public void A_localisable_label_shows_its_text_and_follows_a_new_language_while_a_fixed_one_keeps_its_text()
    {
        var events = new AppEventSystems(_world.Contexts);
        var localised = Label("Settings.Title", UiLabelStyle.Title);
        var fixedText = Label("Settings.Title", UiLabelStyle.Copy, localizable: false);
        var empty = Label("", UiLabelStyle.Copy);
        fixedText.Text = "Level 12";
        Assert.Equal("", localised.Text);

        _world.Contexts.app.ReplaceLocalization(new Localization("Settings.Title = Settings", null));
        events.Execute();
        Assert.Equal("Settings", localised.Text);
        Assert.Equal("", empty.Text);

        // An entry in the second text wins over the same key in the first.
        _world.Contexts.app.ReplaceLocalization(new Localization("Settings.Title = Settings", "Settings.Title = Einstellungen"));
        events.Execute();
        Assert.Equal("Einstellungen", localised.Text);
        Assert.Equal("Level 12", fixedText.Text);

        // A new key takes effect at once, without a pass of the event systems, and a key with no
        // entry is shown as it stands.
        localised.LocalizeTextKey = "Missing.Key";
        Assert.Equal("Missing.Key", localised.Text);
    }

    [Fact]
    public void A_link_click_opens_only_web_addresses_and_only_over_a_link()
    {
        var opened = new List<Uri>();
        using var world = new KitWorld(opener: new RecordingOpener(opened));
        var web = LinkLabel(world, "<link=\"https://zelvane.example/privacy\">Privacy policy</link>", new Vec2(0, 300), useText: false);
        LinkLabel(world, "<link=\"file:///etc/passwd\">Open me</link>", new Vec2(0, -300), useText: false);
        LinkLabel(world, "<link=\"id\">https://zelvane.example/shown</link>", new Vec2(0, 0), useText: true);

        // Canvas positions count from the screen centre at (540, 960). The last tap is at the left
        // edge of the first label, 540 - 900 / 2 = 90, where there is no link text, so it opens
        // nothing.
        Tap(world, new Vec2(540, 960 + 300));
        Tap(world, new Vec2(540, 960 - 300));
        Tap(world, new Vec2(540, 960));
        Tap(world, new Vec2(90, 960 + 300));

        Assert.Equal([new Uri("https://zelvane.example/privacy"), new Uri("https://zelvane.example/shown")], opened);
        Assert.NotNull(web);
    }

    private static void Tap(KitWorld world, Vec2 at)
    {
        world.Driver.PointerDown(at);
        world.Driver.Step();
        world.Driver.PointerUp(at);
        world.Driver.Step();
    }

    private static UiLabelLink LinkLabel(KitWorld world, string text, Vec2 position, bool useText) => world.Build(root =>
    {
        var go = world.Node("Link", root, position, new Vec2(900, 100));
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40;
        go.AddComponent<UiElement>();
        var uiLabel = go.AddComponent<UiLabel>();
        uiLabel.IsLocalizable = false;
        go.AddComponent<OnPointerClickHandler>();
        var link = go.AddComponent<UiLabelLink>();
        link.UiLabel = uiLabel;
        link.UseTextAsLink = useText;
        return link;
    });

    private UiBackground Background(UiBackgroundStyle style) => _world.Build(root =>
    {
        // Once the rectangle is stretched over its parent, SizeDelta holds only the growth beyond
        // the parent, which is what the tests compare.
        var go = _world.Node("Background", root);
        ((RectTransform)go.Transform).Stretch();
        go.AddComponent<UiElement>();
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        var background = go.AddComponent<UiBackground>();
        background.Image = image;
        background.Style = style;
        return background;
    });

    private UiLabel Label(string key, UiLabelStyle style, bool localizable = true) => _world.Build(root =>
    {
        var go = _world.Node("Label", root);
        go.AddComponent<Label>();
        go.AddComponent<UiElement>();
        var label = go.AddComponent<UiLabel>();
        label.Style = style;
        label.IsLocalizable = localizable;
        label.LocalizeTextKey = key;
        return label;
    });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Adds to the test's own list, so the test can check which addresses were opened and in what
    /// order.
    /// </summary>
    private sealed class RecordingOpener(List<Uri> opened) : IUrlOpener
    {
        public void Open(Uri url) => opened.Add(url);
    }
}
