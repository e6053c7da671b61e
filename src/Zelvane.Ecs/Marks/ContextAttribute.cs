namespace Zelvane.Ecs;

/// <summary>
/// Base of the context marks. A game declares one sealed subclass per context and puts it on the component
/// classes (and wrapped types) that belong to that context.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, AllowMultiple = true, Inherited = false)]
public abstract class ContextAttribute : Attribute
{
    /// <summary>Marks for the context called <paramref name="name"/>.</summary>
    protected ContextAttribute(string name) => Name = name;

    /// <summary>The name of the context the marked type belongs to.</summary>
    public string Name { get; }
}
