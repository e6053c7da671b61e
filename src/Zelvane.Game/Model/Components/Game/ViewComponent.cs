using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The view object linked to this entity.</summary>
public sealed class ViewComponent : IComponent
{
    public IView Value = null!;
}
