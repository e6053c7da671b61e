namespace Zelvane.Ecs;

/// <summary>How a cleanup mark ends its component at the end of a frame.</summary>
public enum CleanupMode
{
    /// <summary>The component (or flag) is taken off every entity that has it.</summary>
    RemoveComponent,
    /// <summary>Every entity that has the component is destroyed.</summary>
    DestroyEntity,
}

/// <summary>
/// Ends the component at the end of every frame. <see cref="Order"/> places the system inside its context's
/// cleanup list, which keeps a fixed order rather than an alphabetical one.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class CleanupAttribute : Attribute
{
    /// <summary>Ends the component in the given way.</summary>
    public CleanupAttribute(CleanupMode mode) => Mode = mode;

    /// <summary>Whether the component is removed or its entities destroyed.</summary>
    public CleanupMode Mode { get; }

    /// <summary>
    /// Place in the context's cleanup list, lowest first; equal orders run by component name. Defaults to 0.
    /// </summary>
    public int Order { get; set; }
}
