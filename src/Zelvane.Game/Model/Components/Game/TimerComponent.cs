using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>A countdown in seconds.</summary>
public sealed class TimerComponent : IComponent
{
    public float Value;
}
