using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A flag of the App context.</summary>
[App]
public sealed class CancelableComponent : IComponent
{
}
