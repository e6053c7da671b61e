namespace Zelvane.Game;

/// <summary>The view of a scene's canvas object: the parent under which screens and popups are created.</summary>
public sealed class CanvasRootView : EntityView
{
}
