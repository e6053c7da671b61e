using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The user must be asked for consent.</summary>
[App]
[Unique]
public sealed class UserAffectedByGdprComponent : IComponent
{
}
