using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Zelvane.Ecs;

/// <summary>
/// Makes, keeps and reuses the entities of one context, shares the component pools among them, and keeps its
/// groups and entity indices up to date on every add, replace and remove.
/// </summary>
public class Context<TEntity> : IContext<TEntity>, IEntityObserver
    where TEntity : Entity
{
    private readonly int _totalComponents;
    private readonly int _startCreationIndex;
    private readonly ComponentPool[] _componentPools;
    private readonly ContextInfo _contextInfo;
    private readonly Func<Entity, IAerc> _aercFactory;
    private readonly Func<TEntity> _entityFactory;
    private readonly EntitySet<TEntity> _entities = new();
    private readonly Stack<TEntity> _reusableEntities = new();
    private readonly HashSet<TEntity> _retainedEntities = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IMatcher<TEntity>, Group<TEntity>> _groups = new();
    // The groups that watch each component number, in the order they were made; an array is replaced, never changed,
    // when a group joins, so a walk holds on to the one it started with.
    private readonly Group<TEntity>[][] _groupsForIndex;
    private readonly Dictionary<string, IEntityIndex> _entityIndices = new(StringComparer.Ordinal);
    private readonly EntityComponentChanged _componentAddedOrRemoved;
    private readonly EntityComponentReplaced _componentReplaced;
    private readonly EntityEvent _entityReleased;
    private readonly EntityEvent _destroyEntity;
    private int _creationIndex;
    private Exception? _matcherFailure;
    private TEntity[]? _entitiesCache;

    /// <summary>An empty context; nothing is made until the first <see cref="CreateEntity"/>.</summary>
    /// <param name="totalComponents">How many component numbers the context has.</param>
    /// <param name="startCreationIndex">The creation number of the first entity, and again after a reset.</param>
    /// <param name="contextInfo">Must list exactly <paramref name="totalComponents"/> names and types.</param>
    /// <param name="aercFactory">Makes the reference counter of each new entity object.</param>
    /// <param name="entityFactory">Makes a new entity object when none can be reused.</param>
    /// <exception cref="EcsException">
    /// The information is null or does not match <paramref name="totalComponents"/>, or a factory is null.
    /// </exception>
    public Context(int totalComponents, int startCreationIndex, ContextInfo contextInfo, Func<Entity, IAerc> aercFactory, Func<TEntity> entityFactory)
    {
        if (contextInfo is null)
        {
            throw new EcsException("Cannot make a context without context information!");
        }

        if (totalComponents < 0
            || contextInfo.ComponentNames.Length != totalComponents
            || contextInfo.ComponentTypes.Length != totalComponents)
        {
            throw new EcsException(
                "Invalid context information for context '" + contextInfo.Name + "'!",
                "The context has " + totalComponents + " components, but its information lists "
                + contextInfo.ComponentNames.Length + " names and " + contextInfo.ComponentTypes.Length
                + " types. Keep the component lookup and the number of components in step.");
        }

        _totalComponents = totalComponents;
        _startCreationIndex = startCreationIndex;
        _creationIndex = startCreationIndex;
        _contextInfo = contextInfo;
        _aercFactory = aercFactory ?? throw new EcsException("Context " + contextInfo.Name + " needs a reference counter factory!");
        _entityFactory = entityFactory ?? throw new EcsException("Context " + contextInfo.Name + " needs an entity factory!");
        _componentPools = new ComponentPool[totalComponents];
        _groupsForIndex = new Group<TEntity>[totalComponents][];
        Array.Fill(_groupsForIndex, []);
        _componentAddedOrRemoved = UpdateGroupsComponentAddedOrRemoved;
        _componentReplaced = UpdateGroupsComponentReplaced;
        _entityReleased = OnEntityReleasedHandler;
        _destroyEntity = OnDestroyEntityHandler;
    }

    /// <summary>Raised after an entity is created (or reused), once it is alive and in the context.</summary>
    public event ContextEntityChanged<TEntity>? OnEntityCreated;

    /// <summary>
    /// Raised as an entity is destroyed, after it left the context but while it still has its components.
    /// </summary>
    public event ContextEntityChanged<TEntity>? OnEntityWillBeDestroyed;

    /// <summary>
    /// Raised after a destroyed entity was emptied and disabled. A failing subscriber of either destroy event does not
    /// stop the destroy; the first failure is rethrown at its end.
    /// </summary>
    public event ContextEntityChanged<TEntity>? OnEntityDestroyed;

    /// <summary>Raised when <see cref="GetGroup"/> makes a new group, after it is filled.</summary>
    public event ContextGroupChanged<TEntity>? OnGroupCreated;

    /// <inheritdoc/>
    public string Name => _contextInfo.Name;

    /// <inheritdoc/>
    public int TotalComponents => _totalComponents;

    /// <inheritdoc/>
    public ComponentPool[] ComponentPools => _componentPools;

    /// <inheritdoc/>
    public ContextInfo ContextInfo => _contextInfo;

    /// <inheritdoc/>
    public int Count => _entities.Count;

    /// <inheritdoc/>
    public int ReusableEntitiesCount => _reusableEntities.Count;

    /// <inheritdoc/>
    public int RetainedEntitiesCount => _retainedEntities.Count;

    /// <inheritdoc/>
    /// <exception cref="EcsException">A factory returned null.</exception>
    public TEntity CreateEntity()
    {
        TEntity entity;
        if (_reusableEntities.Count > 0)
        {
            entity = _reusableEntities.Pop();
            entity.Reactivate(_creationIndex++);
        }
        else
        {
            entity = _entityFactory() ?? throw new EcsException("The entity factory of context " + Name + " returned null!");
            var aerc = _aercFactory(entity) ?? throw new EcsException("The reference counter factory of context " + Name + " returned null!");
            entity.Initialize(_creationIndex++, _totalComponents, _componentPools, _contextInfo, aerc);
        }

        _entities.Add(entity);
        entity.Retain(this);
        _entitiesCache = null;
        if (entity.HasComponentSubscribers)
        {
            // Somebody subscribed to the destroyed entity: the groups still hear of changes first, so join the events.
            entity.OnComponentAdded += _componentAddedOrRemoved;
            entity.OnComponentRemoved += _componentAddedOrRemoved;
            entity.OnComponentReplaced += _componentReplaced;
        }
        else
        {
            entity.Observe(this, _groupsForIndex);
        }

        entity.OnEntityReleased += _entityReleased;
        entity.OnDestroyEntity += _destroyEntity;
        OnEntityCreated?.Invoke(this, entity);
        return entity;
    }

    /// <inheritdoc/>
    public bool HasEntity(TEntity entity) => _entities.Contains(entity);

    /// <summary>
    /// The live entities in creation order. The same array is returned until the next create or destroy, so callers
    /// share it and must not change it.
    /// </summary>
    public TEntity[] GetEntities() => _entitiesCache ??= _entities.ToArray();

    /// <inheritdoc/>
    public void DestroyAllEntities()
    {
        var entities = _entities.ToArray();
        Exception? first = null;
        for (var i = 0; i < entities.Length; i++)
        {
            if (!entities[i].IsEnabled)
            {
                continue;
            }

            try
            {
                entities[i].Destroy();
            }
            catch (Exception exception)
            {
                first ??= exception;
            }
        }

        if (first is not null)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }

    /// <inheritdoc/>
    public IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher)
    {
        if (matcher is null)
        {
            throw new EcsException("Cannot get a group of context " + Name + " without a matcher!");
        }

        if (_groups.TryGetValue(matcher, out var existing))
        {
            return existing;
        }

        var indices = matcher.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)_totalComponents)
            {
                throw new EcsException(
                    "Cannot get a group for " + matcher + " from context " + Name + "!",
                    "Component number " + indices[i] + " is out of range; the context has " + _totalComponents + " components.");
            }
        }

        var group = new Group<TEntity>(matcher);
        foreach (var entity in _entities)
        {
            group.HandleEntitySilently(entity);
        }

        _groups.Add(matcher, group);
        for (var i = 0; i < indices.Length; i++)
        {
            _groupsForIndex[indices[i]] = Handlers.With(_groupsForIndex[indices[i]], group);
        }

        OnGroupCreated?.Invoke(this, group);
        return group;
    }

    /// <inheritdoc/>
    public void AddEntityIndex(IEntityIndex entityIndex)
    {
        if (entityIndex is null)
        {
            throw new EcsException("Cannot add a null entity index to context " + Name + "!");
        }

        if (!_entityIndices.TryAdd(entityIndex.Name, entityIndex))
        {
            throw new EcsException(
                "Cannot add entity index '" + entityIndex.Name + "' to context " + Name + "!",
                "An entity index with this name has already been added.");
        }
    }

    /// <inheritdoc/>
    public IEntityIndex GetEntityIndex(string name)
    {
        if (name is null || !_entityIndices.TryGetValue(name, out var entityIndex))
        {
            throw new EcsException(
                "Cannot get entity index '" + name + "' from context " + Name + "!",
                "No entity index with this name has been added.");
        }

        return entityIndex;
    }

    /// <inheritdoc/>
    public void ResetCreationIndex() => _creationIndex = _startCreationIndex;

    /// <inheritdoc/>
    public void ClearComponentPools()
    {
        for (var i = 0; i < _componentPools.Length; i++)
        {
            _componentPools[i]?.Clear();
        }
    }

    /// <summary>
    /// Destroys every entity and numbers new entities from the start again. Refused while another owner still
    /// holds a destroyed entity, since its number would then come back while the old entity is in use.
    /// </summary>
    /// <exception cref="EcsException">
    /// A destroyed entity is still retained by another owner; the entities stay destroyed and the numbering is kept.
    /// </exception>
    public void Reset()
    {
        DestroyAllEntities();
        if (_retainedEntities.Count > 0)
        {
            throw new EcsException(
                "Context " + Name + " still has " + _retainedEntities.Count + " retained entities!",
                "Every owner must release its entities before the context is reset: clear collectors and deactivate entity indices first.");
        }

        ResetCreationIndex();
    }

    /// <summary>The context's name.</summary>
    public override string ToString() => Name;

    // The observer calls come only from entities this context made with its factory, so they are TEntity.
    Exception? IEntityObserver.ComponentAddedOrRemoved(Entity entity, int index, IComponent component, Array groups) =>
        HandleInGroups(Unsafe.As<Group<TEntity>[]>(groups), Unsafe.As<TEntity>(entity), index, component);

    Exception? IEntityObserver.ComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent, Array groups) =>
        UpdateInGroups(Unsafe.As<Group<TEntity>[]>(groups), Unsafe.As<TEntity>(entity), index, previousComponent, newComponent);

    private void UpdateGroupsComponentAddedOrRemoved(Entity entity, int index, IComponent component)
    {
        var groups = _groupsForIndex[index];
        if (groups.Length != 0 && HandleInGroups(groups, (TEntity)entity, index, component) is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    private void UpdateGroupsComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        var groups = _groupsForIndex[index];
        if (groups.Length != 0 && UpdateInGroups(groups, (TEntity)entity, index, previousComponent, newComponent) is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    // Every group is updated even after a subscriber failed; the first failure is returned afterwards. A failing
    // matcher stops the walk, as it always did, and is returned the same way. Our own matchers decide by masks and
    // cannot fail, so only other matchers pay for the guard. A group made by a subscriber during the walk joined the
    // end of the list and hears of the change too.
    private Exception? HandleInGroups(Group<TEntity>[] groups, TEntity entity, int index, IComponent component)
    {
        Exception? first = null;
        for (var i = 0; ; i++)
        {
            if (i == groups.Length)
            {
                var now = _groupsForIndex[index];
                if (now.Length == groups.Length)
                {
                    return first;
                }

                groups = now;
            }

            var group = groups[i];
            var match = group.MatchByMasks(entity);
            if (match < 0 && (match = MatchGuarded(group, entity)) < 0)
            {
                var matcherFailure = _matcherFailure;
                _matcherFailure = null;
                return matcherFailure;
            }

            var failure = group.HandleEntity(entity, match != 0, index, component);
            first ??= failure;
        }
    }

    // 1 or 0 as the matcher says, or −1 with its failure kept in _matcherFailure.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int MatchGuarded(Group<TEntity> group, TEntity entity)
    {
        try
        {
            return group.Matches(entity) ? 1 : 0;
        }
        catch (Exception exception)
        {
            _matcherFailure = exception;
            return -1;
        }
    }

    // Groups catch their subscribers' failures themselves, and a replace does not ask the matcher.
    private Exception? UpdateInGroups(Group<TEntity>[] groups, TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        Exception? first = null;
        for (var i = 0; ; i++)
        {
            if (i == groups.Length)
            {
                var now = _groupsForIndex[index];
                if (now.Length == groups.Length)
                {
                    return first;
                }

                groups = now;
            }

            var failure = groups[i].UpdateEntity(entity, index, previousComponent, newComponent);
            first ??= failure;
        }
    }

    private void OnDestroyEntityHandler(Entity entity)
    {
        var typed = (TEntity)entity;
        if (!_entities.Remove(typed))
        {
            throw new EcsException(
                "Cannot destroy " + entity + "!",
                "Context " + Name + " does not contain this entity.");
        }

        _entitiesCache = null;
        Exception? first = null;
        try
        {
            OnEntityWillBeDestroyed?.Invoke(this, typed);
        }
        catch (Exception exception)
        {
            first = exception;
        }

        try
        {
            typed.InternalDestroy();
        }
        catch (Exception exception)
        {
            first ??= exception;
        }

        try
        {
            OnEntityDestroyed?.Invoke(this, typed);
        }
        catch (Exception exception)
        {
            first ??= exception;
        }

        // Kept aside until its last owner lets go; the release handler then makes it reusable.
        _retainedEntities.Add(typed);
        typed.Release(this);
        if (first is not null)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }

    private void OnEntityReleasedHandler(Entity entity)
    {
        if (entity.IsEnabled)
        {
            throw new EcsException(
                "Cannot release " + entity + "!",
                "An entity is released by its last owner only after it has been destroyed; the context still holds it.");
        }

        var typed = (TEntity)entity;
        typed.RemoveAllOnEntityReleasedHandlers();
        _retainedEntities.Remove(typed);
        _reusableEntities.Push(typed);
    }
}
