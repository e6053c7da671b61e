/*
 * Initialize looks up a theme entity by the stored id in the app context and hands its value to
 * the config context. A change of that theme config triggers Execute, which stores the id that
 * CurrentThemeId reads back.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Chooses the saved theme (else "Default") when the systems initialise, and saves the chosen theme's id.</summary>
public sealed class ThemeUserDataSystem : ReactiveSystem<ConfigEntity>, IInitializeSystem
{
    public const string Key = "Zelvane.Theme.Id";

    private readonly Contexts _contexts;

    public ThemeUserDataSystem(Contexts contexts)
        : base(contexts?.config!)
    {
        _contexts = contexts!;
    }

    /// <summary>The stored theme id; "Default" when none is stored.</summary>
    public static string CurrentThemeId => AppEngine.Preferences.GetString(Key, ConfigurationLoader.DefaultThemeId);

    public void Initialize()
    {
        // A stored id that matches no theme entity falls back to the default theme. If that one is
        // missing too, initialising stops with a ConfigException, so the config is never set from
        // a missing theme.
        var theme = _contexts.app.GetEntityWithTheme(CurrentThemeId)
            ?? _contexts.app.GetEntityWithTheme(ConfigurationLoader.DefaultThemeId)
            ?? throw new ConfigException([$"themes: needs a theme with Id \"{ConfigurationLoader.DefaultThemeId}\""]);
        _contexts.config.SetThemeConfig(theme.theme.Value);
    }

    protected override ICollector<ConfigEntity> GetTrigger(IContext<ConfigEntity> context) =>
        context.CreateCollector(ConfigMatcher.ThemeConfig);

    protected override bool Filter(ConfigEntity entity) => entity.hasThemeConfig;

    protected override void Execute(List<ConfigEntity> entities) =>
        AppEngine.Preferences.SetString(Key, _contexts.config.theme.Id);
}
