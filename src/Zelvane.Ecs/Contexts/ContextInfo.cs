namespace Zelvane.Ecs;

/// <summary>The name of a context and the names and classes of its components, by component number.</summary>
public sealed class ContextInfo
{
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        Name = name ?? throw new EcsException("A context needs a name!");
        ComponentNames = componentNames ?? throw new EcsException("Context " + name + " has no component names!");
        ComponentTypes = componentTypes ?? throw new EcsException("Context " + name + " has no component types!");
    }

    public string Name { get; }

    public string[] ComponentNames { get; }

    public Type[] ComponentTypes { get; }
}
