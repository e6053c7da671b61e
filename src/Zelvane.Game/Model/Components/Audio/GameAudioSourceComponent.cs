using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The source on which game sounds play.</summary>
[Audio]
[Unique]
public sealed class GameAudioSourceComponent : IComponent
{
    public AudioSource Value = null!;
}
