using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>An amount of soft currency held for one frame.</summary>
[Cleanup(CleanupMode.DestroyEntity, Order = 0)]
public sealed class BonusCurrencyComponent : IComponent
{
    public int Value;
}
