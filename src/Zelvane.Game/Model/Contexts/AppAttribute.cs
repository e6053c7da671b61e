using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Marks the component classes of the App context.</summary>
public sealed class AppAttribute : ContextAttribute
{
    public AppAttribute() : base("App") { }
}
