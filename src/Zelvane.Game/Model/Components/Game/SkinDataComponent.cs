using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The skin's configuration record.</summary>
public sealed class SkinDataComponent : IComponent
{
    public SkinData Value = null!;
}
