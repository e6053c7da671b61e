using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Number of interstitials displayed, over all runs.</summary>
[App]
[Unique]
public sealed class InterstitialsSeenComponent : IComponent
{
    public int Value;
}
