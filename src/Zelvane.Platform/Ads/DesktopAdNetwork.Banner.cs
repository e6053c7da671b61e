/*
 * Keeps one record per banner ad unit and moves a single strip on the surface between them.
 * ShowBanner only marks the record as wanted; the strip appears when the load answer arrives and
 * finds that record still current and wanted. _drawnBanner names the unit holding the strip, so a
 * colour change or a hide reaches the surface only for that unit.
 */
using Zelvane.Engine;

namespace Zelvane.Platform;

// The banner: one strip drawn at a time, and only while the script fills ads.
public sealed partial class DesktopAdNetwork
{
    public void CreateBanner(string adUnitId, AdBannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        // Replacing the record makes an answer still pending for the old one fail the reference
        // check in ShowBanner.
        DestroyBanner(adUnitId);
        _banners[adUnitId] = new Banner(position);
    }

    public void SetBannerBackgroundColor(string adUnitId, Rgba color)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner))
        {
            return;
        }

        banner.Color = color;
        if (_drawnBanner == adUnitId)
        {
            _surface.SetBannerColor(color);
        }
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner) || banner.Shown)
        {
            return;
        }

        banner.Shown = true;
        Answer(_timings.Load, () =>
        {
            // Still this banner and still wanted when its ad arrives.
            if (!_script.Fills || !_banners.TryGetValue(adUnitId, out var current) || current != banner || !banner.Shown)
            {
                return;
            }

            _drawnBanner = adUnitId;
            _surface.ShowBanner(banner.Position, banner.Color);
        });
    }

    public void HideBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner))
        {
            return;
        }

        banner.Shown = false;
        if (_drawnBanner == adUnitId)
        {
            _drawnBanner = null;
            _surface.HideBanner();
        }
    }

    /// <summary>Removes the banner; one that was never made is left alone.</summary>
    public void DestroyBanner(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        // Hiding comes first because it looks the record up; after the removal a drawn strip would
        // stay on the surface.
        HideBanner(adUnitId);
        _banners.Remove(adUnitId);
    }

    private sealed class Banner(AdBannerPosition position)
    {
        public AdBannerPosition Position { get; } = position;

        public Rgba Color { get; set; } = Rgba.Black;

        /// <summary>
        /// Means wanted, not drawn: it stays true when the script fills nothing.
        /// </summary>
        public bool Shown { get; set; }
    }
}
