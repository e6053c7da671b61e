namespace Zelvane.Game;

/// <summary>
/// What continuing from a level-end popup leads to: the rating prompt at the configured levels, otherwise an
/// interstitial opportunity, and then the next level.
/// </summary>
internal static class LevelEndContinue
{
    /// <summary>
    /// Opens the rating popup and goes on at once when the prompt is due; otherwise offers an interstitial under
    /// the pacing rules and goes on when it is over (at once when none shows).
    /// </summary>
    public static void Run(Contexts contexts, string trigger, bool ratingPooled, Action next)
    {
        var game = contexts.game;
        var config = contexts.config.game;
        var level = game.hasCurrentLevel ? game.currentLevel.Value : 0;
        if (AppRating.ShouldOffer(contexts.app.isAppRated, level, config.RatePopupLevelStart, config.RatePopupLevelInterval))
        {
            game.CreateGamePopup(AppRatingPopup.Asset, ratingPooled);
            next();
            return;
        }

        Interstitial(trigger, next);
    }

    public static void Interstitial(string trigger, Action next)
    {
        if (AdService.Instance is { } ads)
        {
            ads.ShowInterstitial(trigger, next);
        }
        else
        {
            // Without the ad service (a game built without ads) the player still goes on.
            next();
        }
    }

    /// <summary>Asks for a level and closes the popup.</summary>
    public static void StartLevel(Contexts contexts, GameEntity popup, int level)
    {
        contexts.game.CreateEntity().AddStartLevel(level);
        if (popup is { IsEnabled: true, isDestroyed: false })
        {
            popup.isDestroyed = true;
        }
    }
}
