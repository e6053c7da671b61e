/*
 * Checks that a LocaleService built without arguments finds its settings file through the engine
 * installed in AppEngine, so the folder must be set there before the service is asked for its
 * plug-in.
 */
using Xunit;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Chain;

/// <summary>The game's locale reads its setting from the data folder the app resolved, as the preferences do.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LocaleDataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zelvane-locale-folder-").FullName;

    public void Dispose()
    {
        // Resets the statics first, so that no engine using the folder is still installed when it
        // is deleted.
        GameStatics.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_locale_setting_comes_from_the_engines_data_folder()
    {
        GameStatics.Reset();
        File.WriteAllText(Path.Combine(_folder, DesktopLocalePlugin.SettingsFileName), """{ "Country": "CH" }""");
        AppEngine.Use(new HeadlessDriver(new EngineSettings { LogHub = new LogHub(), DataFolder = _folder }).Engine);

        var plugin = (DesktopLocalePlugin)new LocaleService().LocaleClass;

        Assert.Equal("CH", plugin.GetCountry());
        Assert.Contains(_folder, plugin.Source);
    }
}
