namespace Zelvane.Game;

/// <summary>
/// The developer actions of the debug panel, in the panel's order. The panel lists every public action of this class
/// by name and runs it when tapped; each reaches the game through the shared contexts or the services' instances.
/// </summary>
public sealed class DebugOptions
{
    public const string Trigger = "cheat";
    public const string TokenLine = "Firebase Messaging Token ";

    public void UnlockAllSkins()
    {
        foreach (var skin in Contexts.sharedInstance.game.GetGroup(GameMatcher.SkinId).GetEntities())
        {
            skin.isSkinUnlocked = true;
        }
    }

    public void EnableAds() => Contexts.sharedInstance.app.areAdsDisabled = false;

    public void DisableAds() => Contexts.sharedInstance.app.areAdsDisabled = true;

    public void ShowInterstitial() => AdService.Instance.ShowInterstitial(Trigger, null);

    public void ShowRewardedVideo() => AdService.Instance.ShowRewardedVideo(Trigger, null, null);

    /// <summary>The one place the push token is shown: it is a secret of the device, kept out of every other line.</summary>
    public void PrintFirebaseMessagingToken()
    {
        var app = Contexts.sharedInstance.app;
        Log.Info(app.hasFirebaseMessagingToken ? TokenLine + app.firebaseMessagingToken.Value : TokenLine + "(none received yet)");
    }

    public void FetchRemoteConfigNow() => InitFirebaseSystem.FetchConfigs(TimeSpan.Zero, null);

    /// <summary>From the next start the user counts as affected by the GDPR in any country.</summary>
    public void ForceGdprPopup() => AppEngine.Preferences.SetInt(GdprUserCheck.ForceGdprPopupKey, 1);

    public void RemoveForceGdprPopup() => AppEngine.Preferences.DeleteKey(GdprUserCheck.ForceGdprPopupKey);

    public void ShowMediationDebugger()
    {
        if (DesktopAds.Network is { } network)
        {
            network.ShowMediationDebugger();
        }
        else
        {
            Log.Info("Mediation debugger: no ad network has been made");
        }
    }

    /// <summary>Every saved setting, progress and consent goes; the running app keeps its state until it is restarted.</summary>
    public void DeleteUserData() => AppEngine.Preferences.DeleteAll();

    private static Logger Log => AppEngine.Logs.GetLogger(nameof(DebugOptions));
}
