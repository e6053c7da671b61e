/*
 * Tests the simulated ad network of the desktop build in three layers: the script text that
 * decides its behaviour, the settings that supply the script, and the network that plays it. Loads
 * and answers pass through a scheduler for latency and then a dispatch delegate for the thread.
 * Most tests replace both with manual or inline versions; one uses the thread pool and a real
 * dispatcher to check the hand-over.
 */
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Ads;

public sealed class DesktopAdNetworkTests
{
    /// <summary>
    /// Case and surrounding spaces don't matter, nor does a space after the colon. A failing script
    /// without a code gets its own default: 204 for nofill, -1000 for loadfail and -23 for
    /// displayfail.
    /// </summary>
    [Theory]
    [InlineData("fill", "fill")]
    [InlineData(" Fill ", "fill")]
    [InlineData("never", "never")]
    [InlineData("nofill", "nofill:204")]
    [InlineData("nofill:3", "nofill:3")]
    [InlineData("loadfail", "loadfail:-1000")]
    [InlineData("loadfail: -1009", "loadfail:-1009")]
    [InlineData("displayfail", "displayfail:-23")]
    [InlineData("DISPLAYFAIL:7", "displayfail:7")]
    public void A_script_is_read_from_its_text(string text, string script) =>
        Assert.Equal(script, AdNetworkScript.Parse(text).ToString());

    /// <summary>
    /// A code is refused on the scripts that can't fail, and a colon must be followed by a number;
    /// "nofill:" doesn't fall back to the default.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("fill:1")]
    [InlineData("never:2")]
    [InlineData("nofill:")]
    [InlineData("nofill:x")]
    [InlineData("sometimes")]
    public void A_text_that_is_no_script_is_refused_naming_the_forms(string text)
    {
        var e = Assert.Throws<FormatException>(() => AdNetworkScript.Parse(text));
        Assert.Contains(AdNetworkScript.Forms, e.Message);
    }

    [Fact]
    public void The_environment_wins_over_the_settings_file_and_a_bad_setting_falls_back_to_fill_with_a_warning()
    {
        var folder = Directory.CreateTempSubdirectory("zelvane-ads-");
        try
        {
            var file = Path.Combine(folder.FullName, AdNetworkSettings.SettingsFileName);
            var logs = new LogHub();
            var lines = new MemoryLogAppender();
            logs.AddAppender(lines);
            var log = logs.GetLogger("DesktopAdNetwork");
            File.WriteAllText(file, """{ "Script": "nofill:5" }""");

            // The first argument stands in for the environment lookup. Returning null means the
            // variable is unset, so the file decides.
            Assert.Equal("nofill:5", AdNetworkSettings.Read(_ => null, file, log).ToString());
            Assert.Equal("never", AdNetworkSettings.Read(n => n == "ZELVANE_ADS" ? "never" : null, file, log).ToString());
            // A missing file is a normal state and gives fill without a warning, which is why the
            // warnings are checked before the bad files are written.
            Assert.Equal("fill", AdNetworkSettings.Read(_ => null, Path.Combine(folder.FullName, "none.json"), log).ToString());
            Assert.Empty(lines.LinesAt(LogLevel.Warn));

            File.WriteAllText(file, """{ "Script": "rarely" }""");
            Assert.Equal("fill", AdNetworkSettings.Read(_ => null, file, log).ToString());
            // Broken JSON must not throw either. Together with the unknown script it makes exactly
            // two warnings.
            File.WriteAllText(file, "{ not json");
            Assert.Equal("fill", AdNetworkSettings.Read(_ => null, file, log).ToString());
            Assert.Equal(2, lines.LinesAt(LogLevel.Warn).Count);
            Assert.Contains("'rarely' is not an ad network script", lines.LinesAt(LogLevel.Warn)[0]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Answers_after_real_latency_come_from_another_thread_and_are_heard_on_the_main_thread()
    {
        var dispatcher = new MainThreadDispatcher();
        var timings = new AdNetworkTimings(TimeSpan.FromMilliseconds(5), TimeSpan.FromMilliseconds(5), TimeSpan.FromMilliseconds(5), 1f);
        var network = new DesktopAdNetwork(AdNetworkScript.Fill, new ThreadPoolAdScheduler(), dispatcher.Queue, new RecordingAdSurface(), new LogHub().GetLogger("net"), timings);
        var heardOn = new List<int>();
        network.Initialized += _ => heardOn.Add(Environment.CurrentManagedThreadId);

        network.InitializeSdk();
        // Waits for the pool thread to queue its answer. The ten seconds are only an upper limit
        // for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => dispatcher.PendingCount > 0, TimeSpan.FromSeconds(10)));
        // The answer is queued but not yet heard, which shows the event isn't raised on the pool
        // thread.
        Assert.Empty(heardOn);
        dispatcher.Run();

        Assert.Equal([Environment.CurrentManagedThreadId], heardOn);
        Assert.True(network.IsInitialized);
    }

    [Fact]
    public void A_show_before_the_ad_has_loaded_fails_to_display_as_not_ready()
    {
        var latency = new ManualAdScheduler();
        // The dispatch delegate runs its action on the spot, and the latency is never advanced, so
        // the load below stays unfinished.
        var network = new DesktopAdNetwork(AdNetworkScript.Fill, latency, a => a(), new RecordingAdSurface(), new LogHub().GetLogger("net"));
        var failures = new List<string>();
        network.RewardedDisplayFailed += (id, code) => failures.Add($"{id} {code}");

        network.LoadRewardedAd("rewarded");
        network.ShowRewardedAd("rewarded");

        Assert.Equal([$"rewarded {AdErrorCodes.NotReady}"], failures);
    }

    [Fact]
    public void The_banner_is_drawn_only_while_the_script_fills_ads()
    {
        var surface = new RecordingAdSurface();
        // With no ads to fill, the banner calls must leave the surface untouched, including the
        // destroy of an id that was never created.
        var network = new DesktopAdNetwork(AdNetworkScript.NoFill(), new ManualAdScheduler(), a => a(), surface, new LogHub().GetLogger("net"));

        network.CreateBanner("banner", AdBannerPosition.TopCenter);
        network.ShowBanner("banner");
        network.DestroyBanner("banner");
        network.DestroyBanner("never made");

        Assert.Empty(surface.Calls);
    }
}
