namespace Zelvane.Ecs;

/// <summary>
/// A set of entities that remembers the order in which they joined: a doubly linked list over reusable node arrays,
/// found through a table indexed by the entity's slot (<see cref="Entity.Slot"/>), so add, remove and contains take
/// constant time without hashing. Entities whose slot the table cannot use (another context's entity on the same
/// slot) are found through a map instead. Nothing is allocated once the arrays have grown to the largest size needed.
/// </summary>
internal sealed class EntitySet<TEntity>
    where TEntity : Entity
{
    private const int None = -1;

    // Node + 1 for each slot; 0 where no entity of that slot is here.
    private int[] _nodeOfSlot = new int[4];
    private Dictionary<TEntity, int>? _others;
    private TEntity?[] _items = new TEntity?[4];
    private int[] _next = new int[4];
    private int[] _previous = new int[4];
    private int _head = None;
    private int _tail = None;
    private int _free = None;
    private int _used;
    private int _count;

    public int Count => _count;

    /// <summary>Changes on every add, remove and clear, so enumerators can tell that the set moved under them.</summary>
    public int Version { get; private set; }

    public TEntity? First => _head == None ? null : _items[_head];

    public bool Contains(TEntity entity) => entity is not null && NodeOf(entity) != None;

    public bool Add(TEntity entity)
    {
        var slot = entity.Slot;
        if (slot >= 0)
        {
            if (slot >= _nodeOfSlot.Length)
            {
                // Room for every entity object the context has, so a set meeting its entities one by one (cells
                // painted for the first time) grows once, not again at each new highest slot.
                Array.Resize(ref _nodeOfSlot, Math.Max(Math.Max(slot + 1, entity.SlotCount), _nodeOfSlot.Length * 2));
            }

            var held = _nodeOfSlot[slot] - 1;
            if (held == None)
            {
                if (_others is not null && _others.ContainsKey(entity))
                {
                    return false;
                }

                _nodeOfSlot[slot] = Link(entity) + 1;
                return true;
            }

            if (ReferenceEquals(_items[held], entity))
            {
                return false;
            }
        }

        _others ??= new Dictionary<TEntity, int>(ReferenceEqualityComparer.Instance);
        if (_others.ContainsKey(entity))
        {
            return false;
        }

        _others[entity] = Link(entity);
        return true;
    }

    public bool Remove(TEntity entity)
    {
        if (entity is null)
        {
            return false;
        }

        var slot = entity.Slot;
        int node;
        if (slot >= 0 && slot < _nodeOfSlot.Length && _nodeOfSlot[slot] != 0 && ReferenceEquals(_items[_nodeOfSlot[slot] - 1], entity))
        {
            node = _nodeOfSlot[slot] - 1;
            _nodeOfSlot[slot] = 0;
        }
        else if (_others is null || !_others.Remove(entity, out node))
        {
            return false;
        }

        Unlink(node);
        return true;
    }

    public void Clear()
    {
        if (_count == 0)
        {
            return;
        }

        for (var node = _head; node != None; node = _next[node])
        {
            var slot = _items[node]!.Slot;
            if (slot >= 0 && slot < _nodeOfSlot.Length && _nodeOfSlot[slot] == node + 1)
            {
                _nodeOfSlot[slot] = 0;
            }
        }

        _others?.Clear();
        Array.Clear(_items, 0, _used);
        _head = None;
        _tail = None;
        _free = None;
        _used = 0;
        _count = 0;
        Version++;
    }

    public TEntity[] ToArray()
    {
        var result = new TEntity[_count];
        var i = 0;
        for (var node = _head; node != None; node = _next[node])
        {
            result[i++] = _items[node]!;
        }

        return result;
    }

    public void CopyTo(List<TEntity> buffer)
    {
        for (var node = _head; node != None; node = _next[node])
        {
            buffer.Add(_items[node]!);
        }
    }

    public EntityEnumerator<TEntity> GetEnumerator() => new(this);

    internal int Head => _head;

    internal int NextOf(int node) => _next[node];

    internal TEntity ItemAt(int node) => _items[node]!;

    private int NodeOf(TEntity entity)
    {
        var slot = entity.Slot;
        if (slot >= 0 && slot < _nodeOfSlot.Length)
        {
            var node = _nodeOfSlot[slot] - 1;
            if (node != None && ReferenceEquals(_items[node], entity))
            {
                return node;
            }
        }

        return _others is not null && _others.TryGetValue(entity, out var other) ? other : None;
    }

    /// <summary>Appends the entity at the tail and returns its node.</summary>
    private int Link(TEntity entity)
    {
        var node = TakeNode();
        _items[node] = entity;
        _previous[node] = _tail;
        _next[node] = None;
        if (_tail == None)
        {
            _head = node;
        }
        else
        {
            _next[_tail] = node;
        }

        _tail = node;
        _count++;
        Version++;
        return node;
    }

    private void Unlink(int node)
    {
        var previous = _previous[node];
        var next = _next[node];
        if (previous == None)
        {
            _head = next;
        }
        else
        {
            _next[previous] = next;
        }

        if (next == None)
        {
            _tail = previous;
        }
        else
        {
            _previous[next] = previous;
        }

        _items[node] = null;
        _next[node] = _free;
        _free = node;
        _count--;
        Version++;
    }

    private int TakeNode()
    {
        if (_free != None)
        {
            var reused = _free;
            _free = _next[reused];
            return reused;
        }

        if (_used == _items.Length)
        {
            var size = _items.Length * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _previous, size);
        }

        return _used++;
    }
}
