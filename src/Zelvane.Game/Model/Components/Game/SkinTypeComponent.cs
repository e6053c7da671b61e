/*
 * Tags an entity with its skin type, unindexed, so several can share one.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The skin's type.</summary>
public sealed class SkinTypeComponent : IComponent
{
    public SkinType Value;
}
