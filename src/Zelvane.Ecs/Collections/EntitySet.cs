using System.Runtime.CompilerServices;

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
    private Node[] _nodes = new Node[4];
    private int _head = None;
    private int _tail = None;
    private int _free = None;
    private int _used;
    private int _count;

    public int Count => _count;

    /// <summary>Changes on every add, remove and clear, so enumerators can tell that the set moved under them.</summary>
    public int Version { get; private set; }

    public TEntity? First => _head == None ? null : _nodes[_head].Item;

    public bool Contains(TEntity entity) => entity is not null && NodeOf(entity) != None;

    public bool Add(TEntity entity)
    {
        var slot = entity.Slot;
        var nodeOfSlot = _nodeOfSlot;
        if ((uint)slot < (uint)nodeOfSlot.Length)
        {
            var held = nodeOfSlot[slot] - 1;
            if (held == None)
            {
                if (_others is null)
                {
                    nodeOfSlot[slot] = Link(entity) + 1;
                    return true;
                }
            }
            else if (ReferenceEquals(_nodes[held].Item, entity))
            {
                return false;
            }
        }

        return AddSlow(entity, slot);
    }

    private bool AddSlow(TEntity entity, int slot)
    {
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

            if (ReferenceEquals(_nodes[held].Item, entity))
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
        var nodeOfSlot = _nodeOfSlot;
        if ((uint)slot < (uint)nodeOfSlot.Length)
        {
            var node = nodeOfSlot[slot] - 1;
            if (node != None && ReferenceEquals(_nodes[node].Item, entity))
            {
                nodeOfSlot[slot] = 0;
                Unlink(node);
                return true;
            }
        }

        return RemoveOther(entity);
    }

    private bool RemoveOther(TEntity entity)
    {
        if (_others is null || !_others.Remove(entity, out var node))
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

        // Free nodes hold no entity, so emptying the linked ones leaves every node empty.
        var nodes = _nodes;
        var nodeOfSlot = _nodeOfSlot;
        for (var node = _head; node != None;)
        {
            var slot = nodes[node].Item!.Slot;
            if ((uint)slot < (uint)nodeOfSlot.Length && nodeOfSlot[slot] == node + 1)
            {
                nodeOfSlot[slot] = 0;
            }

            var next = nodes[node].Next;
            nodes[node] = default;
            node = next;
        }

        _others?.Clear();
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
        for (var node = _head; node != None; node = _nodes[node].Next)
        {
            result[i++] = _nodes[node].Item!;
        }

        return result;
    }

    public void CopyTo(List<TEntity> buffer)
    {
        for (var node = _head; node != None; node = _nodes[node].Next)
        {
            buffer.Add(_nodes[node].Item!);
        }
    }

    public EntityEnumerator<TEntity> GetEnumerator() => new(this);

    internal int Head => _head;

    internal int NextOf(int node) => _nodes[node].Next;

    internal TEntity ItemAt(int node) => _nodes[node].Item!;

    private int NodeOf(TEntity entity)
    {
        var slot = entity.Slot;
        if (slot >= 0 && slot < _nodeOfSlot.Length)
        {
            var node = _nodeOfSlot[slot] - 1;
            if (node != None && ReferenceEquals(_nodes[node].Item, entity))
            {
                return node;
            }
        }

        return _others is not null && _others.TryGetValue(entity, out var other) ? other : None;
    }

    /// <summary>Appends the entity at the tail and returns its node.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Link(TEntity entity)
    {
        var node = TakeNode();
        var nodes = _nodes;
        nodes[node] = new Node { Item = entity, Previous = _tail, Next = None };
        if (_tail == None)
        {
            _head = node;
        }
        else
        {
            nodes[_tail].Next = node;
        }

        _tail = node;
        _count++;
        Version++;
        return node;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Unlink(int node)
    {
        var nodes = _nodes;
        var previous = nodes[node].Previous;
        var next = nodes[node].Next;
        if (previous == None)
        {
            _head = next;
        }
        else
        {
            nodes[previous].Next = next;
        }

        if (next == None)
        {
            _tail = previous;
        }
        else
        {
            nodes[next].Previous = previous;
        }

        nodes[node] = new Node { Next = _free };
        _free = node;
        _count--;
        Version++;
    }

    private int TakeNode()
    {
        if (_free != None)
        {
            var reused = _free;
            _free = _nodes[reused].Next;
            return reused;
        }

        if (_used == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }

        return _used++;
    }

    // One array of nodes: an entry is written without the type check of storing into an array of entities.
    private struct Node
    {
        public TEntity? Item;
        public int Next;
        public int Previous;
    }
}
