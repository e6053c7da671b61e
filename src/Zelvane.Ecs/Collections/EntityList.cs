using System.Runtime.CompilerServices;

namespace Zelvane.Ecs;

/// <summary>
/// A set of entities that remembers the order in which they joined: a doubly linked list whose node for an entity is
/// the one at the entity's slot (<see cref="Entity.Slot"/>), so add, remove and contains take constant time without
/// hashing. The nodes hold slot numbers, not references: the context information that numbered the slots knows the
/// entity of each, so changing the list writes no reference and costs the garbage collector nothing. The set follows
/// the numbering of the first entity it meets; an entity numbered by another context gets a node of a second array,
/// found through a map. Nothing is allocated once the arrays have grown to the largest size needed. A struct, so a group
/// holds its list's arrays itself, one load nearer; see <see cref="EntitySet{TEntity}"/> for the list as an object.
/// </summary>
internal struct EntityList<TEntity>
    where TEntity : Entity
{
    private const int None = -1;

    // Node numbers: a slot for the nodes of _nodes; −2, −3, … for the nodes of _otherNodes.
    private ContextInfo? _info;
    private Node[] _nodes = [];
    private Node[] _otherNodes = [];
    private Other[] _otherItems = [];
    private Dictionary<TEntity, int>? _others;
    private int _otherFree = None;
    private int _otherUsed;
    private int _head = None;
    private int _tail = None;
    private int _count;

    public EntityList()
    {
    }

    public readonly int Count => _count;

    /// <summary>Changes on every add, remove and clear, so enumerators can tell that the set moved under them.</summary>
    public int Version { readonly get; private set; }

    public TEntity? First => _head == None ? null : ItemAt(_head);

    public bool Contains(TEntity entity)
    {
        if (entity is null)
        {
            return false;
        }

        var slot = entity.Slot;
        var nodes = _nodes;
        if ((uint)slot < (uint)nodes.Length && ReferenceEquals(entity.Info, _info))
        {
            return nodes[slot].Held;
        }

        return _others is not null && _others.ContainsKey(entity);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Add(TEntity entity)
    {
        var slot = entity.Slot;
        var nodes = _nodes;
        if ((uint)slot < (uint)nodes.Length && ReferenceEquals(entity.Info, _info))
        {
            // An entity of the set's own numbering is only ever at its slot.
            ref var node = ref nodes[slot];
            if (node.Held)
            {
                return false;
            }

            Append(ref node, slot);
            return true;
        }

        return AddSlow(entity, slot);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Remove(TEntity entity)
    {
        if (entity is null)
        {
            return false;
        }

        var slot = entity.Slot;
        var nodes = _nodes;
        if ((uint)slot < (uint)nodes.Length && ReferenceEquals(entity.Info, _info))
        {
            ref var node = ref nodes[slot];
            if (!node.Held)
            {
                return false;
            }

            Unlink(ref node);
            return true;
        }

        return RemoveOther(entity);
    }

    public void Clear()
    {
        if (_count == 0)
        {
            return;
        }

        for (var node = _head; node != None;)
        {
            ref var linked = ref At(node);
            var next = linked.Next;
            linked = default;
            if (node < 0)
            {
                _otherItems[-2 - node] = default;
            }

            node = next;
        }

        _others?.Clear();
        _otherFree = None;
        _otherUsed = 0;
        _head = None;
        _tail = None;
        _count = 0;
        Version++;
    }

    public TEntity[] ToArray()
    {
        var result = new TEntity[_count];
        var i = 0;
        for (var node = _head; node != None; node = At(node).Next)
        {
            result[i++] = ItemAt(node);
        }

        return result;
    }

    public void CopyTo(List<TEntity> buffer)
    {
        for (var node = _head; node != None; node = At(node).Next)
        {
            buffer.Add(ItemAt(node));
        }
    }

    internal int Head => _head;

    internal int NextOf(int node) => At(node).Next;

    // Only entities of the set's class were ever put at their slots, so the slot's entity is one.
    internal TEntity ItemAt(int node) => node >= 0 ? Unsafe.As<TEntity>(_info!.EntityAt(node)) : _otherItems[-2 - node].Value!;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool AddSlow(TEntity entity, int slot)
    {
        var info = entity.Info;
        if (slot >= 0 && info is not null && (_info is null || ReferenceEquals(info, _info)))
        {
            // The first entity chooses the numbering; room for every entity object of its context, so a set meeting
            // them one by one (cells painted for the first time) grows once, not again at each new highest slot.
            _info = info;
            if (slot >= _nodes.Length)
            {
                Array.Resize(ref _nodes, Math.Max(Math.Max(slot + 1, entity.SlotCount), _nodes.Length * 2));
            }

            return Add(entity);
        }

        _others ??= new Dictionary<TEntity, int>(ReferenceEqualityComparer.Instance);
        if (_others.ContainsKey(entity))
        {
            return false;
        }

        var id = TakeOtherNode();
        _otherItems[-2 - id].Value = entity;
        Append(ref At(id), id);
        _others[entity] = id;
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool RemoveOther(TEntity entity)
    {
        if (_others is null || !_others.Remove(entity, out var id))
        {
            return false;
        }

        ref var node = ref At(id);
        Unlink(ref node);
        node.Next = _otherFree;
        _otherItems[-2 - id] = default;
        _otherFree = id;
        return true;
    }

    private int TakeOtherNode()
    {
        if (_otherFree != None)
        {
            var reused = _otherFree;
            _otherFree = At(reused).Next;
            return reused;
        }

        if (_otherUsed == _otherNodes.Length)
        {
            Array.Resize(ref _otherNodes, Math.Max(4, _otherNodes.Length * 2));
            Array.Resize(ref _otherItems, _otherNodes.Length);
        }

        return -2 - _otherUsed++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref Node At(int node) => ref node >= 0 ? ref _nodes[node] : ref _otherNodes[-2 - node];

    /// <summary>Links the node in at the tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Append(ref Node node, int id)
    {
        var tail = _tail;
        node.Held = true;
        node.Previous = tail;
        node.Next = None;
        if (tail == None)
        {
            _head = id;
        }
        else
        {
            At(tail).Next = id;
        }

        _tail = id;
        _count++;
        Version++;
    }

    /// <summary>Takes the node out of the list and empties it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Unlink(ref Node node)
    {
        var previous = node.Previous;
        var next = node.Next;
        if (previous == None)
        {
            _head = next;
        }
        else
        {
            At(previous).Next = next;
        }

        if (next == None)
        {
            _tail = previous;
        }
        else
        {
            At(next).Previous = previous;
        }

        node = default;
        _count--;
        Version++;
    }

    private struct Node
    {
        public int Next;
        public int Previous;
        public bool Held;
    }

    // Wrapped in a struct so that storing an entity is a plain store, without the type check of an array of entities.
    private struct Other
    {
        public TEntity? Value;
    }
}
