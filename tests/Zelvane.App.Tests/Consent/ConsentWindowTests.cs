using Zelvane.App.Tests.Demo;
using Zelvane.App.Tests.Play;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Consent;

public sealed class ConsentWindowTests
{
    /// <summary>
    /// A new player in France, in a real window on the app's own scenes: every consent view is shown and saved under
    /// artifacts/, advertising is refused through the opt-out screens, a deletion request reaches a server on this
    /// machine with the exact form (refused at first, which shows the failure popup, then taken), and the game follows.
    /// </summary>
    [DisplayFact]
    public void A_new_player_refusing_advertising_goes_through_every_consent_screen_to_the_game()
    {
        var preferences = new MemoryPreferenceStore();
        using var server = new FormServer(500, 200);
        var config = ConfigWithDeleteAddress(server.Url("/delete"));
        ConsentScript? script = null;
        MemoryLogAppender logs;
        var country = Environment.GetEnvironmentVariable(Zelvane.Platform.DesktopLocalePlugin.EnvironmentVariable);
        try
        {
            // As `ZELVANE_COUNTRY=FR ./play` starts it; the app tests run one at a time, so the variable is ours.
            Environment.SetEnvironmentVariable(Zelvane.Platform.DesktopLocalePlugin.EnvironmentVariable, "FR");
            (script, logs) = Play(preferences, config);
        }
        finally
        {
            Environment.SetEnvironmentVariable(Zelvane.Platform.DesktopLocalePlugin.EnvironmentVariable, country);
            Directory.Delete(config, recursive: true);
        }

        var log = string.Join("\n", logs.Lines);
        Assert.True(script is { Finished: true, Failure: null }, "the script did not finish: " + script?.Failure + "\n" + log);
        Assert.True(script!.SawFailPopup);
        Assert.True(script.ScrolledTo > 0.5f, $"the long text did not scroll: at {script.ScrolledTo}");
        Assert.All(script.Shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
        Assert.Equal(2, preferences.GetInt(GdprAdvertisingUserDataSystem.Key, -1));
        Assert.Equal(1, preferences.GetInt(GdprAnalyticsUserDataSystem.Key, -1));
        Assert.Equal(1, preferences.GetInt(GdprAgeUserDataSystem.Key, -1));
        Assert.Contains("country \"FR\" (from ZELVANE_COUNTRY) needs consent", log);
        var requests = server.Requests.ToArray();
        Assert.Equal(2, requests.Length);
        var id = preferences.GetString(Zelvane.Platform.DesktopAdvertisingIdSource.Key);
        Assert.All(requests, r =>
        {
            Assert.Equal(("POST", "/delete", "application/x-www-form-urlencoded"), (r.Method, r.Path, r.ContentType));
            Assert.Equal($"appId=com.zelvane.game&platform=Android&email={Uri.EscapeDataString(ConsentScript.Email)}&advertisingId={id}", r.Body);
        });
        Assert.DoesNotContain(ConsentScript.Email, log);
        Assert.DoesNotContain(preferences.GetString(Zelvane.Platform.DesktopAdvertisingIdSource.Key), log);
    }

    /// <summary>A new player in France who accepts everything plays at once, without the opt-out popup.</summary>
    [DisplayFact]
    public void A_new_player_accepting_everything_goes_straight_to_the_game()
    {
        var preferences = new MemoryPreferenceStore();
        var config = ConfigWithDeleteAddress("https://privacy.example.com/delete");
        ConsentScript? script = null;
        MemoryLogAppender logs;
        var country = Environment.GetEnvironmentVariable(Zelvane.Platform.DesktopLocalePlugin.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(Zelvane.Platform.DesktopLocalePlugin.EnvironmentVariable, "FR");
            (script, logs) = Play(preferences, config, refuseAdvertising: false);
        }
        finally
        {
            Environment.SetEnvironmentVariable(Zelvane.Platform.DesktopLocalePlugin.EnvironmentVariable, country);
            Directory.Delete(config, recursive: true);
        }

        Assert.True(script is { Finished: true, Failure: null }, "the script did not finish: " + script?.Failure + "\n" + string.Join("\n", logs.Lines));
        Assert.False(script!.SawOptOut);
        Assert.All(script.Shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
        Assert.Equal((1, 1, 1), (preferences.GetInt(GdprAdvertisingUserDataSystem.Key, -1), preferences.GetInt(GdprAnalyticsUserDataSystem.Key, -1), preferences.GetInt(GdprAgeUserDataSystem.Key, -1)));
    }

    // The shipped configuration, with the deletion address on the test's own server.
    private static string ConfigWithDeleteAddress(string url)
    {
        var shipped = Path.Combine(System.AppContext.BaseDirectory, "assets", "config");
        var folder = Directory.CreateTempSubdirectory("zelvane-consent-config-").FullName;
        foreach (var file in Directory.GetFiles(shipped))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        var game = Path.Combine(folder, "game.json");
        var text = File.ReadAllText(game);
        var patched = text.Replace("\"GdprDeleteDataUrl\": null", $"\"GdprDeleteDataUrl\": \"{url}\"", StringComparison.Ordinal);
        Assert.NotEqual(text, patched);
        File.WriteAllText(game, patched);
        return folder;
    }

    private static (ConsentScript? Script, MemoryLogAppender Logs) Play(MemoryPreferenceStore preferences, string configFolder, bool refuseAdvertising = true) =>
        AppWindow.Run(
            new AppStart(preferences, 6000) { ConfigFolder = configFolder, Pointer = true },
            (engine, renderer, pointer) => new ConsentScript(engine, renderer, pointer!, AppProcess.ArtifactPath, refuseAdvertising));
}
