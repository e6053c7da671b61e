/*
 * Keeps the age consent as single App state and notifies listeners when it is set.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The age consent.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class GdprAgeComponent : IComponent
{
    public GdprStatus Value;
}
