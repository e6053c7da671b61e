using Zelvane.Platform;

namespace Zelvane.Game;

// The banner: requested at any time, made once the service has started, recoloured with the theme.
public sealed partial class MaxAdProvider
{
    public void ShowBanner()
    {
        _bannerShown = true;
        if (_initialized)
        {
            CreateBanner();
        }
    }

    /// <summary>Removes the banner; before the service has made one there is nothing to remove.</summary>
    public void DestroyBanner()
    {
        _logger.Debug("DestroyBanner");
        _bannerShown = false;
        if (!_bannerCreated)
        {
            return;
        }

        _bannerCreated = false;
        _network.HideBanner(_bannerAdUnitId);
        _network.DestroyBanner(_bannerAdUnitId);
    }

    private void CreateBanner()
    {
        var position = _contexts.config.service.BannerPosition == BannerPosition.Top ? AdBannerPosition.TopCenter : AdBannerPosition.BottomCenter;
        _logger.Debug("ShowBanner " + position);
        _network.CreateBanner(_bannerAdUnitId, position);
        _bannerCreated = true;
        _network.SetBannerBackgroundColor(_bannerAdUnitId, _contexts.config.theme.BannerBackgroundColor);
        _network.ShowBanner(_bannerAdUnitId);
    }
}
