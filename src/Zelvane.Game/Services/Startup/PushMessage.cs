/*
 * Carries a platform push message into an init-only object that the start-up code attaches to a
 * new app entity.
 */
using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>One push message received from the messaging service.</summary>
public sealed class PushMessage
{
    public string? From { get; init; }

    public string? MessageId { get; init; }

    /// <summary>
    /// Empty rather than null when an initialiser leaves it out; Of replaces it with whatever the
    /// platform message holds.
    /// </summary>
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();

    public string? Title { get; init; }

    public string? Body { get; init; }

    public static PushMessage Of(PushMessageData message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return new PushMessage
        {
            From = message.From,
            MessageId = message.MessageId,
            Data = message.Data,
            Title = message.NotificationTitle,
            Body = message.NotificationBody,
        };
    }
}
