namespace Zelvane.Engine;

/// <summary>
/// Screen size, safe area, frame rate, application facts, system language, URL opening, advertising id.
/// </summary>
public sealed class DeviceServices
{
    private readonly IUrlOpener _urlOpener;
    private readonly Logger _log;

    internal DeviceServices(DeviceSettings settings, Logger log)
    {
        _log = log;
        _urlOpener = settings.UrlOpener ?? new DesktopUrlOpener(log);
        ApplicationId = settings.ApplicationId;
        ProductName = settings.ProductName;
        SystemLanguage = settings.SystemLanguage ?? SystemLanguageNames.FromEnvironment();
        AdvertisingId = settings.AdvertisingId;
        ScreenWidth = settings.ScreenWidth;
        ScreenHeight = settings.ScreenHeight;
    }

    /// <summary>The window's width in pixels, as the driver last reported it.</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>The window's height in pixels, as the driver last reported it.</summary>
    public int ScreenHeight { get; private set; }

    /// <summary>A desktop window has no notch: the whole window.</summary>
    public Rect2 SafeArea => new(0f, 0f, ScreenWidth, ScreenHeight);

    /// <summary>Frames per second the window driver aims at; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The application's id, as the settings gave it.</summary>
    public string ApplicationId { get; }

    /// <summary>The product's display name, as the settings gave it.</summary>
    public string ProductName { get; }

    /// <summary>The system language's English name ("English", "German", ...), fixed when the engine starts.</summary>
    public string SystemLanguage { get; }

    /// <summary>The advertising id from the settings; empty on the desktop.</summary>
    public string AdvertisingId { get; }

    /// <summary>Opens http, https and market links; anything else is refused with a warning.</summary>
    public bool OpenUrl(string? url)
    {
        if (!UrlPolicy.TryAccept(url, out var uri))
        {
            _log.Warn("Refused to open a link that is not http, https or market: " + (url ?? "(null)"));
            return false;
        }

        try
        {
            _urlOpener.Open(uri);
            return true;
        }
        catch (Exception ex)
        {
            _log.Warn("Opening " + uri.AbsoluteUri + " failed: " + ex.Message);
            return false;
        }
    }

    internal void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }
}
