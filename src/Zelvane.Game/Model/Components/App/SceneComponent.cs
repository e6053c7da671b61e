/*
 * Ties a loaded scene to its App entity; not unique, so several can coexist.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The loaded scene.</summary>
[App]
public sealed class SceneComponent : IComponent
{
    public Scene Value = null!;
}
