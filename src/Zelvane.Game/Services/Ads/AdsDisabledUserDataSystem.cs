using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads the ads-disabled setting (off unless stored on) when the systems initialise and saves every change.</summary>
public sealed class AdsDisabledUserDataSystem : SavedAppFlagSystem
{
    public const string Key = "Zelvane.Ads.AreAdsDisabled";

    public AdsDisabledUserDataSystem(Contexts contexts)
        : base(contexts, Key, onByDefault: false)
    {
    }

    protected override IMatcher<AppEntity> FlagMatcher => AppMatcher.AdsDisabled;

    protected override bool Flag
    {
        get => App.areAdsDisabled;
        set => App.areAdsDisabled = value;
    }
}
