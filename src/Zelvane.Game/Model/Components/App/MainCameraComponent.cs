using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The view of the scene's main camera.</summary>
[App]
[Unique]
public sealed class MainCameraComponent : IComponent
{
    public MainCameraView Value = null!;
}
