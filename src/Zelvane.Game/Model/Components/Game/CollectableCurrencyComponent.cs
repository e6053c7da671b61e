using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks an entity that carries soft currency to collect.</summary>
public sealed class CollectableCurrencyComponent : IComponent
{
}
