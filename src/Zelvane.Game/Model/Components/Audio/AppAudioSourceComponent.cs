using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The source on which interface sounds play.</summary>
[Audio]
[Unique]
public sealed class AppAudioSourceComponent : IComponent
{
    public AudioSource Value = null!;
}
