/*
 * Reads the Android ad unit id of each format from the service configuration, which lets the
 * MaxAdProvider constructor fetch its three ids without naming a platform.
 */
namespace Zelvane.Game;

/// <summary>The ad unit ids of this platform's build, from the service configuration.</summary>
public static class MaxConfigExtension
{
    public static string BannerAdUnitId(this IServiceConfig config)
    {
        // An extension method can be called on null, so the argument is checked here.
        ArgumentNullException.ThrowIfNull(config);
        return config.AndroidBannerAdUnitId;
    }

    public static string InterstitialAdUnitId(this IServiceConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.AndroidInterstitialAdUnitId;
    }

    public static string RewardedAdUnitId(this IServiceConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.AndroidRewardedAdUnitId;
    }
}
