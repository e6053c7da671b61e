using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The unit moves opposite to the swipe.</summary>
public sealed class ReverseComponent : IComponent
{
}
