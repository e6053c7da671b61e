/*
 * Supplies four plain component classes and the tables that number them. A component's constant is
 * its position in both componentNames and componentTypes, so 2 stands for Destroyed in all three
 * places; adding a component means extending both arrays and TotalComponents together.
 */
namespace Zelvane.Ecs.Tests;

public sealed class NameComponent : IComponent
{
    public string value = "";
}

public sealed class PositionComponent : IComponent
{
    public int x;
    public int y;
}

public sealed class DestroyedComponent : IComponent
{
}

public sealed class VelocityComponent : IComponent
{
    public int value;
}

/// <summary>The component numbers of the small context the tests run against.</summary>
public static class TestComponentsLookup
{
    public const int Name = 0;
    public const int Position = 1;
    public const int Destroyed = 2;
    public const int Velocity = 3;
    public const int TotalComponents = 4;

    public static readonly string[] componentNames = ["Name", "Position", "Destroyed", "Velocity"];

    public static readonly Type[] componentTypes =
        [typeof(NameComponent), typeof(PositionComponent), typeof(DestroyedComponent), typeof(VelocityComponent)];
}
