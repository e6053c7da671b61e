using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The view configuration: effects, animations, sounds and skins.</summary>
[Config]
[Unique]
[ComponentName("ViewConfig")]
[ScriptableConfig]
public interface IViewConfig
{
}
