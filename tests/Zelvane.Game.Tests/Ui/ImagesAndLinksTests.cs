/*
 * Checks three parts of the interface kit: how theme colours reach images and scroll bars, which
 * addresses WebLink passes on, and the pixels of the built-in sprites. The image tests build
 * objects in a KitWorld and read back what the components hold once awake. The link test needs no
 * world; it gives an engine a recording opener and a log in memory, then compares the two. The
 * sprite test walks through the names in KitSprites, so a newly listed sprite is covered without a
 * change here.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class ImagesAndLinksTests : IDisposable
{
    private readonly KitWorld _world = new();

    [Fact]
    public void A_themed_image_takes_the_theme_colour_and_keeps_its_sprite_and_alpha_keeps_the_colour()
    {
        var sprite = new Sprite(Texture2D.Solid(2, 2, Rgba.White));
        var image = _world.Build(root =>
        {
            var go = _world.Node("Image", root);
            // The sprite is set before the themeable component joins the object, so the test would
            // notice a theme that replaced it.
            go.AddComponent<Image>().Sprite = sprite;
            go.AddComponent<UiElement>();
            return go.AddComponent<UiThemeableImage>();
        });

        Assert.Equal(KitWorld.Theme.UiThemeableImage.Color, image.Color);
        Assert.Same(sprite, image.Sprite);

        // Alpha changes the fourth channel alone: the theme's 5, 6, 7 stay and A becomes 0.25.
        image.Alpha = 0.25f;
        Assert.Equal(KitWorld.Theme.UiThemeableImage.Color with { A = 0.25f }, image.Color);
    }

    [Fact]
    public void A_scroll_view_styles_the_bars_it_has()
    {
        var theme = new TemplateThemeConfig { Id = "Bars", ScrollbarSprite = new Sprite(Texture2D.Solid(2, 2, Rgba.White)), ScrollbarColor = Rgba.FromBytes(1, 2, 3) };
        // The world starts without a theme so that the one with scroll bar values is the first
        // set, and it is in place before the view wakes.
        using var world = new KitWorld(withTheme: false);
        world.Contexts.config.SetThemeConfig(theme);
        var (view, bar) = world.Build(root =>
        {
            var go = world.Node("Scroll", root);
            go.AddComponent<UiElement>();
            var scroll = go.AddComponent<UiScrollView>();
            // The bar is wired while the tree is still being built, ahead of waking. The
            // horizontal bar stays null, and the view has to cope with that.
            scroll.VerticalScrollbar = world.Node("Bar", go).AddComponent<Image>();
            return (scroll, scroll.VerticalScrollbar);
        });

        Assert.Null(view.HorizontalScrollbar);
        Assert.Same(theme.ScrollbarSprite, bar.Sprite);
        Assert.Equal(Rgba.FromBytes(1, 2, 3), bar.Color);
    }

    /// <summary>
    /// Absolute http and https addresses pass. Other schemes, a host without a scheme, a bare path,
    /// an unescaped space, empty text and null are refused with false, not with an exception.
    /// </summary>
    [Theory]
    [InlineData("https://zelvane.example/privacy", true)]
    [InlineData("http://zelvane.example/", true)]
    [InlineData("market://details?id=zelvane", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("www.zelvane.example", false)]
    [InlineData("/privacy", false)]
    [InlineData("https://zelvane.example/a b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened(string? url, bool opened)
    {
        var seen = new List<Uri>();
        var logs = new MemoryLogAppender();
        var hub = new LogHub();
        hub.AddAppender(logs);
        var engine = new EngineHost(new EngineSettings { LogHub = hub, Device = new DeviceSettings { UrlOpener = new Opener(seen) } });

        Assert.Equal(opened, WebLink.TryOpen(engine, url));

        Assert.Equal(opened ? 1 : 0, seen.Count);
        // A refusal leaves exactly one warning and an opened address leaves none, so a refused
        // link can be found in the log.
        Assert.Equal(opened ? 0 : 1, logs.LinesAt(LogLevel.Warn).Count);
    }

    [Fact]
    public void Every_kit_sprite_has_soft_edges_and_every_frame_a_middle_to_stretch()
    {
        foreach (var name in KitSprites.Names)
        {
            var sprite = KitSprites.Find(name)!;
            var texture = sprite.Texture;
            Assert.Equal(name, sprite.Name);
            // The corner pixel must be fully transparent, which a shape filling its texture to the
            // edge would fail.
            Assert.Equal(0f, texture.GetPixel(0, 0).A);
            if (sprite.HasBorder)
            {
                // The pixel read is one row above the middle: in a 48×48 texture that is (24, 25).
                // It must be opaque to within 0.01.
                Assert.Equal(1f, texture.GetPixel(texture.Width / 2, (texture.Height / 2) + 1).A, 0.01f);
                // Borders keep their size when a frame is stretched, so something must be left
                // between them. A width of 20 with borders of 9 and 9 leaves 2 and just passes.
                Assert.True(sprite.Rect.Width - sprite.Border.Left - sprite.Border.Right >= 2, name + " has no middle column to stretch");
                Assert.True(sprite.Rect.Height - sprite.Border.Bottom - sprite.Border.Top >= 2, name + " has no middle row to stretch");
            }
            else
            {
                // An icon or the knob: a solid shape with edges smoothed over a pixel or two.
                var alphas = Enumerable.Range(0, texture.Width * texture.Height).Select(i => texture.GetPixel(i % texture.Width, i / texture.Width).A).ToArray();
                // More than an eighth of the pixels must be fully opaque; for 64×64 that is more
                // than 512 of 4096.
                Assert.True(alphas.Count(a => a == 1f) > alphas.Length / 8, name + " is mostly empty");
                // At least one half-transparent pixel proves a smoothed edge, as a hard-cut shape
                // would hold only 0 and 1.
                Assert.Contains(alphas, a => a is > 0.2f and < 0.8f);
            }
        }

        Assert.Null(KitSprites.Find("NoSuchSprite"));
    }

    public void Dispose() => _world.Dispose();

    private sealed class Opener(List<Uri> seen) : IUrlOpener
    {
        public void Open(Uri url) => seen.Add(url);
    }
}
