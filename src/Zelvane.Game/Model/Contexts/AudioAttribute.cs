using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the component classes of the Audio context.</summary>
public sealed class AudioAttribute : ContextAttribute
{
    public AudioAttribute() : base("Audio") { }
}
