namespace Zelvane.Ecs;

/// <summary>
/// On a class or interface that is not a component: the generator wraps it in a component of this name whose single
/// field <c>value</c> holds the object.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class ComponentNameAttribute : Attribute
{
    public ComponentNameAttribute(string name) => Name = name;

    public string Name { get; }
}
