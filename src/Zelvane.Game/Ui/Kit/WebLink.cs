namespace Zelvane.Game;

/// <summary>
/// Opens addresses that come from texts and configuration. Only absolute http and https addresses go to the
/// desktop's opener; anything else (a file path, a script, a typo) is refused with a warning.
/// </summary>
public static class WebLink
{
    public static bool IsWebAddress(string? url) =>
        UrlPolicy.TryAccept(url, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens <paramref name="url"/> when it is a web address; true when it was handed on.</summary>
    public static bool TryOpen(EngineHost engine, string? url)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!IsWebAddress(url))
        {
            engine.LogHub.GetLogger(nameof(WebLink)).Warn($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }

        return engine.Device.OpenUrl(url);
    }
}
