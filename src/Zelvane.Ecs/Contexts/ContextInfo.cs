namespace Zelvane.Ecs;

/// <summary>The name of a context and the names and classes of its components, by component number.</summary>
public sealed class ContextInfo
{
    /// <summary>
    /// Keeps the arrays as given (not copied); the context checks that their lengths match its components.
    /// </summary>
    /// <exception cref="EcsException">An argument is null.</exception>
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        Name = name ?? throw new EcsException("A context needs a name!");
        ComponentNames = componentNames ?? throw new EcsException("Context " + name + " has no component names!");
        ComponentTypes = componentTypes ?? throw new EcsException("Context " + name + " has no component types!");
    }

    /// <summary>The context's name, used in its errors and text forms.</summary>
    public string Name { get; }

    /// <summary>The name of each component, by component number.</summary>
    public string[] ComponentNames { get; }

    /// <summary>The class of each component, by component number.</summary>
    public Type[] ComponentTypes { get; }

    private int _entitySlots;

    /// <summary>A number no other entity object initialized with this information has; see <see cref="Entity.Slot"/>.</summary>
    internal int TakeEntitySlot() => _entitySlots++;

    /// <summary>How many slots have been handed out: every entity object of the context has a slot below this.</summary>
    internal int EntitySlotCount => _entitySlots;
}
