namespace Zelvane.Game;

/// <summary>The configured themes, in the order their theme entities are created.</summary>
public sealed class ScriptableThemesConfig : SearchableAsset
{
    public IReadOnlyList<TemplateThemeConfig> Themes { get; init; } = [];
}
