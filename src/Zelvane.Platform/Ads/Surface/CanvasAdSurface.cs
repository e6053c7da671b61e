using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// Draws the desktop network's ads with the engine's canvas: a full-window house-ad card above every other canvas,
/// whose backdrop takes all pointer input until the card is closed, and a banner strip along the top or bottom.
/// The engine is asked for only when something is drawn.
/// </summary>
public sealed class CanvasAdSurface : IAdSurface
{
    /// <summary>Above the game's canvases and popups.</summary>
    public const int CardSortOrder = 1000;

    /// <summary>Above the game, below a card.</summary>
    public const int BannerSortOrder = 900;

    private readonly Func<EngineHost> _engine;
    private AdBannerStrip? _banner;

    public CanvasAdSurface(Func<EngineHost> engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>The card on screen, if any.</summary>
    public AdCardView? Card { get; private set; }

    public AdBannerStrip? Banner => _banner;

    public void ShowCard(AdFormat format, float rewardCountdownSeconds, IAdCardListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Card = AdCardView.Create(_engine(), format, rewardCountdownSeconds, new Forget(this, listener));
    }

    public void ShowBanner(AdBannerPosition position, Rgba background)
    {
        HideBanner();
        _banner = AdBannerStrip.Create(_engine(), position, background);
    }

    public void SetBannerColor(Rgba background) => _banner?.SetColor(background);

    public void HideBanner()
    {
        _banner?.GameObject.Destroy();
        _banner = null;
    }

    // Drops the card reference when it closes, then passes the close on.
    private sealed class Forget(CanvasAdSurface surface, IAdCardListener inner) : IAdCardListener
    {
        public void OnCardClicked() => inner.OnCardClicked();

        public void OnRewardEarned() => inner.OnRewardEarned();

        public void OnCardClosed()
        {
            surface.Card = null;
            inner.OnCardClosed();
        }
    }
}
