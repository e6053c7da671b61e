namespace Zelvane.Game;

/// <summary>The soft currency's systems. It has no members yet.</summary>
public sealed class CurrencyFeature : Feature
{
    public CurrencyFeature(Contexts contexts)
        : base(nameof(CurrencyFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
    }
}
