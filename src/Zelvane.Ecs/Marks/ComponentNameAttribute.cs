namespace Zelvane.Ecs;

/// <summary>
/// On a class or interface that is not a component: the generator wraps it in a component of this name whose single
/// field <c>value</c> holds the object.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class ComponentNameAttribute : Attribute
{
    /// <summary>Wraps the marked type in a component called <paramref name="name"/>.</summary>
    public ComponentNameAttribute(string name) => Name = name;

    /// <summary>The name of the wrapping component.</summary>
    public string Name { get; }
}
