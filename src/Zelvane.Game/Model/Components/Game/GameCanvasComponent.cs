using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the entity whose View is the game canvas.</summary>
[Unique]
public sealed class GameCanvasComponent : IComponent
{
}
