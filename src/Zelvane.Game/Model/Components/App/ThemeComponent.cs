using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One available interface theme, keyed by its id.</summary>
[App]
public sealed class ThemeComponent : IComponent
{
    [PrimaryEntityIndex]
    public string Id = null!;

    public IThemeConfig Value = null!;
}
