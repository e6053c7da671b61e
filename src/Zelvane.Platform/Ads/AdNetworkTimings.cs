namespace Zelvane.Platform;

/// <summary>How long the desktop ad network takes: to start, to load an ad, to open one, and a rewarded ad's countdown.</summary>
public sealed record AdNetworkTimings(TimeSpan Startup, TimeSpan Load, TimeSpan Open, float RewardCountdownSeconds)
{
    public static AdNetworkTimings Default { get; } =
        new(TimeSpan.FromMilliseconds(300), TimeSpan.FromMilliseconds(600), TimeSpan.FromMilliseconds(150), 5f);
}
