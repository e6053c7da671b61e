namespace Zelvane.Game;

/// <summary>Base of the configuration assets, so tools can find them all.</summary>
public abstract class SearchableAsset
{
}
