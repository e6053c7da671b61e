namespace Zelvane.Engine.Tests;

public sealed class DeviceTests
{
    private sealed class Recording : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(Uri url) => Opened.Add(url.OriginalString);
    }

    [Theory]
    [InlineData("https://example.com/page?a=1&b=2", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.zelvane.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/$(reboot)", true)]
    [InlineData("https://exa mple.com", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_https_and_market_links_are_opened(string? url, bool opened)
    {
        var opener = new Recording();
        var hub = new LogHub();
        var engine = new EngineHost(new EngineSettings { LogHub = hub, Device = new DeviceSettings { UrlOpener = opener } });

        Assert.Equal(opened, engine.Device.OpenUrl(url));
        Assert.Equal(opened ? [url!] : [], opener.Opened);
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("en_US", "English")]
    [InlineData("C", "English")]
    [InlineData(null, "English")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("xx_YY", "English")]
    public void The_system_language_is_named_from_the_locale(string? locale, string expected) =>
        Assert.Equal(expected, SystemLanguageNames.FromLocale(locale));

    [Fact]
    public void The_safe_area_is_the_whole_window()
    {
        var driver = TestEngines.Create();
        driver.SetScreenSize(800, 600);

        Assert.Equal(new Rect2(0f, 0f, 800f, 600f), driver.Engine.Device.SafeArea);
    }
}
