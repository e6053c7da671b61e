using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Safe-area borders on the screen and the canvas, and the canvas size that leaves room for them.</summary>
[App]
[Unique]
public sealed class SafeAreaFactorComponent : IComponent
{
    public Vec2 BorderScreenSize;

    public Vec2 BorderCanvasSize;

    public Vec2 RequiredCanvasSize;
}
