using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Starts the social network's app-events service. It has no work yet, so it joins no pass.</summary>
public sealed class InitFacebookSystem : ISystem
{
    public InitFacebookSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
