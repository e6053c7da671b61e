using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>How a painted cell looks: the skin's paint colour, a little brighter for each move of a band of five, and its texture.</summary>
public static class CellPaint
{
    /// <summary>Brightness step per move within the band.</summary>
    public const float BandStep = 0.04f;

    /// <summary>1 + (move rem 5) × 0.04, the remainder taking the sign of the move, so move −1 gives 0.96.</summary>
    public static float Brightness(int move) => 1f + ((move % 5) * BandStep);

    /// <summary>The paint colour brightened for the move in every channel, then made opaque; channels may exceed 1.</summary>
    public static Rgba Color(Rgba paint, int move)
    {
        var factor = Brightness(move);
        return new Rgba(paint.R * factor, paint.G * factor, paint.B * factor, 1f);
    }

    /// <summary>The skin's cell texture of the colour index, or the fallback when the skin has none there.</summary>
    public static Texture2D? Texture(PlaceableSkinData skin, int colorId, Texture2D? fallback)
    {
        ArgumentNullException.ThrowIfNull(skin);
        var textures = skin.CellTextures;
        return textures is not null && colorId >= 0 && colorId < textures.Length && textures[colorId] is { } texture
            ? texture
            : fallback;
    }

    /// <summary>The record of the skin with that id; a clear error when the id names no skin.</summary>
    public static PlaceableSkinData Skin(GameContext game, string id)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.GetEntityWithSkinId(id)?.skinData.Value as PlaceableSkinData
            ?? throw new InvalidOperationException($"No placeable skin has the id \"{id}\".");
    }

    /// <summary>The record of the selected placeable skin, or null while none is selected.</summary>
    public static PlaceableSkinData? SelectedSkin(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var selected = game.GetEntityWithSkinSelected(SkinType.Placeable);
        return selected is null ? null : Skin(game, selected.skinSelected.Id);
    }
}
