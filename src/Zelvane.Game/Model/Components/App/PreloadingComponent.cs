using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The scene load belongs to the preloading of the game scenes.</summary>
[App]
public sealed class PreloadingComponent : IComponent
{
}
