using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Hides the tutorial hint after a swipe. It has no work yet, so it joins no pass.</summary>
public sealed class HideTutorialSystem : ISystem
{
    public HideTutorialSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
