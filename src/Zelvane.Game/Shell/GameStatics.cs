namespace Zelvane.Game;

/// <summary>
/// The process-wide state of the running game, and the one place that clears it. The game keeps these by design:
/// the shared contexts (<see cref="Contexts.sharedInstance"/>), the three random streams of
/// <see cref="RandomService"/>, the services' <c>Instance</c> members (time, locale, tracking, the external services, ads,
/// haptics, advertising id), the app-services suite the remote fetch uses, the form poster of <see cref="WebRequestHelper"/>, the game
/// controller's instance, the engine handle (<see cref="AppEngine"/>) and the state of the static services (the
/// level count and contexts of <see cref="LevelService"/>, the progress store of <see cref="SavegameService"/>, the
/// template caches of <see cref="Assets"/>). Every one of them starts empty again here.
/// </summary>
/// <remarks>
/// The app calls <see cref="Reset"/> when it ends (<see cref="AppController.TearDown"/>), so another game can start in
/// the same process with fresh contexts, new random streams and newly built services. A service that joins the
/// composition with static state of its own adds its line here.
/// </remarks>
public static class GameStatics
{
    /// <summary>Back to "no game running". The next read of <see cref="Contexts.sharedInstance"/> makes new contexts.</summary>
    public static void Reset()
    {
        Contexts.sharedInstance = null!;
        RandomService.App = null!;
        RandomService.View = null!;
        RandomService.Game = null!;
        TimeService.Instance = null!;
        LocaleService.Instance = null!;
        TrackingService.Instance = null!;
        AdService.Instance = null!;
        DesktopAds.Network = null;
        ExternalServices.Instance?.Dispose();
        ExternalServices.Instance = null;
        InitFirebaseSystem.Reset();
        TapticFeedbackService.Instance = null;
        AdvertisingIdService.Instance = null;
        WebRequestHelper.Reset();
        GameControllerBehaviour.Instance = null;
        LevelService.Reset();
        SavegameService.Reset();
        Assets.Reset();
        MainMenuView.ResetFirstShow();
        AppEngine.Reset();
    }
}
