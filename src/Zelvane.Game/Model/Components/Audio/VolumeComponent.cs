using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Volume scale of the sound request on this entity; 1 is full volume.</summary>
[Audio]
public sealed class VolumeComponent : IComponent
{
    public float Value;
}
