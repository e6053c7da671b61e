using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The "AfterEventsBarrier" system list, last member of the app systems.</summary>
[App]
[Unique]
public sealed class AppSystemsAfterEventsBarrierComponent : IComponent
{
    public Feature Value = null!;
}
