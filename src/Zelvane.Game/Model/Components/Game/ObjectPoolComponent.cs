using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Idle views of one asset name, which is the pool's id.</summary>
public sealed class ObjectPoolComponent : IComponent
{
    [PrimaryEntityIndex]
    public string Id = null!;

    public ObjectPool<IView> Value = null!;
}
