using System.Text.Json;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Skins;

/// <summary>The skins of the shipped view configuration, read by the skin reader with the game's mesh and texture names.</summary>
internal static class ShippedSkins
{
    public static (SkinConfig Skins, int ColorCount, ConfigErrors Errors) Read()
    {
        var options = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
        using var view = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.ShippedConfig, "view.json")), options);
        using var game = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.ShippedConfig, "game.json")), options);
        var errors = new ConfigErrors();
        var skins = SkinConfigReader.Read(view.RootElement.GetProperty("Skins"), "view.json: Skins", errors, new CatalogueAssets());
        return (skins, game.RootElement.GetProperty("SpriteColors").GetArrayLength(), errors);
    }
}
