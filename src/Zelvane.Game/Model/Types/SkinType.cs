namespace Zelvane.Game;

/// <summary>The kind of object a skin dresses.</summary>
public enum SkinType
{
    Placeable = 0,
}
