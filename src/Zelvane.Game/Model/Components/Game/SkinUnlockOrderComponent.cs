using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The skin's place among the skins of its unlock type.</summary>
public sealed class SkinUnlockOrderComponent : IComponent
{
    public int Value;
}
