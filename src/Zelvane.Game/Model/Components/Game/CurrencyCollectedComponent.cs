using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks a collect request as ready to be added to the balance.</summary>
[Event(EventTarget.Self, EventType.Added)]
public sealed class CurrencyCollectedComponent : IComponent
{
}
