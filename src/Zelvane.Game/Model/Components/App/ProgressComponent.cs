using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Progress of a scene load, a fraction from 0 to 1.</summary>
[App]
[Event(EventTarget.Any, EventType.Added)]
public sealed class ProgressComponent : IComponent
{
    public float Value;
}
