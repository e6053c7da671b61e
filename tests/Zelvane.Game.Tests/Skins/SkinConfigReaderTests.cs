/*
 * Checks the skin reader on two kinds of input: the shipped files, and small JSON texts assembled
 * from the six-entry fragments below. Reading and the comparison with the colour table are
 * separate steps that add to the same ConfigErrors, so a test calls CheckColorTable after Read
 * when it wants both. The reader reports problems instead of stopping, and Lines turns the
 * collected errors into a list to compare.
 */
using System.Text.Json;
using Xunit;
using Zelvane.Engine;

namespace Zelvane.Game.Tests.Skins;

public sealed class SkinConfigReaderTests
{
    private const string Place = "view.json: Skins";
    private const string Table = "game.json: SpriteColors";

    /// <summary>
    /// Six entries match the table size the tests pass to CheckColorTable. Changing the count here
    /// means changing that size and the expected messages.
    /// </summary>
    private static readonly string Colors6 = """["#111111", "#222222", "#333333", "#444444", "#555555", "#666666"]""";
    private static readonly string Meshes6 = """["Cube", "Cube", "Cube", "Cube", "Cube", null]""";
    /// <summary>
    /// Holds both ways of saying no texture, null and an empty string; both must read as null.
    /// </summary>
    private static readonly string Textures6 = """[null, "Dots", "", null, null, null]""";

    [Fact]
    public void The_shipped_skins_read_cleanly_cover_the_colour_table_and_offer_every_unlock_type()
    {
        var (skins, colorCount, errors) = ShippedSkins.Read();
        SkinConfigReader.CheckColorTable(skins, colorCount, Place, Table, errors);

        Assert.Empty(Lines(errors));
        Assert.True(skins.Value.Length >= 6);
        // Compares the distinct unlock types in use with the whole enum, so a new enum value fails
        // this test until a shipped skin uses it.
        Assert.Equal(Enum.GetValues<SkinUnlockType>().Order(), skins.Value.Select(s => s.UnlockType).Distinct().Order());
        // The reader accepts a null mesh entry, so this is a stricter demand on the shipped skins
        // alone.
        Assert.All(skins.Value, s => Assert.All(s.Mesh, m => Assert.NotNull(m)));
        Assert.All(skins.Value, s => Assert.True(s.Height > 0f));
    }

    [Fact]
    public void Every_shipped_reverse_unit_stands_out_from_its_own_paint()
    {
        var (skins, _, errors) = ShippedSkins.Read();
        Assert.Empty(Lines(errors));
        var reverse = LevelColors.ReverseColorIndex;

        // The reverse unit sits on a cell of its own paint from the first frame; a mesh of nearly that colour vanishes.
        Assert.All(skins.Value, s => Assert.True(
            Contrast(s.MeshColor[reverse], s.Colors[reverse]) >= 2.0,
            $"{s.Id}: mesh colour {s.MeshColor[reverse]} against paint {s.Colors[reverse]} has a contrast of only {Contrast(s.MeshColor[reverse], s.Colors[reverse]):F2}"));
    }

    /// <summary>The ratio of the lighter colour's relative luminance to the darker one's, as for text on a background.</summary>
    private static double Contrast(Rgba a, Rgba b)
    {
        // The result does not depend on argument order. Equal colours give 1, the lowest value,
        // and black against white gives 1.05 / 0.05 = 21. The added 0.05 also keeps the divisor
        // above zero for black.
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);

        // The weights add up to 1, so channels from 0 to 1 give a luminance in the same range.
        static double Luminance(Rgba c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

        // Undoes the sRGB curve, because luminance has to be summed from linear light. Very dark
        // channels use the straight part of the curve.
        static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
    }

    [Fact]
    public void A_skin_reads_its_fields_with_empty_texture_entries_and_defaults_for_the_optional_ones()
    {
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay as text.
        var (skins, errors) = Read($$"""[{ "Id": "A", "UnlockType": "Level", "UnlockOrder": 7, "Colors": {{Colors6}}, "MeshColor": {{Colors6}}, "Textures": {{Textures6}}, "Mesh": {{Meshes6}} }]""");

        Assert.Empty(Lines(errors));
        var skin = Assert.Single(skins.Value);
        Assert.Equal(("A", SkinUnlockType.Level, 7), (skin.Id, skin.UnlockType, skin.UnlockOrder));
        Assert.Equal(Rgba.FromBytes(0x33, 0x33, 0x33), skin.Colors[2]);
        Assert.Equal([null, SkinTextures.Find("Dots"), null, null, null, null], skin.Textures);
        Assert.Null(skin.Mesh[5]);
        Assert.Empty(skin.CellTextures);
        Assert.Null(skin.Icon);
        // Height is left out of the JSON above, so the default has to come from the reader.
        Assert.Equal(PlaceableSkinData.DefaultHeight, skin.Height);
    }

