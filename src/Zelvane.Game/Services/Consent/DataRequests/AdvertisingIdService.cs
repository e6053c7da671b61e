using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>The platform's advertising id, as the data-rights popups ask for it; the source is set by the composition root.</summary>
public static class AdvertisingIdService
{
    public static IAdvertisingIdSource? Instance { get; set; }

    /// <summary>Asks the source for the id; without one the callback hears at once that there is no id.</summary>
    public static void Request(AdvertisingIdCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Instance is { } source)
        {
            source.RequestAdvertisingIdentifier(callback);
        }
        else
        {
            callback("", false, "no advertising id source");
        }
    }
}
