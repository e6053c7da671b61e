using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The configuration record of a skin of type Placeable: per colour index the looks of the units and of the
/// painted cells. The views index the arrays by colour index, so the configuration loader makes sure that
/// <see cref="Colors"/>, <see cref="MeshColor"/>, <see cref="Textures"/> and <see cref="Mesh"/> cover the
/// level colour table; <see cref="CellTextures"/> may be shorter.
/// </summary>
public sealed class PlaceableSkinData : SkinData
{
    public const float DefaultHeight = 0.7f;

    /// <summary>Paint colour of the cells and of the unit's trail.</summary>
    public Rgba[] Colors = new Rgba[4];

    /// <summary>Base colour of the unit mesh.</summary>
    public Rgba[] MeshColor = [new(1f, 1f, 1f, 1f), new(1f, 1f, 1f, 1f), new(1f, 1f, 1f, 1f), new(1f, 1f, 1f, 1f), new(1f, 1f, 1f, 1f)];

    /// <summary>Base texture of the unit mesh; null for none.</summary>
    public Texture2D?[] Textures = new Texture2D?[4];

    /// <summary>Texture of a painted cell; a missing entry falls back to the view configuration's default.</summary>
    public Texture2D?[] CellTextures = new Texture2D?[4];

    /// <summary>Unit mesh; a null entry falls back to the view configuration's default mesh.</summary>
    public Mesh?[] Mesh = new Mesh?[4];

    /// <summary>Z scale of the unit mesh.</summary>
    public float Height = DefaultHeight;
}
