using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame request to buy the priced entity that holds it.</summary>
[Cleanup(CleanupMode.RemoveComponent, Order = 1)]
public sealed class BuyComponent : IComponent
{
}
