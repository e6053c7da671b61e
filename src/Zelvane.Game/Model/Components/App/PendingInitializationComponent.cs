using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A service whose start is not finished, keyed by the object that starts it.</summary>
[App]
public sealed class PendingInitializationComponent : IComponent
{
    [PrimaryEntityIndex]
    public object Value = null!;
}
