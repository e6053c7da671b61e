using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>UTC start time of the current session.</summary>
[App]
[Unique]
public sealed class SessionStartComponent : IComponent
{
    public DateTime Value;
}
