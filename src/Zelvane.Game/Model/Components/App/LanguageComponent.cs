using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The name of the interface language.</summary>
[App]
[Unique]
public sealed class LanguageComponent : IComponent
{
    public string Value = null!;
}
