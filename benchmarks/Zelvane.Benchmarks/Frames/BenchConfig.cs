using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.Frames;

/// <summary>The shipped configuration with its level list swapped for level images the benchmark serves itself.</summary>
internal static class BenchConfig
{
    /// <summary>A copy of the shipped configuration whose level list names only the given images.</summary>
    public static string WithLevels(string shipped, string[] levels)
    {
        var folder = Directory.CreateTempSubdirectory("zelvane-bench-config").FullName;
        foreach (var file in Directory.GetFiles(shipped, "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        var gamePath = Path.Combine(folder, "game.json");
        var game = JsonNode.Parse(
            File.ReadAllText(gamePath),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        game["Levels"] = new JsonArray([.. levels.Select(l => (JsonNode)JsonValue.Create(l))]);
        File.WriteAllText(gamePath, game.ToJsonString());
        return folder;
    }

    /// <summary>The shipped assets, with the bench level images served from code.</summary>
    public sealed class LevelAssets(IConfigAssets inner, Texture2D level) : IConfigAssets
    {
        public AudioClip? LoadClip(string name) => inner.LoadClip(name);

        public Mesh? LoadMesh(string name) => inner.LoadMesh(name);

        public Sprite? LoadSprite(string name) => name.StartsWith("Bench", StringComparison.Ordinal)
            ? new Sprite(level) { Name = name }
            : inner.LoadSprite(name);

        public Texture2D? LoadTexture(string name) => inner.LoadTexture(name);

        public Font? LoadFont(string name) => inner.LoadFont(name);

        public string? FaultOf(string name) => inner.FaultOf(name);
    }
}
