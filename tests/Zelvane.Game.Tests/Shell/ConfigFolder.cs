/*
 * Gives a test its own folder of the shipped JSON files, which Edit or Write can alter before Load
 * runs the real ConfigurationLoader on them; Dispose deletes the folder.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelvane.Game.Tests.Shell;

/// <summary>A temporary copy of the shipped configuration that a test may change file by file.</summary>
internal sealed class ConfigFolder : IDisposable
{
    /// <summary>
    /// The parser rejects comments and trailing commas by default. With these options Edit can read
    /// files that have them, but it writes neither back.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public ConfigFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zelvane-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        foreach (var file in Directory.GetFiles(RepoPaths.ShippedConfig, "*.json"))
        {
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }
    }

    public string Path { get; }

    public void Edit(string file, Action<JsonObject> edit)
    {
        var path = System.IO.Path.Combine(Path, file);
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: ReadOptions)!.AsObject();
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    /// <summary>
    /// The names passed are images that Levels may refer to: "64x64" has the largest size allowed,
    /// and the other sized ones break the limit.
    /// </summary>
    public LoadedConfiguration Load(ServiceSecrets? secrets = null) =>
        new ConfigurationLoader(FakeConfigAssets.Shipped("1", "2", "blank", "64x64", "65x64", "64x65", "300x300")).Load(Path, secrets ?? ServiceSecrets.None);

    /// <summary>
    /// An IOException is swallowed, so a file still in use does not fail a test that has finished.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
