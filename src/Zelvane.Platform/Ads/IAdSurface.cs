using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// Where the desktop ad network draws: a full-window card over the game that takes all input until it is closed,
/// and a banner strip. Called on the main thread only; the card reports back on the main thread too.
/// </summary>
public interface IAdSurface
{
    /// <summary>
    /// Shows a card. A rewarded card counts <paramref name="rewardCountdownSeconds"/> down before it reports the
    /// reward; closing it earlier reports the close alone.
    /// </summary>
    void ShowCard(AdFormat format, float rewardCountdownSeconds, IAdCardListener listener);

    void ShowBanner(AdBannerPosition position, Rgba background);

    void SetBannerColor(Rgba background);

    void HideBanner();
}

/// <summary>What a shown card reports: a click on the ad, the reward earned, and the close (always last).</summary>
public interface IAdCardListener
{
    void OnCardClicked();

    void OnRewardEarned();

    void OnCardClosed();
}
