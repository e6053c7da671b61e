using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Applies the developer logging options. It has no work yet, so it joins no pass.</summary>
public sealed class LoggingSystem : ISystem
{
    public LoggingSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
