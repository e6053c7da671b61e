using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The ad mediation service as the phone's ad SDK offers it: start-up with a key and the consent switches, a
/// banner per ad unit, and interstitial and rewarded units that are loaded, asked whether ready and shown. Each
/// load is answered by loaded or load failed, each show by displayed then hidden, or by display failed. Events may
/// be raised on any thread unless the implementation says otherwise.
/// </summary>
public interface IAdMediationService
{
    /// <summary>The service has started; it passes its configuration.</summary>
    event Action<AdNetworkConfiguration>? Initialized;

    event Action<string>? InterstitialLoaded;

    event Action<string>? InterstitialDisplayed;

    event Action<string>? InterstitialClicked;

    event Action<string>? InterstitialHidden;

    /// <summary>The unit id and the error code.</summary>
    event Action<string, int>? InterstitialLoadFailed;

    /// <summary>The unit id and the error code.</summary>
    event Action<string, int>? InterstitialDisplayFailed;

    event Action<string>? RewardedLoaded;

    event Action<string>? RewardedDisplayed;

    event Action<string>? RewardedClicked;

    event Action<string, AdReward>? RewardedReceivedReward;

    event Action<string>? RewardedHidden;

    /// <summary>The unit id and the error code.</summary>
    event Action<string, int>? RewardedLoadFailed;

    /// <summary>The unit id and the error code.</summary>
    event Action<string, int>? RewardedDisplayFailed;

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service; <see cref="Initialized"/> follows when it is ready.</summary>
    void InitializeSdk();

    void SetIsAgeRestrictedUser(bool isAgeRestricted);

    void SetHasUserConsent(bool hasConsent);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    void CreateBanner(string adUnitId, AdBannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Rgba color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    /// <summary>Opens the service's own view of its state, for developers.</summary>
    void ShowMediationDebugger();
}
