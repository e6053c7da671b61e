using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

namespace Zelvane.App.Tests.Screens;

public sealed class ScreensWindowTests
{
    /// <summary>
    /// A new player's first minute in a real window on the app's own scenes: the main menu, Play, level 1 won by a
    /// swipe, its popup with a title and emoji, Continue to level 2 and pause back to the menu, each step saved
    /// under artifacts/.
    /// </summary>
    [DisplayFact]
    public void The_menu_leads_to_level_1_whose_popup_continues_to_level_2_and_pause_comes_back_to_the_menu()
    {
        var logs = new MemoryLogAppender();
        ScreensScript? script = null;
        try
        {
            DemoWindow.OnRaylibThread(() => script = Play(logs));
        }
        finally
        {
            GameStatics.Reset();
        }

        var log = string.Join("\n", logs.LinesAt(LogLevel.Warn).Concat(logs.LinesAt(LogLevel.Error)));
        Assert.True(script is { Finished: true, Failure: null }, "the script did not finish: " + script?.Failure + "\n" + log);
        Assert.Equal(["Level 1", "Level 2"], script!.LevelLabels);
        Assert.False(string.IsNullOrWhiteSpace(script.PopupTitle));
        Assert.True(script.MenuAfterPause);
        Assert.All(script.Shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
    }

    private static ScreensScript? Play(MemoryLogAppender logs)
    {
        var hub = new LogHub();
        hub.AddAppender(logs);
        var assets = Path.Combine(System.AppContext.BaseDirectory, "assets");
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = new MemoryPreferenceStore(), AssetsDirectory = assets },
            new WindowOptions { Width = DemoWindow.Width, Height = DemoWindow.Height, Audio = false, Resizable = false, MaxFrames = 4000 });
        using var pointer = new XTestPointer();
        ScreensScript? script = null;
        driver.Run(engine =>
        {
            var renderer = RaylibRenderer.Attach(engine);
            UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));
            var config = ShellScenes.LoadConfiguration(engine, Path.Combine(assets, "config"), ServiceSecrets.None);
            GameTemplates.Register(engine);
            ShellScenes.Register(engine, config);
            script = new ScreensScript(engine, renderer, pointer, AppProcess.ArtifactPath);
            engine.AddTimeDrivenUpdater(script);
            engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        });
        return script;
    }
}
