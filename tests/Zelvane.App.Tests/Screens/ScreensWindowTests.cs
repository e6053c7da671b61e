using Zelvane.App.Tests.Demo;
using Zelvane.App.Tests.Play;
using Zelvane.Engine;
using Zelvane.Game;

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
        var (script, logs) = AppWindow.Run(
            new AppStart(new MemoryPreferenceStore(), 4000) { Pointer = true },
            (engine, renderer, pointer) => new ScreensScript(engine, renderer, pointer!, AppProcess.ArtifactPath));
        var log = AppWindow.Problems(logs);
        Assert.True(script is { Finished: true, Failure: null }, "the script did not finish: " + script?.Failure + "\n" + log);
        Assert.Equal(["Level 1", "Level 2"], script!.LevelLabels);
        Assert.False(string.IsNullOrWhiteSpace(script.PopupTitle));
        Assert.True(script.MenuAfterPause);
        Assert.All(script.Shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
    }
}
