using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>World position from which the coins of a collect request fly.</summary>
public sealed class CurrencySourceWorldComponent : IComponent
{
    public Vec3 Value;
}
