using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Chooses the saved theme and saves the theme choice. It has no work yet, so it joins no pass.</summary>
public sealed class ThemeUserDataSystem : ISystem
{
    public ThemeUserDataSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
