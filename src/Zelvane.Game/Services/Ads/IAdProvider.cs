namespace Zelvane.Game;

/// <summary>
/// What the ad service asks of an ad network. The show operations answer exactly once; their callbacks may arrive
/// on any thread.
/// </summary>
public interface IAdProvider
{
    /// <summary>Starts the mediation service with the advertising consent.</summary>
    void SetConsent(bool consent);

    void PreloadAds();

    void ShowBanner();

    void DestroyBanner();

    bool IsInterstitialReady { get; }

    /// <summary>Calls <paramref name="onComplete"/> once: true after a shown interstitial closed, false when none could be shown.</summary>
    void ShowInterstitial(string trigger, Action<bool> onComplete);

    bool IsRewardedVideoReady { get; }

    /// <summary>
    /// Calls exactly one of the two: <paramref name="onRewardedVideo"/> when the video has closed (true when its
    /// reward was earned), or <paramref name="onRewardedVideoFailed"/> when it could not be shown.
    /// </summary>
    void ShowRewardedVideo(string trigger, Action<bool> onRewardedVideo, Action onRewardedVideoFailed);

    void OnApplicationPause(bool pauseStatus);
}
