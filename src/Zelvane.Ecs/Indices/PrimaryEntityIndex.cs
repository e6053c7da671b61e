using System.Runtime.ExceptionServices;

namespace Zelvane.Ecs;

/// <summary>
/// Maps a key to the one entity of a group that holds it. It follows the group: an entity that joins is mapped by
/// the key read from the reported component and retained; one that leaves loses its key and is released, but only
/// when the key still maps to that very entity. A second entity with an equal key is refused with an
/// <see cref="EcsException"/> and the first holder keeps the key, so a bad add can never unmap or release the
/// rightful holder later.
/// </summary>
public sealed class PrimaryEntityIndex<TEntity, TKey> : IEntityIndex
    where TEntity : Entity
    where TKey : notnull
{
    // `key is null` on a value-type key boxes it when the JIT does not optimise (Debug); ask only when it can be null.
    private static readonly bool KeyCanBeNull =
        !typeof(TKey).IsValueType || Nullable.GetUnderlyingType(typeof(TKey)) is not null;

    private readonly IGroup<TEntity> _group;
    private readonly Func<TEntity, IComponent?, TKey> _getKey;
    private readonly Dictionary<TKey, TEntity> _index;
    private readonly GroupChanged<TEntity> _onEntityAdded;
    private readonly GroupChanged<TEntity> _onEntityRemoved;
    private bool _active;

    /// <summary>An active index over <paramref name="group"/>, already holding the entities in it.</summary>
    /// <param name="name">The name the context keeps the index under.</param>
    /// <param name="group">The group whose entities are mapped.</param>
    /// <param name="getKey">
    /// Reads the key from the component it is given; the component is null when the index maps an entity that was
    /// already in the group, and the key must then be read from the entity.
    /// </param>
    /// <param name="comparer">How keys compare; the default equality when null.</param>
    /// <exception cref="EcsException">
    /// An argument other than the comparer is null, or an entity already in the group is refused as
    /// <see cref="Activate"/> describes.
    /// </exception>
    public PrimaryEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer = null)
    {
        Name = name ?? throw new EcsException("An entity index needs a name!");
        _group = group ?? throw new EcsException("Entity index '" + name + "' needs a group!");
        _getKey = getKey ?? throw new EcsException("Entity index '" + name + "' needs a key function!");
        _index = new Dictionary<TKey, TEntity>(comparer ?? EqualityComparer<TKey>.Default);
        _onEntityAdded = OnEntityAdded;
        _onEntityRemoved = OnEntityRemoved;
        Activate();
    }

    /// <inheritdoc/>
    public string Name { get; }

    /// <summary>The entity that holds the key, or null when none does.</summary>
    public TEntity? GetEntity(TKey key)
    {
        if (IsMissing(key))
        {
            return null;
        }

        return _index.TryGetValue(key, out var entity) ? entity : null;
    }

    /// <summary>
    /// Starts following the group and maps the entities it already holds, in group order; doing it twice changes
    /// nothing.
    /// Every entity is tried even when one is refused; the first refusal is rethrown afterwards.
    /// </summary>
    /// <exception cref="EcsException">An entity has no key, or its key is already held by another entity.</exception>
    public void Activate()
    {
        if (_active)
        {
            return;
        }

        _active = true;
        _group.OnEntityAdded += _onEntityAdded;
        _group.OnEntityRemoved += _onEntityRemoved;
        Exception? first = null;
        foreach (var entity in _group)
        {
            try
            {
                Map(entity, null);
            }
            catch (EcsException exception)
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
    public void Deactivate()
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        _group.OnEntityAdded -= _onEntityAdded;
        _group.OnEntityRemoved -= _onEntityRemoved;
        foreach (var entity in _index.Values)
        {
            entity.Release(this);
        }

        _index.Clear();
    }

    private static bool IsMissing(TKey key) => KeyCanBeNull && key is null;

    /// <summary>"PrimaryEntityIndex(" and the name.</summary>
    public override string ToString() => "PrimaryEntityIndex(" + Name + ")";

    private void OnEntityAdded(IGroup<TEntity> group, TEntity entity, int index, IComponent component) => Map(entity, component);

    private void OnEntityRemoved(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    {
        var key = _getKey(entity, component);
        if (IsMissing(key))
        {
            return;
        }

        // A key that maps elsewhere belongs to another holder; this entity was refused when it came.
        if (_index.TryGetValue(key, out var holder) && ReferenceEquals(holder, entity))
        {
            _index.Remove(key);
            entity.Release(this);
        }
    }

    private void Map(TEntity entity, IComponent? component)
    {
        var key = _getKey(entity, component);
        if (IsMissing(key))
        {
            throw new EcsException(
                "Entity index '" + Name + "' cannot map " + entity + " without a key!",
                "The key field must be set before the component is added.");
        }

        if (_index.TryGetValue(key, out var holder))
        {
            if (ReferenceEquals(holder, entity))
            {
                return;
            }

            throw new EcsException(
                "Entity for key '" + key + "' already exists in entity index '" + Name + "'!",
                "Only one entity for a primary key is allowed: " + holder + " holds it, " + entity + " was refused.");
        }

        _index.Add(key, entity);
        entity.Retain(this);
    }
}
