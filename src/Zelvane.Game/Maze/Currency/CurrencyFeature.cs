namespace Zelvane.Game;

/// <summary>The soft currency: the balance loaded and saved, and the collect requests paid into it.</summary>
public sealed class CurrencyFeature : Feature
{
    /// <summary>The balance in the game's preference store.</summary>
    public CurrencyFeature(Contexts contexts)
        : this(contexts, SavegameService.Preferences)
    {
    }

    public CurrencyFeature(Contexts contexts, IPreferenceStore preferences)
        : base(nameof(CurrencyFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(preferences);
        Add(new CurrencyUserDataSystem(contexts, preferences));
        Add(new CollectCurrencySystem(contexts));
    }
}
