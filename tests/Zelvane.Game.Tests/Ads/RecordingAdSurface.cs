using Zelvane.Platform;

namespace Zelvane.Game.Tests.Ads;

/// <summary>A surface that draws nothing: it keeps the shown card's listener, so the test plays the player.</summary>
internal sealed class RecordingAdSurface : IAdSurface
{
    public List<string> Calls { get; } = [];

    public IAdCardListener? Card { get; private set; }

    public AdFormat? CardFormat { get; private set; }

    public float CardCountdown { get; private set; }

    public void ShowCard(AdFormat format, float rewardCountdownSeconds, IAdCardListener listener)
    {
        Calls.Add($"ShowCard({format})");
        Card = listener;
        CardFormat = format;
        CardCountdown = rewardCountdownSeconds;
    }

    public void ShowBanner(AdBannerPosition position, Rgba background) => Calls.Add($"ShowBanner({position}, {background})");

    public void SetBannerColor(Rgba background) => Calls.Add($"SetBannerColor({background})");

    public void HideBanner() => Calls.Add("HideBanner()");

    /// <summary>The player watches to the end (the reward) or not, then closes the card.</summary>
    public void Close(bool watchedToTheEnd)
    {
        var card = Card ?? throw new InvalidOperationException("No card is shown.");
        Card = null;
        if (watchedToTheEnd)
        {
            card.OnRewardEarned();
        }

        card.OnCardClosed();
    }
}
