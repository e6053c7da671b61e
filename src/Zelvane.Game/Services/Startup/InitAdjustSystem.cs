using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Starts the install-attribution service. It has no work yet, so it joins no pass.</summary>
public sealed class InitAdjustSystem : ISystem
{
    public InitAdjustSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
