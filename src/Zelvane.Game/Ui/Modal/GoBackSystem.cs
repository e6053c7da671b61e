using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Runs the go-back action of the back key. It has no work yet, so it joins no pass.</summary>
public sealed class GoBackSystem : ISystem
{
    public GoBackSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
