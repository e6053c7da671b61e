/*
 * Turns each tracker call into one debug line that begins with the method's name. The methods do
 * no work of their own beyond building that text and passing it to one of two private Log
 * overloads. The overload with a number formats it only when the debug level is on; the other
 * takes a finished line.
 */
using System.Globalization;

namespace Zelvane.Game;

/// <summary>Writes every tracking event to the debug log, one line each.</summary>
public sealed class DebugTracker : ITracker
{
    private readonly Logger _logger;

    public DebugTracker()
        : this(AppEngine.Logs)
    {
    }

    public DebugTracker(LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(logs);
        _logger = logs.GetLogger(nameof(DebugTracker));
    }

    public void TrackInstagramSkinButton() => Log("TrackInstagramSkinButton");

    public void TrackInstagramButton() => Log("TrackInstagramButton");

    public void TrackCompleteAllLevels(int level) => Log("TrackCompleteAllLevels : ", level);

    public void TrackLevelComplete(int level) => Log("TrackLevelComplete : ", level);

    public void TrackRetry(int level) => Log("TrackRetry : ", level);

    public void TrackSkip(int level) => Log("TrackSkip : ", level);

    public void TrackSkinSelectorButton() => Log("TrackSkinSelectorButton");

    public void TrackTutorialComplete(int level) => Log("TrackTutorialComplete : ", level);

    public void TrackInterstitials10() => Log("TrackInterstitials10");

    public void TrackInterstitial25() => Log("TrackInterstitial25");

    public void TrackInterstitials100() => Log("TrackInterstitials100");

    /// <summary>
    /// The line is built before Log is called, whatever the log level; invariant formatting keeps
    /// the total independent of the device's culture.
    /// </summary>
    public void TrackInterstitialShow(string trigger, int total) =>
        Log(string.Create(CultureInfo.InvariantCulture, $"TrackInterstitialShow - trigger: {trigger} - total: {total}"));

    /// <summary>
    /// Of the ad events, only the two Show methods write their trigger; the click, complete and
    /// fail lines carry just the name, without the error code.
    /// </summary>
    public void TrackInterstitialClick(string trigger) => Log("TrackInterstitialClick");

    public void TrackInterstitialFail(string trigger, string errorCode) => Log("TrackInterstitialFail");

    public void TrackRewardedVideoShow(string trigger) => Log("TrackRewardedVideoShow - trigger: " + trigger);

    public void TrackRewardedVideoComplete(string trigger) => Log("TrackRewardedVideoComplete");

    public void TrackRewardedVideoClick(string trigger) => Log("TrackRewardedVideoClick");

    public void TrackRewardedVideoFail(string trigger, string errorCode) => Log("TrackRewardedVideoFail");

    public void TrackRate() => Log("TrackRate");

    public void TrackSessionStart() => Log("TrackSessionStart");

    public void TrackSessionEnd(int duration) => Log("TrackSessionEnd - duration: ", duration);

    public void TrackXpromo(XpromoEntry entry) => Log("TrackXpromo " + entry.Name);

    /// <summary>
    /// The level is checked first so that a disabled debug log costs no number formatting or
    /// concatenation. With debug on, TrackRetry(7) gives "TrackRetry : 7".
    /// </summary>
    private void Log(string text, int number)
    {
        if (_logger.IsEnabled(LogLevel.Debug))
        {
            _logger.Debug(text + number.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Log(string line) => _logger.Debug(line);
}
