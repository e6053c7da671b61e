using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The engine operation that loads the scene of this entity.</summary>
[App]
public sealed class AsyncOperationComponent : IComponent
{
    public AsyncOperation Value = null!;
}
