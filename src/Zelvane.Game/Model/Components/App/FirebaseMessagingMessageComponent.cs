using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One received push message, kept for one frame.</summary>
[App]
[Cleanup(CleanupMode.DestroyEntity, Order = 0)]
public sealed class FirebaseMessagingMessageComponent : IComponent
{
    public PushMessage Value = null!;
}
