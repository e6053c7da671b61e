using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Screen position from which the coins of a collect request fly.</summary>
public sealed class CurrencySourceScreenComponent : IComponent
{
    public Vec2 Value;
}
