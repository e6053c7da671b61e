using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads whether the app was rated (not unless stored) when the systems initialise and saves every change.</summary>
public sealed class AppRatingUserDataSystem : SavedAppFlagSystem
{
    public const string Key = "Zelvane.AppRating.IsAppRated";

    public AppRatingUserDataSystem(Contexts contexts)
        : base(contexts, Key, onByDefault: false)
    {
    }

    protected override IMatcher<AppEntity> FlagMatcher => AppMatcher.AppRated;

    protected override bool Flag
    {
        get => App.isAppRated;
        set => App.isAppRated = value;
    }
}
