using System.Collections;
using System.Text;

namespace Zelvane.Ecs;

/// <summary>
/// The entities of a context that match one matcher, in the order they last joined. The context keeps it up to
/// date; subscribers hear of every change. A replace is reported to a group that holds the entity as removed with
/// the old object, added with the new one, then updated.
/// </summary>
public sealed class Group<TEntity> : IGroup<TEntity>
    where TEntity : Entity
{
    private readonly EntitySet<TEntity> _entities = new();
    private readonly IMatcher<TEntity> _matcher;

    // Our own matcher is called directly, so its mask test can be inlined; others go through the interface.
    private readonly Matcher<TEntity>? _ownMatcher;
    private GroupChanged<TEntity>[] _added = [];
    private GroupChanged<TEntity>[] _removed = [];
    private GroupUpdated<TEntity>[] _updated = [];
    private TEntity[]? _entitiesCache;

    /// <summary>
    /// An empty group; a context fills it and keeps it up to date, so get groups from
    /// <see cref="IContext{TEntity}.GetGroup"/>.
    /// </summary>
    /// <exception cref="EcsException">The matcher is null.</exception>
    public Group(IMatcher<TEntity> matcher)
    {
        _matcher = matcher ?? throw new EcsException("A group needs a matcher!");
        _ownMatcher = matcher as Matcher<TEntity>;
    }

    /// <inheritdoc/>
    public event GroupChanged<TEntity>? OnEntityAdded
    {
        add => _added = Handlers.With(_added, value);
        remove => _added = Handlers.Without(_added, value);
    }

    /// <inheritdoc/>
    public event GroupChanged<TEntity>? OnEntityRemoved
    {
        add => _removed = Handlers.With(_removed, value);
        remove => _removed = Handlers.Without(_removed, value);
    }

    /// <inheritdoc/>
    public event GroupUpdated<TEntity>? OnEntityUpdated
    {
        add => _updated = Handlers.With(_updated, value);
        remove => _updated = Handlers.Without(_updated, value);
    }

    /// <inheritdoc/>
    public int Count => _entities.Count;

    /// <inheritdoc/>
    public IMatcher<TEntity> Matcher => _matcher;

    /// <inheritdoc/>
    public bool ContainsEntity(TEntity entity) => _entities.Contains(entity);

    /// <summary>
    /// The entities in the order they last joined. The same array is returned until the group changes, so callers share
    /// it and must not change it.
    /// </summary>
    public TEntity[] GetEntities() => _entitiesCache ??= _entities.ToArray();

    /// <inheritdoc/>
    /// <exception cref="EcsException">The buffer is null.</exception>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        if (buffer is null)
        {
            throw new EcsException("Cannot copy the entities of " + this + " into a null buffer!");
        }

        buffer.Clear();
        _entities.CopyTo(buffer);
        return buffer;
    }

    /// <inheritdoc/>
    public TEntity? GetSingleEntity()
    {
        var count = _entities.Count;
        if (count <= 1)
        {
            return _entities.First;
        }

        throw new EcsException(
            "Cannot get the single entity from " + this + "!",
            "The group holds " + count + " entities: " + Describe());
    }

    /// <inheritdoc/>
    public EntityEnumerator<TEntity> GetEnumerator() => _entities.GetEnumerator();

    IEnumerator<TEntity> IEnumerable<TEntity>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>"Group(" and the matcher's text form.</summary>
    public override string ToString() => "Group(" + _matcher + ")";

    /// <summary>Adds an entity that already matches when the group is made, telling nobody.</summary>
    internal void HandleEntitySilently(TEntity entity)
    {
        if (Matches(entity) && _entities.Add(entity))
        {
            _entitiesCache = null;
        }
    }

    /// <summary>Updates the membership after an add or remove; returns the first subscriber failure, if any.</summary>
    internal Exception? HandleEntity(TEntity entity, int index, IComponent component)
    {
        if (Matches(entity))
        {
            if (!_entities.Add(entity))
            {
                return null;
            }

            _entitiesCache = null;
            return _added.Length == 0 ? null : Raise(_added, entity, index, component, null);
        }

        if (!_entities.Remove(entity))
        {
            return null;
        }

        _entitiesCache = null;
        return _removed.Length == 0 ? null : Raise(_removed, entity, index, component, null);
    }

    /// <summary>Reports a replace on an entity of the group; returns the first subscriber failure, if any.</summary>
    internal Exception? UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        if (!_entities.Contains(entity))
        {
            return null;
        }

        var first = Raise(_removed, entity, index, previousComponent, null);
        first = Raise(_added, entity, index, newComponent, first);
        return _updated.Length == 0 ? first : RaiseUpdated(_updated, entity, index, previousComponent, newComponent, first);
    }

    private bool Matches(TEntity entity) => _ownMatcher is { } own ? own.Matches(entity) : _matcher.Matches(entity);

    private Exception? RaiseUpdated(GroupUpdated<TEntity>[] updated, TEntity entity, int index, IComponent previousComponent, IComponent newComponent, Exception? first)
    {
        for (var i = 0; i < updated.Length; i++)
        {
            try
            {
                updated[i](this, entity, index, previousComponent, newComponent);
            }
            catch (Exception exception)
            {
                first ??= exception;
            }
        }

        return first;
    }

    private Exception? Raise(GroupChanged<TEntity>[] handlers, TEntity entity, int index, IComponent component, Exception? first)
    {
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](this, entity, index, component);
            }
            catch (Exception exception)
            {
                first ??= exception;
            }
        }

        return first;
    }

    private string Describe()
    {
        var text = new StringBuilder();
        foreach (var entity in _entities)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(entity);
        }

        return text.ToString();
    }
}
