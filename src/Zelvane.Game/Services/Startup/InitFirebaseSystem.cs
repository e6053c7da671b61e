using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Starts the app-services suite and its remote configuration. It has no work yet, so it joins no pass.</summary>
public sealed class InitFirebaseSystem : ISystem
{
    public InitFirebaseSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
