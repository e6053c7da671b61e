using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Soft currency that a collect request adds to the balance.</summary>
public sealed class CurrencyAmountComponent : IComponent
{
    public int Value;
}
