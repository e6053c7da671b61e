using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Asset name of the view template to instantiate for this entity.</summary>
public sealed class AssetComponent : IComponent
{
    public string Value = null!;
}
