using System.Text.Json;

namespace Zelvane.Game;

/// <summary>
/// Reads the six configuration files of a folder ("app.json", "scene.json", "game.json", "view.json",
/// "themes.json", "service.json") and checks them. Every fault of the load is gathered and thrown as one
/// <see cref="ConfigException"/> whose lines name the file and the field.
/// </summary>
public sealed class ConfigurationLoader
{
    public const string DefaultThemeId = "Default";

    /// <summary>Fewest entries of the level colour table: five forward colours and the reverse one at index 5.</summary>
    public const int MinimumSpriteColors = 6;

    private readonly IConfigAssets _assets;

    public ConfigurationLoader(IConfigAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        _assets = assets;
    }

    public LoadedConfiguration Load(string folder, ServiceSecrets secrets)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(secrets);
        var errors = new ConfigErrors();
        var documents = new List<JsonDocument>();
        try
        {
            var app = Read(folder, "app.json", errors, documents, AppConfigReader.Read);
            var scene = Read(folder, "scene.json", errors, documents, SceneConfigReader.Read);
            var game = Read(folder, "game.json", errors, documents, GameConfigReader.Read);
            var view = Read(folder, "view.json", errors, documents, ViewConfigReader.Read);
            var themes = Read(folder, "themes.json", errors, documents, ThemeConfigReader.Read);
            var service = Read(folder, "service.json", errors, documents, (o, e) => ServiceConfigReader.Read(o, e, secrets));
            // The views index a skin's arrays by colour index; a skin that does not cover the table is refused here.
            if (game is not null && view is not null)
            {
                SkinConfigReader.CheckColorTable(view.Skins, game.SpriteColors.Count, "view.json: Skins", "game.json: SpriteColors", errors);
            }

            errors.ThrowIfAny();
            return new LoadedConfiguration(Path.GetFullPath(folder), scene!, app!, game!, view!, themes!, service!, secrets.SetCount)
            {
                Warnings = [.. errors.Warnings],
            };
        }
        finally
        {
            foreach (var document in documents)
            {
                document.Dispose();
            }
        }
    }

    private T? Read<T>(string folder, string file, ConfigErrors errors, List<JsonDocument> documents, Func<ConfigObject, ConfigErrors, T> read)
        where T : class
    {
        var path = Path.Combine(folder, file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(file, $"cannot be read from {Path.GetFullPath(folder)} ({e.GetType().Name})");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            errors.Add(file, $"line {e.LineNumber + 1}: not valid JSON ({e.Message})");
            return null;
        }

        documents.Add(document);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            errors.Add(file, "must hold one JSON object");
            return null;
        }

        var root = new ConfigObject(document.RootElement, file, errors, _assets);
        var result = read(root, errors);
        root.Finish();
        return result;
    }
}
