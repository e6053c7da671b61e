using System.Runtime.CompilerServices;
using System.Text;

namespace Zelvane.Ecs;

/// <summary>
/// Records the entities that joined or left its groups since the last clear, each once, in the order first seen.
/// It retains what it holds, so a destroyed entity is not reused while it is still waiting here.
/// </summary>
public sealed class Collector<TEntity> : ICollector<TEntity>
    where TEntity : Entity
{
    private readonly IGroup<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly EntitySet<TEntity> _collected = new();
    private readonly GroupChanged<TEntity> _addEntity;
    private readonly CollectedView _view;
    private bool _active;

    /// <summary>An active collector of one group.</summary>
    /// <exception cref="EcsException"><paramref name="group"/> is null.</exception>
    public Collector(IGroup<TEntity> group, GroupEvent groupEvent)
        : this([group], [groupEvent])
    {
    }

    /// <summary>
    /// An active collector of several groups; <paramref name="groupEvents"/>[i] says what it hears from
    /// <paramref name="groups"/>[i]. Both arrays are copied.
    /// </summary>
    /// <exception cref="EcsException">An array is null, their lengths differ, or a group is null.</exception>
    public Collector(IGroup<TEntity>[] groups, GroupEvent[] groupEvents)
    {
        if (groups is null || groupEvents is null || groups.Length != groupEvents.Length)
        {
            throw new EcsException(
                "Cannot make a collector from " + (groups?.Length ?? 0) + " groups and " + (groupEvents?.Length ?? 0) + " group events!",
                "Give one group event per group.");
        }

        for (var i = 0; i < groups.Length; i++)
        {
            if (groups[i] is null)
            {
                throw new EcsException("Cannot make a collector with a null group!");
            }
        }

        _groups = (IGroup<TEntity>[])groups.Clone();
        _groupEvents = (GroupEvent[])groupEvents.Clone();
        _addEntity = AddEntity;
        _view = new CollectedView(_collected);
        Activate();
    }

    /// <inheritdoc/>
    public int Count => _collected.Count;

    /// <summary>
    /// A live read-only view of the collected entities in the order first collected; it cannot be cast back to a set.
    /// Enumerating it while the collector changes throws <see cref="EcsException"/>.
    /// </summary>
    public IEnumerable<TEntity> CollectedEntities => _view;

    internal EntitySet<TEntity> Collected => _collected;

    /// <inheritdoc/>
    public void Activate()
    {
        if (_active)
        {
            return;
        }

        _active = true;
        for (var i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            var groupEvent = _groupEvents[i];
            if (group is Group<TEntity> own)
            {
                own.AddCollector(this, groupEvent);
                continue;
            }

            if (groupEvent is GroupEvent.Added or GroupEvent.AddedOrRemoved)
            {
                group.OnEntityAdded += _addEntity;
            }

            if (groupEvent is GroupEvent.Removed or GroupEvent.AddedOrRemoved)
            {
                group.OnEntityRemoved += _addEntity;
            }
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
        for (var i = 0; i < _groups.Length; i++)
        {
            if (_groups[i] is Group<TEntity> own)
            {
                own.RemoveCollector(this);
                continue;
            }

            _groups[i].OnEntityAdded -= _addEntity;
            _groups[i].OnEntityRemoved -= _addEntity;
        }

        ClearCollectedEntities();
    }

    /// <summary>
    /// Releases and forgets every collected entity. Every entity is released even when a release fails; the first
    /// failure is rethrown afterwards, with the collector already empty.
    /// </summary>
    public void ClearCollectedEntities()
    {
        if (_collected.Count == 0)
        {
            return;
        }

        // Walks the nodes as the set's enumerator does, refusing a set that changes under the walk.
        var collected = _collected;
        var version = collected.Version;
        Exception? first = null;
        for (var node = collected.Head; node != -1; node = collected.NextOf(node))
        {
            try
            {
                collected.ItemAt(node).Release(this);
            }
            catch (Exception exception)
            {
                first ??= exception;
            }

            if (collected.Version != version)
            {
                throw EntityEnumerator<TEntity>.Changed();
            }
        }

        _collected.Clear();
        if (first is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        }
    }

    /// <summary>"Collector(" and the groups' text forms.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("Collector(");
        for (var i = 0; i < _groups.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            text.Append(_groups[i]);
        }

        return text.Append(')').ToString();
    }

    /// <summary>Collects and retains the entity, unless it is already waiting here.</summary>
    internal void Collect(TEntity entity)
    {
        if (_collected.Add(entity))
        {
            entity.Retain(this);
        }
    }

    /// <summary>
    /// Collects the entity as <see cref="Collect"/> does when that cannot fail, and says whether it is done: true when
    /// the entity was already here or is now collected and retained; false leaves everything as it was.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryCollectQuietly(TEntity entity)
    {
        if (_collected.Contains(entity))
        {
            return true;
        }

        if (!entity.TryRetainQuietly(this))
        {
            return false;
        }

        _collected.Add(entity);
        return true;
    }

    private void AddEntity(IGroup<TEntity> group, TEntity entity, int index, IComponent component) => Collect(entity);

    /// <summary>Lets callers read the collected entities without being able to change the set.</summary>
    private sealed class CollectedView(EntitySet<TEntity> set) : IEnumerable<TEntity>
    {
        public IEnumerator<TEntity> GetEnumerator() => set.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
