/*
 * Defines one call for each game event that a tracker can report. The calls return nothing, so an
 * implementation can signal a failure only by throwing.
 */
namespace Zelvane.Game;

/// <summary>One analytics or attribution service, fed by <see cref="TrackingService"/>.</summary>
public interface ITracker
{
    void TrackInstagramSkinButton();

    void TrackInstagramButton();

    void TrackCompleteAllLevels(int level);

    void TrackLevelComplete(int level);

    void TrackRetry(int level);

    void TrackSkip(int level);

    void TrackSkinSelectorButton();

    void TrackTutorialComplete(int level);

    void TrackInterstitials10();

    void TrackInterstitial25();

    void TrackInterstitials100();

    /// <summary>
    /// FacebookTracker, FirebaseTracker and EngineAnalyticsTracker ignore the total; DebugTracker
    /// and RecordingTracker write it out.
    /// </summary>
    void TrackInterstitialShow(string trigger, int total);

    void TrackInterstitialClick(string trigger);

    void TrackInterstitialFail(string trigger, string errorCode);

    void TrackRewardedVideoShow(string trigger);

    void TrackRewardedVideoComplete(string trigger);

    void TrackRewardedVideoClick(string trigger);

    void TrackRewardedVideoFail(string trigger, string errorCode);

    void TrackRate();

    void TrackSessionStart();

    /// <param name="duration">Whole seconds.</param>
    void TrackSessionEnd(int duration);

    /// <summary>
    /// The entry must not be null, because the implementations read its Name without a check.
    /// </summary>
    void TrackXpromo(XpromoEntry entry);
}
