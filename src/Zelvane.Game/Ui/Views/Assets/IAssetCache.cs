namespace Zelvane.Game;

/// <summary>Loads a named asset once and keeps it.</summary>
public interface IAssetCache
{
    object? Load(string name);
}
