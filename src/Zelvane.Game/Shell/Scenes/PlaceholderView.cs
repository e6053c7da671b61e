namespace Zelvane.Game;

/// <summary>A view that shows nothing, standing in for a template whose screen is not built yet.</summary>
public sealed class PlaceholderView : EntityView
{
}
