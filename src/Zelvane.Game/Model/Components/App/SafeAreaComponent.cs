using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Insets of the device's safe area, in screen pixels.</summary>
[App]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class SafeAreaComponent : IComponent
{
    public int Top;

    public int Bottom;

    public int Left;

    public int Right;
}
