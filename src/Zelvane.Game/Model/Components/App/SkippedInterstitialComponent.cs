using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Interstitial requests refused by pacing since the last one shown.</summary>
[App]
[Unique]
public sealed class SkippedInterstitialComponent : IComponent
{
    public int Value;
}
