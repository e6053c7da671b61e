using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame signal that ads are not available.</summary>
[Input]
[Unique]
[Cleanup(CleanupMode.DestroyEntity, Order = 0)]
public sealed class AdsNotAvailableInputComponent : IComponent
{
}
