namespace Zelvane.Game;

/// <summary>
/// Registers every view template the game builds in code, under its asset name, so views requested by name
/// can be made. The app calls it once, before the first scene loads; tests that build views call it too.
/// </summary>
public static class GameTemplates
{
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        LevelViewTemplate.Register(engine);
        LevelEndTemplates.Register(engine);
        HudTemplates.Register(engine);
        MainMenuTemplate.Register(engine);
        UnitViewTemplate.Register(engine);
        CellViewTemplate.Register(engine);
        GdprTemplates.Register(engine);
        LoadingTemplates.Register(engine);
        NoAdsPopupTemplate.Register(engine);
        SkinSelectorTemplates.Register(engine);
        SettingsTemplates.Register(engine);
    }
}
