using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Build index of the scene this entity loads or has loaded.</summary>
[App]
public sealed class SceneBuildIndexComponent : IComponent
{
    public int Value;
}
