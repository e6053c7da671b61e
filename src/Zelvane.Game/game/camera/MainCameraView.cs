namespace Zelvane.Game;

/// <summary>The view of the scene's main camera, which frames the maze.</summary>
public sealed class MainCameraView
{
}
