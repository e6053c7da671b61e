using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>This run is the first session on the device.</summary>
[App]
[Unique]
public sealed class FirstSessionComponent : IComponent
{
}
