using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the component classes of the Config context.</summary>
public sealed class ConfigAttribute : ContextAttribute
{
    public ConfigAttribute() : base("Config") { }
}