    [Theory]
    [InlineData("Colors", 5)]
    [InlineData("MeshColor", 4)]
    [InlineData("Textures", 3)]
    [InlineData("Mesh", 0)]
    public void A_per_colour_array_shorter_than_the_colour_table_is_refused_by_name(string field, int entries)
    {
        // Fills the short list with entries that are valid for its field, leaving the length as
        // the only fault. An empty list, as in the Mesh row, must give the same message with 0
        // entries.
        var shortList = field switch
        {
            "Textures" => "[" + string.Join(", ", Enumerable.Repeat("null", entries)) + "]",
            "Mesh" => "[" + string.Join(", ", Enumerable.Repeat("\"Cube\"", entries)) + "]",
            _ => "[" + string.Join(", ", Enumerable.Repeat("\"#101010\"", entries)) + "]",
        };
        var fields = new Dictionary<string, string> { ["Colors"] = Colors6, ["MeshColor"] = Colors6, ["Textures"] = Textures6, ["Mesh"] = Meshes6 };
        fields[field] = shortList;
        var skin = "{ \"Id\": \"B\", \"UnlockType\": \"Money\", \"UnlockOrder\": 0, " + string.Join(", ", fields.Select(f => $"\"{f.Key}\": {f.Value}")) + " }";

        // The faulty skin comes second, so the expected place is Skins[1] and the message must
        // carry the right index.
        var (skins, errors) = Read($"[{Skin("A")}, {skin}]");
        CheckColorTable(skins, errors, 6);

        var error = Assert.Single(Lines(errors));
        Assert.Equal($"view.json: Skins[1].{field}: has {entries} entries but the level colour table (game.json: SpriteColors) has 6; every colour index needs one", error);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows use SKIN_ markers that the test swaps for
    /// JSON. Each expected text is only the beginning of an error line.
    /// </summary>
    [Theory]
    [InlineData("[]", "view.json: Skins: needs at least one skin")]
    [InlineData("{}", "view.json: Skins: must be a list of skin objects")]
    [InlineData("[SKIN_A, SKIN_A]", "view.json: Skins[1].Id: 'A' is used by an earlier skin")]
    [InlineData("[SKIN_OFF]", "view.json: Skins[0].UnlockType: the starter skin")]
    [InlineData("[SKIN_A, SKIN_COMMA]", "view.json: Skins[1].Id: 'x,y' must have no commas")]
    [InlineData("[SKIN_A, SKIN_NOMESH]", "view.json: Skins[1].Mesh[0]: there is no mesh named 'Teapot'")]
    [InlineData("[SKIN_A, SKIN_TYPO]", "view.json: Skins[1].Colour: is not a known field")]
    [InlineData("[SKIN_A, SKIN_FLAT]", "view.json: Skins[1].Height: is the unit's height and must be above zero")]
    public void Bad_skin_content_is_refused_with_its_place(string list, string expected)
    {
        // No marker is the beginning of another, so the order of the replacements does not matter.
        var text = list
            .Replace("SKIN_A", Skin("A"), StringComparison.Ordinal)
            .Replace("SKIN_OFF", Skin("Off", "Disabled"), StringComparison.Ordinal)
            .Replace("SKIN_COMMA", Skin("x,y"), StringComparison.Ordinal)
            .Replace("SKIN_NOMESH", Skin("N").Replace("\"Cube\"", "\"Teapot\"", StringComparison.Ordinal), StringComparison.Ordinal)
            .Replace("SKIN_TYPO", Skin("T", extra: "\"Colour\": 1"), StringComparison.Ordinal)
            .Replace("SKIN_FLAT", Skin("F", extra: "\"Height\": 0"), StringComparison.Ordinal);

        var (_, errors) = Read(text);

        Assert.Contains(Lines(errors), line => line.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a skin that is valid by default; extra is added as a last field with its own comma,
    /// so it must be a complete name and value pair.
    /// </summary>
    private static string Skin(string id, string unlock = "Money", string? extra = null) =>
        $$"""{ "Id": "{{id}}", "UnlockType": "{{unlock}}", "UnlockOrder": 0, "Colors": {{Colors6}}, "MeshColor": {{Colors6}}, "Textures": {{Textures6}}, "Mesh": {{Meshes6}}{{(extra is null ? "" : ", " + extra)}} }""";

    private static (SkinConfig Skins, ConfigErrors Errors) Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var errors = new ConfigErrors();
        // The read finishes before the document is disposed, so neither returned object may hold
        // on to a JsonElement from it.
        return (SkinConfigReader.Read(document.RootElement, Place, errors, new CatalogueAssets()), errors);
    }

    private static void CheckColorTable(SkinConfig skins, ConfigErrors errors, int colors) =>
        SkinConfigReader.CheckColorTable(skins, colors, Place, Table, errors);

    /// <summary>
    /// Gets at the collected errors by letting ThrowIfAny throw and catching the exception; when
    /// nothing was reported it returns an empty list.
    /// </summary>
    private static IReadOnlyList<string> Lines(ConfigErrors errors)
    {
        try
        {
            errors.ThrowIfAny();
            return [];
        }
        catch (ConfigException e)
        {
            return e.Errors;
        }
    }
}
