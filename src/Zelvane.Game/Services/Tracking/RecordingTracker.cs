/*
 * Keeps an in-memory list of tracker calls as text, in the order they arrive. Methods with
 * arguments format them through Call, the others pass a fixed text, and both end in Record, which
 * stores the text and then throws if it matches ThrowOn. A test reads the result from Calls and
 * can empty it with Clear.
 */
using System.Globalization;

namespace Zelvane.Game;

/// <summary>A tracker that writes down every call it gets ("TrackLevelComplete(3)"), for tests.</summary>
public sealed class RecordingTracker : ITracker
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// Exposes the live list, not a snapshot: later calls and Clear show through a reference taken
    /// earlier.
    /// </summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>When set, a call whose record starts with this text throws after it was recorded.</summary>
    public string? ThrowOn { get; set; }

    public void TrackInstagramSkinButton() => Record("TrackInstagramSkinButton()");

    public void TrackInstagramButton() => Record("TrackInstagramButton()");

    public void TrackCompleteAllLevels(int level) => Record(Call("TrackCompleteAllLevels", level));

    public void TrackLevelComplete(int level) => Record(Call("TrackLevelComplete", level));

    public void TrackRetry(int level) => Record(Call("TrackRetry", level));

    public void TrackSkip(int level) => Record(Call("TrackSkip", level));

    public void TrackSkinSelectorButton() => Record("TrackSkinSelectorButton()");

    public void TrackTutorialComplete(int level) => Record(Call("TrackTutorialComplete", level));

    public void TrackInterstitials10() => Record("TrackInterstitials10()");

    public void TrackInterstitial25() => Record("TrackInterstitial25()");

    public void TrackInterstitials100() => Record("TrackInterstitials100()");

    /// <summary>
    /// Arguments are joined without quotes, so trigger "menu" and total 3 are recorded as
    /// "TrackInterstitialShow(menu, 3)".
    /// </summary>
    public void TrackInterstitialShow(string trigger, int total) => Record(Call("TrackInterstitialShow", trigger, total));

    public void TrackInterstitialClick(string trigger) => Record(Call("TrackInterstitialClick", trigger));

    public void TrackInterstitialFail(string trigger, string errorCode) => Record(Call("TrackInterstitialFail", trigger, errorCode));

    public void TrackRewardedVideoShow(string trigger) => Record(Call("TrackRewardedVideoShow", trigger));

    public void TrackRewardedVideoComplete(string trigger) => Record(Call("TrackRewardedVideoComplete", trigger));

    public void TrackRewardedVideoClick(string trigger) => Record(Call("TrackRewardedVideoClick", trigger));

    public void TrackRewardedVideoFail(string trigger, string errorCode) => Record(Call("TrackRewardedVideoFail", trigger, errorCode));

    public void TrackRate() => Record("TrackRate()");

    public void TrackSessionStart() => Record("TrackSessionStart()");

    public void TrackSessionEnd(int duration) => Record(Call("TrackSessionEnd", duration));

    public void TrackXpromo(XpromoEntry entry) => Record(Call("TrackXpromo", entry.Name));

    /// <summary>
    /// ThrowOn stays as it was, so matching calls go on throwing after the list is emptied.
    /// </summary>
    public void Clear() => _calls.Clear();

    /// <summary>
    /// Invariant conversion keeps the expected texts the same on every machine; a null argument
    /// becomes empty text, so a null trigger gives "TrackRewardedVideoShow()".
    /// </summary>
    private static string Call(string name, params object[] arguments) =>
        name + "(" + string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")";

    private void Record(string call)
    {
        // Stored before the check below, so a call that throws still appears in Calls.
        _calls.Add(call);
        // The match is a case-sensitive prefix: "TrackLevelComplete" fails the call for every
        // level, "TrackLevelComplete(3)" only for level 3, and "TrackLevelComplete(3" for level 30
        // as well.
        if (ThrowOn is { } prefix && call.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new InvalidOperationException(call + " failed");
        }
    }
}
