namespace Zelvane.Game;

/// <summary>One push message received from the messaging service.</summary>
public sealed class PushMessage
{
}
