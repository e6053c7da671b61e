using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>One interface theme; the theme entities are keyed by its Id.</summary>
[Config]
[Unique]
[ComponentName("ThemeConfig")]
[TemplateConfig]
[Event(EventTarget.Any, EventType.Added)]
public interface IThemeConfig
{
    string Id { get; }
}
