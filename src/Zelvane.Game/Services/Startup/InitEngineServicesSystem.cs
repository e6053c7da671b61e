using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Starts the engine's analytics service. It has no work yet, so it joins no pass.</summary>
public sealed class InitEngineServicesSystem : ISystem
{
    public InitEngineServicesSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
