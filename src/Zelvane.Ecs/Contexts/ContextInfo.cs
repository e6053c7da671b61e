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

    // The entity object of each slot, so sets of these entities can hold slot numbers instead of references.
    private Entity[] _entitiesBySlot = [];

    /// <summary>
    /// A number no other entity object initialized with this information has, given to <paramref name="entity"/> for
    /// good; see <see cref="Entity.Slot"/>.
    /// </summary>
    internal int TakeEntitySlot(Entity entity)
    {
        var slot = _entitySlots++;
        if (slot == _entitiesBySlot.Length)
        {
            Array.Resize(ref _entitiesBySlot, Math.Max(16, slot * 2));
        }

        _entitiesBySlot[slot] = entity;
        return slot;
    }

    /// <summary>The entity object that took <paramref name="slot"/>.</summary>
    internal Entity EntityAt(int slot) => _entitiesBySlot[slot];

    /// <summary>How many slots have been handed out: every entity object of the context has a slot below this.</summary>
    internal int EntitySlotCount => _entitySlots;
}
