/*
 * Keeps one GameState integer, separate from the high score, with its own added event.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The current score.</summary>
[GameState]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class ScoreComponent : IComponent
{
    public int Value;
}
