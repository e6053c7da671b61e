namespace Zelvane.Platform;

/// <summary>The error codes of the desktop ad network, and the one the game uses for an ad that never answered.</summary>
public static class AdErrorCodes
{
    /// <summary>No ad to fill the request.</summary>
    public const int NoFill = 204;

    /// <summary>The request could not reach the ad servers.</summary>
    public const int LoadFailed = -1000;

    /// <summary>No answer in time; the game's watchdog reports this itself.</summary>
    public const int TimedOut = -1001;

    /// <summary>The ad was asked to show before it had loaded.</summary>
    public const int NotReady = -24;

    /// <summary>A loaded ad could not be displayed.</summary>
    public const int DisplayFailed = -23;
}
