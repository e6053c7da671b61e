namespace Zelvane.Game;

/// <summary>One promoted application of the cross-promotion card.</summary>
public sealed class XpromoEntry
{
    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>Shown as the card's title (not localised) and sent with the tracking event.</summary>
    public string Name { get; init; } = "";

    public string AppStoreAppId { get; init; } = "";

    /// <summary>Store identifier; builds the store link and keeps the running application from promoting itself.</summary>
    public string GooglePlayAppId { get; init; } = "";

    /// <summary>The clip the card plays for this entry; null plays nothing.</summary>
    public VideoClip? VideoClip { get; init; }

    /// <summary>Shown only to users who are not affected by the GDPR.</summary>
    public bool NonEuOnly { get; init; }

    public string StoreLink => StoreLinkPrefix + GooglePlayAppId;

    /// <summary>Reports the entry to the trackers (behind the consent gate) and opens its store page.</summary>
    public void Open()
    {
        TrackingService.Instance.TrackXpromo(this);
        AppEngine.Device.OpenUrl(StoreLink);
    }
}
