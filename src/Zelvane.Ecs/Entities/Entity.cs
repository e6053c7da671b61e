using System.Runtime.ExceptionServices;
using System.Text;

namespace Zelvane.Ecs;

/// <summary>
/// A table of component slots, one per component number of its context. The context owns the entity object and
/// reuses it once it is destroyed and every owner has released it.
/// </summary>
public class Entity
{
    private IComponent?[] _components = [];
    private Stack<IComponent>[] _componentPools = [];
    private ContextInfo? _contextInfo;
    private IAerc? _aerc;

    public event EntityComponentChanged? OnComponentAdded;

    public event EntityComponentChanged? OnComponentRemoved;

    public event EntityComponentReplaced? OnComponentReplaced;

    public event EntityEvent? OnEntityReleased;

    public event EntityEvent? OnDestroyEntity;

    public int TotalComponents { get; private set; }

    public int CreationIndex { get; private set; }

    public bool IsEnabled { get; private set; }

    public ContextInfo ContextInfo => _contextInfo ?? throw NotInitialized();

    public IAerc Aerc => _aerc ?? throw NotInitialized();

    public int RetainCount => _aerc?.RetainCount ?? 0;

    public void Initialize(int creationIndex, int totalComponents, Stack<IComponent>[] componentPools, ContextInfo contextInfo, IAerc aerc)
    {
        if (totalComponents < 0)
        {
            throw new EcsException("An entity cannot have " + totalComponents + " component slots!");
        }

        if (componentPools is null || componentPools.Length != totalComponents)
        {
            throw new EcsException(
                "Cannot initialize an entity with " + totalComponents + " components!",
                "The context must pass one component pool slot per component number.");
        }

        _contextInfo = contextInfo ?? throw new EcsException("Cannot initialize an entity without context information!");
        _aerc = aerc ?? throw new EcsException("Cannot initialize an entity without a reference counter!");
        _componentPools = componentPools;
        if (_components.Length != totalComponents)
        {
            _components = new IComponent?[totalComponents];
        }

        TotalComponents = totalComponents;
        Reactivate(creationIndex);
    }

    /// <summary>Brings a destroyed entity back for a new create; its slots are empty since the destroy.</summary>
    internal void Reactivate(int creationIndex)
    {
        CreationIndex = creationIndex;
        IsEnabled = true;
    }

