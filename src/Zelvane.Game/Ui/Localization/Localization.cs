using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>The text table of the current interface language; text labels re-localise when it changes.</summary>
[App]
[Unique]
[ComponentName("Localization")]
[Event(EventTarget.Any, EventType.Added)]
public sealed class Localization
{
}
