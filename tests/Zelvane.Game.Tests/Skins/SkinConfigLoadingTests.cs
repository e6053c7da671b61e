/*
 * Runs the full configuration loader against a temporary copy of the shipped JSON files, so a test
 * can damage one file without touching the real ones. The constructor makes the copy for each
 * test, Load reads it, and Dispose deletes it.
 */
using System.Text.Json.Nodes;
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Skins;

/// <summary>The skin checks as the configuration loader runs them on a copy of the shipped files.</summary>
public sealed class SkinConfigLoadingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-skins-" + Guid.NewGuid().ToString("N"));

    public SkinConfigLoadingTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(RepoPaths.ShippedConfig, "*.json"))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_configuration_loads_its_skins()
    {
        var config = Load();

        Assert.Equal("Classic", config.View.Skins.Value[0].Id);
        // Assert.Same asks for the very instance the catalogue returns, so an equal mesh built
        // separately would fail.
        Assert.Same(UnitMeshes.Find(UnitMeshes.Sphere), config.View.Skins.Value[0].Mesh[0]);
    }

    [Fact]
    public void A_skin_with_fewer_mesh_colours_than_the_colour_table_stops_the_load()
    {
        // The node parser rejects comments by default, so it is told to skip them; the rewritten
        // file no longer has any.
        var view = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "view.json")), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var colours = view["Skins"]![3]!["MeshColor"]!.AsArray();
        // Dropping the last of six colours leaves five, the count named in the expected error. The
        // message also depends on the skin's position, 3.
        colours.RemoveAt(colours.Count - 1);
        File.WriteAllText(Path.Combine(_folder, "view.json"), view.ToJsonString());

        var error = Assert.Throws<ConfigException>(() => Load());

        Assert.Contains(
            "view.json: Skins[3].MeshColor: has 5 entries but the level colour table (game.json: SpriteColors) has 6; every colour index needs one",
            error.Errors);
    }

    private LoadedConfiguration Load() => new ConfigurationLoader(FakeConfigAssets.Shipped()).Load(_folder, ServiceSecrets.None);
}
