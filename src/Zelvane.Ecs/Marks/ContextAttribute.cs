namespace Zelvane.Ecs;

/// <summary>
/// Base of the context marks. A game declares one sealed subclass per context and puts it on the component
/// classes (and wrapped types) that belong to that context.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, AllowMultiple = true, Inherited = false)]
public abstract class ContextAttribute : Attribute
{
    protected ContextAttribute(string name) => Name = name;

    public string Name { get; }
}
