namespace Zelvane.Game;

/// <summary>One promoted application of the cross-promotion card.</summary>
public sealed class XpromoEntry
{
    public string Name { get; init; } = "";

    public string AppStoreAppId { get; init; } = "";

    /// <summary>Store identifier; builds the store link and keeps the running application from promoting itself.</summary>
    public string GooglePlayAppId { get; init; } = "";

    /// <summary>Shown only to users who are not affected by the GDPR.</summary>
    public bool NonEuOnly { get; init; }
}
