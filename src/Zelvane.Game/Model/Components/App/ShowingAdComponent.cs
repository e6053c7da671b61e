using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>An interstitial or a rewarded video is in progress.</summary>
[App]
[Unique]
public sealed class ShowingAdComponent : IComponent
{
}
