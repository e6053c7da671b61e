/*
 * Holds the balance once and announces it to listeners on any entity when set.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The player's soft-currency balance.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class CurrencyComponent : IComponent
{
    public int Value;
}
