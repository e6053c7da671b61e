using System.Collections;

namespace Zelvane.Ecs;

/// <summary>
/// Walks a group (or a collector) in insertion order without allocating. The set must not change during the
/// walk; copy it with <c>GetEntities(buffer)</c> first when the loop adds, removes or destroys.
/// </summary>
public struct EntityEnumerator<TEntity> : IEnumerator<TEntity>
    where TEntity : Entity
{
    // Walks the list of one of them; a default enumerator has neither.
    private readonly EntitySet<TEntity>? _set;
    private readonly Group<TEntity>? _group;
    private readonly int _version;
    private int _node;
    private bool _started;
    private TEntity? _current;

    internal EntityEnumerator(EntitySet<TEntity> set)
    {
        _set = set;
        _group = null;
        _version = set.Version;
        _node = -1;
        _started = false;
        _current = null;
    }

    internal EntityEnumerator(Group<TEntity> group)
    {
        _set = null;
        _group = group;
        _version = group.Entities.Version;
        _node = -1;
        _started = false;
        _current = null;
    }

    /// <summary>The entity the walk is on.</summary>
    /// <exception cref="EcsException">Before the first <see cref="MoveNext"/> or after the last entity.</exception>
    public readonly TEntity Current => _current ?? throw new EcsException("The enumerator is not on an entity!", "Call MoveNext() first.");

    readonly object IEnumerator.Current => Current;

    /// <summary>Steps to the next entity; false at the end, and always false for a default enumerator.</summary>
    /// <exception cref="EcsException">The set changed since the enumerator was made.</exception>
    public bool MoveNext()
    {
        if (_group is null && _set is null)
        {
            return false;
        }

        ref var list = ref _group is not null ? ref _group.Entities : ref _set!.List;
        if (list.Version != _version)
        {
            throw Changed();
        }

        _node = _started ? (_node == -1 ? -1 : list.NextOf(_node)) : list.Head;
        _started = true;
        if (_node == -1)
        {
            _current = null;
            return false;
        }

        _current = list.ItemAt(_node);
        return true;
    }

    /// <summary>Goes back to before the first entity.</summary>
    /// <exception cref="EcsException">The set changed since the enumerator was made.</exception>
    public void Reset()
    {
        if ((_group is not null ? _group.Entities.Version : _set?.Version ?? _version) != _version)
        {
            throw new EcsException("The entities changed while they were being enumerated!");
        }

        _node = -1;
        _started = false;
        _current = null;
    }

    internal static EcsException Changed() => new(
        "The entities changed while they were being enumerated!",
        "Copy them with GetEntities(buffer) before adding, removing or destroying inside the loop.");

    /// <summary>Does nothing; the enumerator holds no resources.</summary>
    public readonly void Dispose()
    {
    }
}
