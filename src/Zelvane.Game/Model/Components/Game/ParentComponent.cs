using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The view under which this entity's view is placed.</summary>
public sealed class ParentComponent : IComponent
{
    public IView Value = null!;
}
