using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The view comes from the pool of its asset name and goes back to it.</summary>
public sealed class PooledComponent : IComponent
{
}
