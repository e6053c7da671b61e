using System.Collections;
using System.Runtime.CompilerServices;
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
    // Held by value, so reaching a node takes one load less than through a set object.
    private EntityList<TEntity> _entities = new();
    private readonly IMatcher<TEntity> _matcher;

    // Our own matcher is called directly, so its mask test can be inlined; others go through the interface.
    private readonly Matcher<TEntity>? _ownMatcher;

    // The low words of its masks and its highest number (see Matcher), or int.MaxValue when they cannot be used.
    private readonly int _highest = int.MaxValue;
    private readonly ulong _allOfLow;
    private readonly ulong _noneOfLow;
    private readonly ulong _anyOfLow;
    private readonly bool _anyOfEmpty;
    private readonly bool _wide;
    private GroupSubscriber<TEntity>[] _added = [];
    private GroupSubscriber<TEntity>[] _removed = [];
    private GroupUpdated<TEntity>[] _updated = [];

    // What a replace on a member must do, worked out whenever the subscribers change: nothing, collect the entity into
    // the one collector that hears both joins and leaves (all the common AddedOrRemoved trigger needs), or raise all.
    private ReplaceCase _replaceCase;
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
        if (_ownMatcher is { } own)
        {
            _highest = own.MaskedHighest;
            _allOfLow = own.AllOfLow;
            _noneOfLow = own.NoneOfLow;
            _anyOfLow = own.AnyOfLow;
            _anyOfEmpty = own.AnyOfIndices.Length == 0;
            _wide = _highest is >= 64 and < int.MaxValue;
        }
    }

    /// <inheritdoc/>
    public event GroupChanged<TEntity>? OnEntityAdded
    {
        add
        {
            _added = With(_added, value);
            Resubscribed();
        }

        remove
        {
            _added = Without(_added, value);
            Resubscribed();
        }
    }

    /// <inheritdoc/>
    public event GroupChanged<TEntity>? OnEntityRemoved
    {
        add
        {
            _removed = With(_removed, value);
            Resubscribed();
        }

        remove
        {
            _removed = Without(_removed, value);
            Resubscribed();
        }
    }

    /// <inheritdoc/>
    public event GroupUpdated<TEntity>? OnEntityUpdated
    {
        add
        {
            _updated = Handlers.With(_updated, value);
            Resubscribed();
        }

        remove
        {
            _updated = Handlers.Without(_updated, value);
            Resubscribed();
        }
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
    public EntityEnumerator<TEntity> GetEnumerator() => new(this);

    IEnumerator<TEntity> IEnumerable<TEntity>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>"Group(" and the matcher's text form.</summary>
    public override string ToString() => "Group(" + _matcher + ")";

    /// <summary>The group's entities, for its enumerators.</summary>
    internal ref EntityList<TEntity> Entities => ref _entities;

    /// <summary>Adds an entity that already matches when the group is made, telling nobody.</summary>
    internal void HandleEntitySilently(TEntity entity)
    {
        if (Matches(entity) && _entities.Add(entity))
        {
            _entitiesCache = null;
        }
    }

    /// <summary>
    /// 1 or 0 as the matcher's masks decide, kept in the group itself so the test needs no trip to the matcher; −1 for
    /// a matcher of another kind or an entity the masks do not cover, which <see cref="Matches"/> then decides (and
    /// which may throw).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int MatchByMasks(TEntity entity)
    {
        if (_highest >= entity.TotalComponents)
        {
            return -1;
        }

        var low = entity.LowMask;
        if ((low & _allOfLow) != _allOfLow || (low & _noneOfLow) != 0)
        {
            return 0;
        }

        var any = (low & _anyOfLow) != 0;
        if (_wide)
        {
            return _ownMatcher!.MatchesHigh(entity.HighMask, any) ? 1 : 0;
        }

        return any || _anyOfEmpty ? 1 : 0;
    }

    /// <summary>Whether the entity belongs in the group; a matcher of another kind may throw.</summary>
    internal bool Matches(TEntity entity) => _ownMatcher is { } own ? own.Matches(entity) : _matcher.Matches(entity);

    /// <summary>
    /// Updates the membership after an add or remove, as <paramref name="matches"/> says; returns the first subscriber
    /// failure, if any.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Exception? HandleEntity(TEntity entity, bool matches, int index, IComponent component)
    {
        if (matches)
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Exception? UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        // Nobody to tell: membership does not change on a replace.
        var replaceCase = _replaceCase;
        if (replaceCase == ReplaceCase.Silent || !_entities.Contains(entity))
        {
            return null;
        }

        // The lone collector would take the entity on the leave and find it already taken on the join.
        if (replaceCase == ReplaceCase.LoneCollector && _added[0].Collector!.TryCollectQuietly(entity))
        {
            return null;
        }

        return UpdateMember(entity, index, previousComponent, newComponent);
    }

    // Each list is read only when its turn comes, so a subscriber added by an earlier one is called too.
    private Exception? UpdateMember(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        var first = _removed.Length == 0 ? null : Raise(_removed, entity, index, previousComponent, null);
        if (_added.Length != 0)
        {
            first = Raise(_added, entity, index, newComponent, first);
        }

        return _updated.Length == 0 ? first : RaiseUpdated(_updated, entity, index, previousComponent, newComponent, first);
    }

    /// <summary>Subscribes a collector to the joins, the leaves, or both, called directly rather than by delegate.</summary>
    internal void AddCollector(Collector<TEntity> collector, GroupEvent groupEvent)
    {
        if (groupEvent is GroupEvent.Added or GroupEvent.AddedOrRemoved)
        {
            _added = Handlers.With(_added, new GroupSubscriber<TEntity>(collector));
        }

        if (groupEvent is GroupEvent.Removed or GroupEvent.AddedOrRemoved)
        {
            _removed = Handlers.With(_removed, new GroupSubscriber<TEntity>(collector));
        }

        Resubscribed();
    }

    /// <summary>Takes away the latest subscription of the collector to the joins and to the leaves.</summary>
    internal void RemoveCollector(Collector<TEntity> collector)
    {
        _added = Handlers.Without(_added, new GroupSubscriber<TEntity>(collector));
        _removed = Handlers.Without(_removed, new GroupSubscriber<TEntity>(collector));
        Resubscribed();
    }

    private void Resubscribed()
    {
        if ((_removed.Length | _added.Length | _updated.Length) == 0)
        {
            _replaceCase = ReplaceCase.Silent;
        }
        else if (_removed.Length == 1 && _added.Length == 1 && _updated.Length == 0
            && _added[0].Collector is { } collector && ReferenceEquals(_removed[0].Collector, collector))
        {
            _replaceCase = ReplaceCase.LoneCollector;
        }
        else
        {
            _replaceCase = ReplaceCase.Everyone;
        }
    }

    private static GroupSubscriber<TEntity>[] With(GroupSubscriber<TEntity>[] subscribers, GroupChanged<TEntity>? handler) =>
        handler is null ? subscribers : Handlers.With(subscribers, new GroupSubscriber<TEntity>(handler));

    private static GroupSubscriber<TEntity>[] Without(GroupSubscriber<TEntity>[] subscribers, GroupChanged<TEntity>? handler) =>
        handler is null ? subscribers : Handlers.Without(subscribers, new GroupSubscriber<TEntity>(handler));

    [MethodImpl(MethodImplOptions.NoInlining)]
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

    // Collectors that can take the entity without a chance of failing do so outside any guard, which keeps the common
    // walk free of exception bookkeeping; everything else is called guarded, one by one.
    private Exception? Raise(GroupSubscriber<TEntity>[] subscribers, TEntity entity, int index, IComponent component, Exception? first)
    {
        for (var i = 0; i < subscribers.Length; i++)
        {
            var subscriber = subscribers[i];
            if (subscriber.Collector is not { } collector || !collector.TryCollectQuietly(entity))
            {
                var failure = RaiseGuarded(subscriber, entity, index, component);
                first ??= failure;
            }
        }

        return first;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Exception? RaiseGuarded(GroupSubscriber<TEntity> subscriber, TEntity entity, int index, IComponent component)
    {
        try
        {
            if (subscriber.Collector is { } collector)
            {
                collector.Collect(entity);
            }
            else
            {
                subscriber.Handler!(this, entity, index, component);
            }

            return null;
        }
        catch (Exception exception)
        {
            return exception;
        }
    }

    private string Describe()
    {
        var text = new StringBuilder();
        foreach (var entity in this)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(entity);
        }

        return text.ToString();
    }

    private enum ReplaceCase
    {
        Silent,
        LoneCollector,
        Everyone,
    }
}
