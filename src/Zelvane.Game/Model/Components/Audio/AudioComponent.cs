using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One-frame request to play the clip once on the source.</summary>
[Audio]
[Cleanup(CleanupMode.DestroyEntity, Order = 0)]
public sealed class AudioComponent : IComponent
{
    public AudioClip AudioClip = null!;

    public AudioSource AudioSource = null!;
}
