using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>How the skin unlocks.</summary>
public sealed class SkinUnlockTypeComponent : IComponent
{
    public SkinUnlockType Value;
}
