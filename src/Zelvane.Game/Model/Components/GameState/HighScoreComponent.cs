/*
 * Keeps one integer in the GameState context; setting it raises an event any entity can listen
 * for.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The best score.</summary>
[GameState]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class HighScoreComponent : IComponent
{
    public int Value;
}
