using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The "ViewBarrier" system list, into which the game joins its systems.</summary>
[App]
[Unique]
public sealed class AppSystemsViewBarrierComponent : IComponent
{
    public Feature Value = null!;
}
