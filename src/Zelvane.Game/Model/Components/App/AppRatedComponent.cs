using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The user rated the app or declined the prompt, so it is not offered again.</summary>
[App]
[Unique]
public sealed class AppRatedComponent : IComponent
{
}
