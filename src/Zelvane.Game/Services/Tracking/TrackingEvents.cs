namespace Zelvane.Game;

/// <summary>Event and parameter names the trackers share.</summary>
public static class TrackingEvents
{
    public const string Theme = "theme";
    public const string InterstitialShow = "interstitial_show";
    public const string InterstitialClick = "interstitial_click";
    public const string InterstitialFail = "interstitial_fail";
    public const string RewardedVideoShow = "rewarded_video_show";
    public const string RewardedVideoClick = "rewarded_video_click";
    public const string RewardedVideoFail = "rewarded_video_fail";
    public const string ParameterError = "error";
    public const string Rate = "rate";
    public const string SessionStart = "session_start";
    public const string SessionEnd = "session_end";
    public const string Duration = "duration";
    public const string Xpromo = "xpromo";

    /// <summary>The current theme's id as the events carry it; "" before a theme is chosen.</summary>
    internal static string ThemeId(Contexts contexts) => contexts.config.hasThemeConfig ? contexts.config.theme.Id : "";
}
