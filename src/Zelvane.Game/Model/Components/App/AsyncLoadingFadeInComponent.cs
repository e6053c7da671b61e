using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The loading overlay fades in instead of appearing at once.</summary>
[App]
public sealed class AsyncLoadingFadeInComponent : IComponent
{
}
