using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

namespace Zelvane.App.Tests.Consent;

public sealed class ConsentWindowTests
{
    /// <summary>
    /// A new player who must consent, in a real window on the app's own scenes: every consent view is shown and
    /// saved under artifacts/, advertising is refused through the opt-out screens, and the game follows.
    /// </summary>
    [DisplayFact]
    public void A_new_player_refusing_advertising_goes_through_every_consent_screen_to_the_game()
    {
        var logs = new MemoryLogAppender();
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GdprUserCheck.ForceGdprPopupKey, 1);
        ConsentScript? script = null;
        try
        {
            DemoWindow.OnRaylibThread(() => script = Play(logs, preferences));
        }
        finally
        {
            GameStatics.Reset();
        }

        var log = string.Join("\n", logs.Lines);
        Assert.True(script is { Finished: true, Failure: null }, "the script did not finish: " + script?.Failure + "\n" + log);
        Assert.True(script!.SawFailPopup);
        Assert.True(script.ScrolledTo > 0.5f, $"the long text did not scroll: at {script.ScrolledTo}");
        Assert.All(script.Shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
        Assert.Equal(2, preferences.GetInt(GdprAdvertisingUserDataSystem.Key, -1));
        Assert.Equal(1, preferences.GetInt(GdprAnalyticsUserDataSystem.Key, -1));
        Assert.Equal(1, preferences.GetInt(GdprAgeUserDataSystem.Key, -1));
        Assert.DoesNotContain(ConsentScript.Email, log);
        Assert.DoesNotContain(preferences.GetString(Zelvane.Platform.DesktopAdvertisingIdSource.Key), log);
    }

    private static ConsentScript? Play(MemoryLogAppender logs, MemoryPreferenceStore preferences)
    {
        var hub = new LogHub();
        hub.AddAppender(logs);
        var assets = Path.Combine(System.AppContext.BaseDirectory, "assets");
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = preferences, AssetsDirectory = assets },
            new WindowOptions { Width = DemoWindow.Width, Height = DemoWindow.Height, Audio = false, Resizable = false, MaxFrames = 6000 });
        using var pointer = new XTestPointer();
        ConsentScript? script = null;
        driver.Run(engine =>
        {
            var renderer = RaylibRenderer.Attach(engine);
            UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));
            var config = ShellScenes.LoadConfiguration(engine, Path.Combine(assets, "config"), ServiceSecrets.None);
            GameTemplates.Register(engine);
            ShellScenes.Register(engine, config);
            script = new ConsentScript(engine, renderer, pointer, AppProcess.ArtifactPath);
            engine.AddTimeDrivenUpdater(script);
            engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        });
        return script;
    }
}
