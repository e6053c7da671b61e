namespace Zelvane.Ecs;

public enum CleanupMode
{
    RemoveComponent,
    DestroyEntity,
}

/// <summary>
/// Ends the component at the end of every frame. <see cref="Order"/> places the system inside its context's
/// cleanup list, which keeps a fixed order rather than an alphabetical one.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class CleanupAttribute : Attribute
{
    public CleanupAttribute(CleanupMode mode) => Mode = mode;

    public CleanupMode Mode { get; }

    public int Order { get; set; }
}
