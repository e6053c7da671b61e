/*
 * Checks how theme, vibration and rating travel between the preference store and the contexts.
 * Initialize reads the store into the contexts, and Execute writes back what has changed, so tests
 * look at the store before and after a pass. The store lives in memory and is new for each test.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class SavedSettingsTests : IDisposable
{
    private readonly Contexts _contexts = new();
    private readonly MemoryPreferenceStore _store = new();

    [Fact]
    public void A_fresh_install_takes_the_defaults_and_saves_theme_and_vibration_in_the_first_pass()
    {
        var app = Start();

        Assert.Equal("Default", _contexts.config.theme.Id);
        Assert.True(_contexts.app.isVibrationEnabled);
        Assert.False(_contexts.app.isAppRated);
        Assert.False(_store.HasKey(ThemeUserDataSystem.Key));

        app.Execute();

        Assert.Equal("Default", _store.GetString(ThemeUserDataSystem.Key));
        Assert.Equal(1, _store.GetInt(VibrationUserDataSystem.Key));
        // The rating starts as false and has not changed, so no key is written for it.
        Assert.False(_store.HasKey(AppRatingUserDataSystem.Key));
    }

    [Fact]
    public void The_saved_theme_is_chosen_and_an_unknown_one_falls_back_to_Default()
    {
        _store.SetString(ThemeUserDataSystem.Key, "Night");
        Start([new TemplateThemeConfig { Id = "Default" }, new TemplateThemeConfig { Id = "Night" }]);
        Assert.Equal("Night", _contexts.config.theme.Id);

        // New contexts over the same store act as a second launch of the app.
        var other = new Contexts();
        _store.SetString(ThemeUserDataSystem.Key, "Gone");
        var app = ShellFixture.Build(other, preferences: _store);
        app.Initialize();
        app.Execute();

        Assert.Equal("Default", other.config.theme.Id);
        Assert.Equal("Default", _store.GetString(ThemeUserDataSystem.Key));
    }

    [Fact]
    public void A_stored_flag_counts_only_as_one_and_is_rewritten_only_on_a_change()
    {
        // 2 is neither of the values the app writes: it reads as false, yet stays stored because
        // reading it is no change.
        _store.SetInt(VibrationUserDataSystem.Key, 2);
        _store.SetInt(AppRatingUserDataSystem.Key, 1);
        var app = Start();
        app.Execute();

        Assert.False(_contexts.app.isVibrationEnabled);
        Assert.Equal(2, _store.GetInt(VibrationUserDataSystem.Key));
        Assert.True(_contexts.app.isAppRated);

        _contexts.app.isVibrationEnabled = true;
        _contexts.app.isAppRated = false;
        app.Execute();

        Assert.Equal(1, _store.GetInt(VibrationUserDataSystem.Key));
        Assert.Equal(0, _store.GetInt(AppRatingUserDataSystem.Key));
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Stops after Initialize, so a test can see the loaded state before the first pass saves
    /// anything.
    /// </summary>
    private AppController Start(IThemeConfig[]? themes = null)
    {
        var app = ShellFixture.Build(_contexts, themes, preferences: _store);
        app.Initialize();
        return app;
    }
}
