/*
 * Stands in for an ad network in the service and button tests. Calls are logged as text in the
 * order they arrive, and a show stores its callbacks without running them. The test then ends the
 * show through one of the Answer methods or FailRewarded, which throw when no matching callback is
 * pending.
 */
namespace Zelvane.Game.Tests.Ads;

/// <summary>A provider whose readiness the test sets and whose pending show the test answers.</summary>
internal sealed class FakeAdProvider : IAdProvider
{
    public List<string> Calls { get; } = [];

    public bool IsInterstitialReady { get; set; }

    public bool IsRewardedVideoReady { get; set; }

    public Action<bool>? PendingInterstitial { get; private set; }

    public Action<bool>? PendingRewarded { get; private set; }

    public Action? PendingRewardedFailed { get; private set; }

    /// <summary>
    /// The flag is formatted by .NET, so expected strings need "True" or "False" with a capital.
    /// </summary>
    public void SetConsent(bool consent) => Calls.Add($"SetConsent({consent})");

    public void PreloadAds() => Calls.Add("PreloadAds()");

    public void ShowBanner() => Calls.Add("ShowBanner()");

    public void DestroyBanner() => Calls.Add("DestroyBanner()");

    public void ShowInterstitial(string trigger, Action<bool> onComplete)
    {
        Calls.Add($"ShowInterstitial({trigger})");
        // Holds one callback only; a second show before the answer replaces the first.
        PendingInterstitial = onComplete;
    }

    public void ShowRewardedVideo(string trigger, Action<bool> onRewardedVideo, Action onRewardedVideoFailed)
    {
        Calls.Add($"ShowRewardedVideo({trigger})");
        PendingRewarded = onRewardedVideo;
        PendingRewardedFailed = onRewardedVideoFailed;
    }

    public void OnApplicationPause(bool pauseStatus) => Calls.Add($"OnApplicationPause({pauseStatus})");

    public void AnswerInterstitial(bool shown) => Take(PendingInterstitial, () => PendingInterstitial = null)(shown);

    public void AnswerRewarded(bool rewarded) => Take(PendingRewarded, () => PendingRewarded = null)(rewarded);

    public void FailRewarded()
    {
        var failed = PendingRewardedFailed ?? throw new InvalidOperationException("No rewarded show is pending.");
        // Cleared before the call, so a callback that starts another show doesn't have its new
        // pending callback wiped afterwards.
        PendingRewardedFailed = null;
        failed();
    }

    /// <summary>
    /// Clears the slot and returns the delegate, which the caller invokes afterwards. A second
    /// answer to the same show therefore throws instead of running the callback twice.
    /// </summary>
    private static T Take<T>(T? pending, Action clear)
        where T : class
    {
        var value = pending ?? throw new InvalidOperationException("No show is pending.");
        clear();
        return value;
    }
}
