namespace Zelvane.Platform;

/// <summary>One push message as the messaging service hands it over.</summary>
public sealed class PushMessageData
{
    public string? From { get; init; }

    public string? MessageId { get; init; }

    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();

    public string? NotificationTitle { get; init; }

    public string? NotificationBody { get; init; }
}
