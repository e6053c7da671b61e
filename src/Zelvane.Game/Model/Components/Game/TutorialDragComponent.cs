using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The drag hint of the first levels.</summary>
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class TutorialDragComponent : IComponent
{
    public Vec2i Direction;

    public Vec3 Anchor;
}
