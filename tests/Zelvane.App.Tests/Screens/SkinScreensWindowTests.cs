using Zelvane.App.Tests.Demo;
using Zelvane.App.Tests.Play;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Screens;

public sealed class SkinScreensWindowTests
{
    /// <summary>
    /// The app's own scenes at 540×960 with two coin skins bought or offered, a level skin unlocked but unseen and
    /// the social skin locked: after Play, the HUD's skin button opens the selector, a video's coins lift the balance to the price, the
    /// random unlock hops and buys the locked coin skin with the lowest unlock order, the next level's units wear it,
    /// and the settings screen, opened from the paused menu, shows its two switches and turns vibration on. The saved frames are for looking at.
    /// </summary>
    [DisplayFact]
    public void The_skin_selector_buys_a_random_skin_that_the_next_level_wears_and_the_settings_show_both_switches()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("HighestLevel", 1);
        preferences.SetString(SkinKeys.Unlocked, "Classic, Ocean");
        preferences.SetString(SkinKeys.Seen, "Classic");
        var (script, logs) = AppWindow.Run(
            new AppStart(preferences, 1200) { Pointer = true },
            (engine, renderer, pointer) => new SkinScreensScript(engine, renderer, pointer!, name =>
            {
                var path = AppProcess.ArtifactPath(name);
                File.Delete(path);
                return path;
            }));
        var log = AppWindow.Problems(logs);
        Assert.True(script is { Finished: true }, "the script did not finish: " + log);
        Assert.True(script!.StartBalance == 150, "balance " + script.StartBalance + ": " + log);
        Assert.Equal(250, script.BalanceAfterVideo);
        Assert.True(script.UnlockEnabledAfterVideo);
        Assert.Equal(0, script.BalanceAfterUnlock);
        Assert.Equal("Candy", script.SelectedAfterUnlock);
        Assert.Equal("Candy", script.Bought);
        Assert.True(script.BordersOffAfterUnlock);
        Assert.Equal(script.Level + 1, script.NextLevel);
        Assert.NotEmpty(script.NextLevelUnitMeshes);
        Assert.All(script.NextLevelUnitMeshes, m => Assert.Equal("Cylinder", m));
        Assert.True(script.SettingsShown);
        Assert.True(script.VibrationOnAfterTap);
        Assert.True(script.HudSkinButtonNotifies, "the HUD's skin button does not show the unseen skin");
        foreach (var name in new[] { "skin-selector.png", "skin-selector-unlocking.png", "skin-selector-unlocked.png", "skin-next-level.png", "settings.png" })
        {
            Assert.True(File.Exists(AppProcess.ArtifactPath(name)), name + " was not saved");
        }
    }
}