    public void AddComponent(int index, IComponent component)
    {
        CheckIndex(index);
        if (!IsEnabled)
        {
            throw new EcsException(
                "Cannot add component '" + ComponentName(index) + "' to " + this + "!",
                "The entity is destroyed and can no longer be changed.");
        }

        if (component is null)
        {
            throw new EcsException(
                "Cannot add a null component as '" + ComponentName(index) + "' to " + this + "!",
                "Use RemoveComponent() to take a component away.");
        }

        if (_components[index] is not null)
        {
            throw new EcsException(
                "Cannot add component '" + ComponentName(index) + "' to " + this + "!",
                "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
        }

        AddCore(index, component);
    }

    public void RemoveComponent(int index)
    {
        CheckIndex(index);
        if (!IsEnabled)
        {
            throw new EcsException(
                "Cannot remove component '" + ComponentName(index) + "' from " + this + "!",
                "The entity is destroyed and can no longer be changed.");
        }

        if (_components[index] is null)
        {
            throw new EcsException(
                "Cannot remove component '" + ComponentName(index) + "' from " + this + "!",
                "You should check if an entity has the component before removing it.");
        }

        RemoveCore(index);
    }

    public void ReplaceComponent(int index, IComponent? component)
    {
        CheckIndex(index);
        if (!IsEnabled)
        {
            throw new EcsException(
                "Cannot replace component '" + ComponentName(index) + "' on " + this + "!",
                "The entity is destroyed and can no longer be changed.");
        }

        var previous = _components[index];
        if (previous is null)
        {
            if (component is not null)
            {
                AddCore(index, component);
            }
        }
        else if (component is null)
        {
            RemoveCore(index);
        }
        else
        {
            _components[index] = component;
            try
            {
                OnComponentReplaced?.Invoke(this, index, previous, component);
            }
            finally
            {
                // Putting the very object back in place must not hand a live component to the next create.
                if (!ReferenceEquals(previous, component))
                {
                    GetComponentPool(index).Push(previous);
                }
            }
        }
    }

    public IComponent GetComponent(int index)
    {
        CheckIndex(index);
        return _components[index] ?? throw new EcsException(
            "Cannot get component '" + ComponentName(index) + "' from " + this + "!",
            "You should check if an entity has the component before getting it.");
    }

    public bool HasComponent(int index)
    {
        CheckIndex(index);
        return _components[index] is not null;
    }

    public bool HasComponents(int[] indices)
    {
        CheckIndices(indices);
        var all = true;
        for (var i = 0; i < indices.Length; i++)
        {
            var index = indices[i];
            CheckIndex(index);
            all &= _components[index] is not null;
        }

        return all;
    }

    public bool HasAnyComponent(int[] indices)
    {
        CheckIndices(indices);
        var any = false;
        for (var i = 0; i < indices.Length; i++)
        {
            var index = indices[i];
            CheckIndex(index);
            any |= _components[index] is not null;
        }

        return any;
    }

    public IComponent[] GetComponents()
    {
        var result = new IComponent[CountComponents()];
        var next = 0;
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] is { } component)
            {
                result[next++] = component;
            }
        }

        return result;
    }

    public int[] GetComponentIndices()
    {
        var result = new int[CountComponents()];
        var next = 0;
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] is not null)
            {
                result[next++] = i;
            }
        }

        return result;
    }

    public void RemoveAllComponents()
    {
        if (!IsEnabled)
        {
            throw new EcsException(
                "Cannot remove the components of " + this + "!",
                "The entity is destroyed and can no longer be changed.");
        }

        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] is not null)
            {
                RemoveCore(i);
            }
        }
    }

    public Stack<IComponent> GetComponentPool(int index)
    {
        CheckIndex(index);
        return _componentPools[index] ??= new Stack<IComponent>();
    }

    public IComponent CreateComponent(int index, Type type)
    {
        var pool = GetComponentPool(index);
        if (pool.Count > 0)
        {
            return pool.Pop();
        }

        if (type is null || !typeof(IComponent).IsAssignableFrom(type))
        {
            throw new EcsException(
                "Cannot create component '" + ComponentName(index) + "' of type " + (type?.ToString() ?? "null") + "!",
                "The type must be a component class.");
        }

        try
        {
            return (IComponent)Activator.CreateInstance(type)!;
        }
        catch (Exception exception) when (exception is MissingMethodException or MemberAccessException or ArgumentException or NotSupportedException)
        {
            throw new EcsException(
                "Cannot create component '" + ComponentName(index) + "' of type " + type + "!",
                "A component class needs a public constructor without parameters.");
        }
    }

    public T CreateComponent<T>(int index)
        where T : IComponent, new()
    {
        var pool = GetComponentPool(index);
        if (pool.Count == 0)
        {
            return new T();
        }

        if (pool.Peek() is T component)
        {
            pool.Pop();
            return component;
        }

        throw new EcsException(
            "Cannot create component '" + ComponentName(index) + "' as " + typeof(T).Name + "!",
            "The pool of this number holds components of another class.");
    }

    public void Retain(object owner) => Aerc.Retain(owner);

    public void Release(object owner)
    {
        var aerc = Aerc;
        aerc.Release(owner);
        if (aerc.RetainCount == 0)
        {
            OnEntityReleased?.Invoke(this);
        }
    }

    public void Destroy()
    {
        if (!IsEnabled)
        {
            throw new EcsException("Cannot destroy " + this + "!", "The entity is already destroyed.");
        }

        OnDestroyEntity?.Invoke(this);
        if (IsEnabled)
        {
            // No context took over (a free-standing entity): still leave it empty and disabled.
            InternalDestroy();
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder("Entity_").Append(CreationIndex).Append('(');
        var first = true;
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] is null)
            {
                continue;
            }

            if (!first)
            {
                text.Append(", ");
            }

            text.Append(ComponentName(i));
            first = false;
        }

        return text.Append(')').ToString();
    }

    /// <summary>
    /// Disables the entity and empties every slot. A failing subscriber does not stop the other slots from being
    /// emptied; the first failure is rethrown once the entity is fully destroyed.
    /// </summary>
    internal void InternalDestroy()
    {
        IsEnabled = false;
        Exception? first = null;
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] is null)
            {
                continue;
            }

            try
            {
                RemoveCore(i);
            }
            catch (Exception exception)
            {
                first ??= exception;
            }
        }

        OnComponentAdded = null;
        OnComponentRemoved = null;
        OnComponentReplaced = null;
        OnDestroyEntity = null;
        if (first is not null)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }

    internal void RemoveAllOnEntityReleasedHandlers() => OnEntityReleased = null;

    private void AddCore(int index, IComponent component)
    {
        _components[index] = component;
        OnComponentAdded?.Invoke(this, index, component);
    }

    private void RemoveCore(int index)
    {
        var previous = _components[index]!;
        _components[index] = null;
        try
        {
            OnComponentRemoved?.Invoke(this, index, previous);
        }
        finally
        {
            // Back to the pool only after the subscribers have read the old values.
            GetComponentPool(index).Push(previous);
        }
    }

    private int CountComponents()
    {
        var count = 0;
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] is not null)
            {
                count++;
            }
        }

        return count;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_components.Length)
        {
            throw new EcsException(
                "Component number " + index + " is out of range for " + this + "!",
                "The context has " + TotalComponents + " components, numbered from 0.");
        }
    }

    private void CheckIndices(int[] indices)
    {
        if (indices is null)
        {
            throw new EcsException("Cannot check a null list of component numbers on " + this + "!");
        }
    }

    private string ComponentName(int index)
    {
        var names = _contextInfo?.ComponentNames;
        return names is not null && (uint)index < (uint)names.Length ? names[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static EcsException NotInitialized() =>
        new("The entity is not initialized!", "Entities are made by their context with CreateEntity().");
}
