using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>UTC time from which the ad-free interval is measured.</summary>
[App]
[Unique]
public sealed class LastInterstitialComponent : IComponent
{
    public DateTime Value;
}
