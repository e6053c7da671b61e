namespace Zelvane.Game;

/// <summary>The configuration record of a skin of type Placeable: the looks of units and cells.</summary>
public sealed class PlaceableSkinData : SkinData
{
}
