namespace Zelvane.Game;

/// <summary>Keeps the ads state in the preference store: the ads-disabled setting and the lifetime interstitial count.</summary>
public sealed class AdsFeature : Feature
{
    public AdsFeature(Contexts contexts)
        : base(nameof(AdsFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Add(new AdsDisabledUserDataSystem(contexts));
        Add(new InterstitialsSeenUserDataSystem(contexts));
    }
}
