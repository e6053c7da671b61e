using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Shows the tutorial hint on the first levels. It has no work yet, so it joins no pass.</summary>
public sealed class ShowTutorialSystem : ISystem
{
    public ShowTutorialSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
