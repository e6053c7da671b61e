using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A skin type that groups entities.</summary>
public sealed class SkinGroupComponent : IComponent
{
    public SkinType Value;
}
