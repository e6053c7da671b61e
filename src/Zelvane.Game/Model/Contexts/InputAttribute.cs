using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the component classes of the Input context.</summary>
public sealed class InputAttribute : ContextAttribute
{
    public InputAttribute() : base("Input") { }
}
