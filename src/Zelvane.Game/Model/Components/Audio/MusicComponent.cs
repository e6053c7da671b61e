using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The music and the source to play it on; no clip stops the source.</summary>
[Audio]
[Unique]
public sealed class MusicComponent : IComponent
{
    public AudioClip? AudioClip;

    public AudioSource AudioSource = null!;
}
