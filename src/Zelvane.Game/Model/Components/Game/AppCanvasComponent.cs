using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the entity whose View is the app canvas.</summary>
[Unique]
public sealed class AppCanvasComponent : IComponent
{
}
