using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Pitch factor of the sound request on this entity; 1 is the clip's own pitch.</summary>
[Audio]
public sealed class PitchComponent : IComponent
{
    public float Value;
}
