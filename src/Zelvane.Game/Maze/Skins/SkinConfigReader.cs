using System.Globalization;
using System.Text.Json;

namespace Zelvane.Game;

/// <summary>
/// Reads the skin list of the view configuration and checks it against the level colour table. The views index
/// a skin's colours, mesh colours, textures and meshes by colour index, so a skin that does not cover the table
/// is refused when the configuration loads rather than failing in the middle of a level.
/// </summary>
public static class SkinConfigReader
{
    private static readonly HashSet<string> Fields = new(StringComparer.Ordinal)
    {
        "Id", "UnlockOrder", "UnlockType", "Icon", "Colors", "MeshColor", "Textures", "CellTextures", "Mesh", "Height",
    };

    /// <param name="value">The JSON array of skin objects.</param>
    /// <param name="place">Where the array sits, for the messages ("view.json: Skins").</param>
    public static SkinConfig Read(JsonElement value, string place, ConfigErrors errors, IConfigAssets assets)
    {
        ArgumentNullException.ThrowIfNull(place);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(assets);
        if (value.ValueKind != JsonValueKind.Array)
        {
            errors.Add(place, "must be a list of skin objects");
            return new SkinConfig([]);
        }

        var skins = new List<PlaceableSkinData>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var itemPlace = $"{place}[{index}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                errors.Add(itemPlace, "must be a skin object");
            }
            else
            {
                var skin = ReadSkin(item, itemPlace, errors, assets);
                if (skin.Id.Length > 0 && !ids.Add(skin.Id))
                {
                    errors.Add($"{itemPlace}.Id", $"'{skin.Id}' is used by an earlier skin; skin ids must be unique");
                }

                if (index == 0 && skin.UnlockType == SkinUnlockType.Disabled)
                {
                    errors.Add($"{itemPlace}.UnlockType", "the starter skin (the first entry) is always unlocked and selectable, so it cannot be Disabled");
                }

                skins.Add(skin);
            }

            index++;
        }

        if (index == 0)
        {
            errors.Add(place, "needs at least one skin; the first entry is the starter skin");
        }

        return new SkinConfig(skins);
    }

    /// <summary>Reports every skin whose per-colour arrays are shorter than the level colour table.</summary>
    /// <param name="place">Where the skin list sits ("view.json: Skins").</param>
    /// <param name="tablePlace">Where the colour table sits ("game.json: SpriteColors").</param>
    public static void CheckColorTable(SkinConfig skins, int colorCount, string place, string tablePlace, ConfigErrors errors)
    {
        ArgumentNullException.ThrowIfNull(skins);
        ArgumentNullException.ThrowIfNull(errors);
        for (var i = 0; i < skins.Value.Length; i++)
        {
            var skin = skins.Value[i];
            Check($"{place}[{i}]", nameof(PlaceableSkinData.Colors), skin.Colors.Length);
            Check($"{place}[{i}]", nameof(PlaceableSkinData.MeshColor), skin.MeshColor.Length);
            Check($"{place}[{i}]", nameof(PlaceableSkinData.Textures), skin.Textures.Length);
            Check($"{place}[{i}]", nameof(PlaceableSkinData.Mesh), skin.Mesh.Length);
        }

        void Check(string skinPlace, string field, int length)
        {
            if (length < colorCount)
            {
                errors.Add(
                    $"{skinPlace}.{field}",
                    string.Create(CultureInfo.InvariantCulture, $"has {length} entries but the level colour table ({tablePlace}) has {colorCount}; every colour index needs one"));
            }
        }
    }

    private static PlaceableSkinData ReadSkin(JsonElement item, string place, ConfigErrors errors, IConfigAssets assets)
    {
        var o = new ConfigObject(item, place, errors, assets);
        var skin = new PlaceableSkinData
        {
            Id = o.String("Id"),
            UnlockOrder = o.Int("UnlockOrder"),
            UnlockType = o.Enum<SkinUnlockType>("UnlockType"),
            Icon = o.Has("Icon") ? o.Sprite("Icon") : null,
            Colors = [.. o.Colors("Colors")],
            MeshColor = [.. o.Colors("MeshColor")],
            Textures = AssetList(item, place, "Textures", "image", assets, assets.LoadTexture, errors, required: true),
            CellTextures = AssetList(item, place, "CellTextures", "image", assets, assets.LoadTexture, errors, required: false),
            Mesh = AssetList(item, place, "Mesh", "mesh", assets, assets.LoadMesh, errors, required: true),
        };
        if (o.Has("Height"))
        {
            skin.Height = o.Float("Height");
            if (!(skin.Height > 0f))
            {
                o.Error("Height", "is the unit's height and must be above zero");
            }
        }

        if (skin.Id.Trim().Length == 0 && o.Has("Id"))
        {
            o.Error("Id", "must not be empty");
        }
        else if (skin.Id.Contains(',', StringComparison.Ordinal) || skin.Id.Trim() != skin.Id)
        {
            // The saved lists are comma lists of trimmed ids; such an id could never be restored.
            o.Error("Id", $"'{skin.Id}' must have no commas and no blanks at its ends");
        }

        foreach (var property in item.EnumerateObject())
        {
            if (!Fields.Contains(property.Name))
            {
                errors.Add($"{place}.{property.Name}", "is not a known field");
            }
        }

        return skin;
    }

    /// <summary>A list of asset names; null or "" is an empty entry, an unknown name is an error.</summary>
    private static T?[] AssetList<T>(JsonElement item, string place, string name, string kind, IConfigAssets assets, Func<string, T?> load, ConfigErrors errors, bool required)
        where T : class
    {
        if (!item.TryGetProperty(name, out var value))
        {
            if (required)
            {
                errors.Add($"{place}.{name}", "is missing");
            }

            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{place}.{name}", $"must be a list of {kind} names (null for none)");
            return [];
        }

        var result = new T?[value.GetArrayLength()];
        var index = 0;
        foreach (var entry in value.EnumerateArray())
        {
            var entryPlace = $"{place}.{name}[{index}]";
            if (entry.ValueKind == JsonValueKind.Null || (entry.ValueKind == JsonValueKind.String && entry.GetString()!.Length == 0))
            {
                result[index] = null;
            }
            else if (entry.ValueKind != JsonValueKind.String)
            {
                errors.Add(entryPlace, $"must be a {kind} name or null");
            }
            else if (load(entry.GetString()!) is { } asset)
            {
                result[index] = asset;
            }
            else
            {
                errors.Add(entryPlace, IConfigAssets.Missing(assets, kind, entry.GetString()!));
            }

            index++;
        }

        return result;
    }
}
