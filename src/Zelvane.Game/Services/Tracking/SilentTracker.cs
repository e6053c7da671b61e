/*
 * Gives each tracking event an empty virtual body, so a tracker derived from this class compiles
 * and runs whichever events it leaves out. TrackingService calls trackers through ITracker, so an
 * override is reached by the same call that would otherwise do nothing, and an ignored event
 * leaves no log or error.
 */
namespace Zelvane.Game;

/// <summary>A tracker that sends nothing; a service's tracker overrides only the events that service takes.</summary>
public abstract class SilentTracker : ITracker
{
    public virtual void TrackInstagramSkinButton() { }

    public virtual void TrackInstagramButton() { }

    public virtual void TrackCompleteAllLevels(int level) { }

    public virtual void TrackLevelComplete(int level) { }

    public virtual void TrackRetry(int level) { }

    public virtual void TrackSkip(int level) { }

    public virtual void TrackSkinSelectorButton() { }

    public virtual void TrackTutorialComplete(int level) { }

    public virtual void TrackInterstitials10() { }

    public virtual void TrackInterstitial25() { }

    public virtual void TrackInterstitials100() { }

    /// <summary>
    /// The total is the lifetime count with this show already included: the tenth show arrives as
    /// 10, after TrackInterstitials10.
    /// </summary>
    public virtual void TrackInterstitialShow(string trigger, int total) { }

    public virtual void TrackInterstitialClick(string trigger) { }

    public virtual void TrackInterstitialFail(string trigger, string errorCode) { }

    public virtual void TrackRewardedVideoShow(string trigger) { }

    public virtual void TrackRewardedVideoComplete(string trigger) { }

    public virtual void TrackRewardedVideoClick(string trigger) { }

    public virtual void TrackRewardedVideoFail(string trigger, string errorCode) { }

    public virtual void TrackRate() { }

    public virtual void TrackSessionStart() { }

    public virtual void TrackSessionEnd(int duration) { }

    public virtual void TrackXpromo(XpromoEntry entry) { }
}
