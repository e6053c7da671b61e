/*
 * Covers what the engine offers of the device: opening links, naming the system language and
 * reporting the safe area. Links pass two stages, tested apart: OpenUrl decides by the address
 * whether to open at all, and the desktop opener then starts a program with the address as its
 * argument.
 */
namespace Zelvane.Engine.Tests;

public sealed class DeviceTests
{
    private sealed class Recording : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(Uri url) => Opened.Add(url.OriginalString);
    }

    /// <summary>
    /// The scheme decides: http, https and market pass, others do not. Shell characters in a path
    /// are no reason to refuse, whereas a space in the host, an option-like text, an empty string
    /// or null gives no usable address. A refused link returns false and never reaches the opener.
    /// </summary>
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

    [Fact]
    public void The_desktop_opener_gets_the_link_as_one_argument_and_no_shell_sees_it()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "zelvane-open-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "opener");
            var record = Path.Combine(dir, "args");
            // Written whole, then renamed, so the test never reads it half done.
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}.tmp' && mv '{record}.tmp' '{record}'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var marker = Path.Combine(dir, "pwned");
            // The characters ; $ ( ) & and backticks all mean something to a shell, so an address
            // passed through one would arrive changed or split.
            var url = $"https://example.com/a;b$(touch%20{marker})&c=`touch%20{marker}`";
            var opener = new DesktopUrlOpener(new LogHub().GetLogger("Device"), script);

            opener.Open(new Uri(url));
            // The script runs in a process of its own, so its record may appear after Open
            // returns. The wait is at most 200 times 10 ms, about two seconds.
            for (var i = 0; i < 200 && !File.Exists(record); i++)
            {
                Thread.Sleep(10);
            }

            // The script wrote the number of arguments and then the first one: exactly one, equal
            // to the address.
            Assert.Equal(["1", url], File.ReadAllLines(record));
            Assert.False(File.Exists(marker));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The language part before the underscore or hyphen decides, so de_DE.UTF-8 gives German. C,
    /// null and an unknown code such as xx fall back to English.
    /// </summary>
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
