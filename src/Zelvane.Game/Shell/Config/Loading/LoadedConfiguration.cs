namespace Zelvane.Game;

/// <summary>The six configuration assets of one load, with the folder they came from.</summary>
public sealed record LoadedConfiguration(
    string Folder,
    ScriptableSceneConfig Scene,
    ScriptableAppConfig App,
    ScriptableGameConfig Game,
    ScriptableViewConfig View,
    ScriptableThemesConfig Themes,
    ScriptableServiceConfig Service,
    int ServiceSettingsSet)
{
    /// <summary>What the load took in a mended form, one line each, for the start-up log.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>One line for the start-up log; it names how many service settings are set, never their values.</summary>
    public string Describe() =>
        $"Loaded configuration from {Folder}: {Game.Levels.Count} levels, {Game.SpriteColors.Count} paint colours, " +
        $"{View.Skins.Value.Length} skins, themes {string.Join(", ", Themes.Themes.Select(t => t.Id))}, " +
        $"game scenes {Scene.StartIndex}..{Scene.EndIndex - 1}, " +
        $"{App.TargetFrameRate} fps, {ServiceSettingsSet} of {ServiceSecrets.Names.Count} service settings set";
}
