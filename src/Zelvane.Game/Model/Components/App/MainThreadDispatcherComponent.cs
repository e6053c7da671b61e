using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Brings work from other threads onto the main thread.</summary>
[App]
[Unique]
public sealed class MainThreadDispatcherComponent : IComponent
{
    public MainThreadDispatcher Value = null!;
}
