namespace Zelvane.Game;

/// <summary>
/// Sends the player to the store page of the running app and remembers that the app was rated, so the level-end
/// popups stop offering the prompt.
/// </summary>
public static class AppRating
{
    public const string StoreAddressPrefix = "market://details?id=";

    /// <summary>The running app's store page.</summary>
    public static string StoreAddress(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return StoreAddressPrefix + engine.Device.ApplicationId;
    }

    /// <summary>Rates on the shared contexts and the engine in use; true when the store page could be opened.</summary>
    public static bool Rate() => Rate(Contexts.sharedInstance, AppEngine.Engine);

    /// <summary>
    /// Reports the rate event, opens the store page and marks the app rated. A page that could not be opened
    /// leaves the app unrated, so the player is asked again instead of never having rated.
    /// </summary>
    public static bool Rate(Contexts contexts, EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(engine);
        TrackingService.Instance?.TrackRate();
        var address = StoreAddress(engine);
        if (!engine.Device.OpenUrl(address))
        {
            engine.LogHub.GetLogger(nameof(AppRating)).Warn($"The store page {address} could not be opened; the app stays unrated.");
            return false;
        }

        contexts.app.isAppRated = true;
        return true;
    }

    /// <summary>
    /// Whether continuing from zero-based <paramref name="level"/> offers the rating prompt: not yet rated, and the
    /// displayed number reached the start and lies a whole number of intervals past it.
    /// </summary>
    public static bool ShouldOffer(bool isAppRated, int level, int start, int interval)
    {
        var shown = level + 1;
        return !isAppRated && shown >= start && (shown - start) % Math.Max(1, interval) == 0;
    }
}
