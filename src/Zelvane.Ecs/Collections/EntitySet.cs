using System.Runtime.CompilerServices;

namespace Zelvane.Ecs;

/// <summary>
/// A set of entities that remembers the order in which they joined: a doubly linked list whose node for an entity is
/// the one at the entity's slot (<see cref="Entity.Slot"/>), so add, remove and contains take constant time without
/// hashing or a lookup table. An entity whose slot node another entity object holds (another context's entity on the
/// same slot) gets a node of a second array instead, found through a map. Nothing is allocated once the arrays have
/// grown to the largest size needed.
/// </summary>
internal sealed class EntitySet<TEntity>
    where TEntity : Entity
{
    private const int None = -1;

    // Node numbers: a slot for the nodes of _nodes; −2, −3, … for the nodes of _otherNodes.
    private Node[] _nodes = [];
    private Node[] _otherNodes = [];
    private Dictionary<TEntity, int>? _others;
    private int _otherFree = None;
    private int _otherUsed;
    private int _head = None;
    private int _tail = None;
    private int _count;

    public int Count => _count;

    /// <summary>Changes on every add, remove and clear, so enumerators can tell that the set moved under them.</summary>
    public int Version { get; private set; }

    public TEntity? First => _head == None ? null : At(_head).Item;

    public bool Contains(TEntity entity)
    {
        if (entity is null)
        {
            return false;
        }

        var slot = entity.Slot;
        var nodes = _nodes;
        if ((uint)slot < (uint)nodes.Length && ReferenceEquals(nodes[slot].Item, entity))
        {
            return true;
        }

        return _others is not null && _others.ContainsKey(entity);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Add(TEntity entity)
    {
        var slot = entity.Slot;
        var nodes = _nodes;
        if ((uint)slot < (uint)nodes.Length)
        {
            ref var node = ref nodes[slot];
            var held = node.Item;
            if (held is null)
            {
                if (_others is null)
                {
                    node.Item = entity;
                    Append(ref node, slot);
                    return true;
                }
            }
            else if (ReferenceEquals(held, entity))
            {
                return false;
            }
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
        if ((uint)slot < (uint)nodes.Length && ReferenceEquals(nodes[slot].Item, entity))
        {
            Unlink(ref nodes[slot]);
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
            node = linked.Next;
            linked = default;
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
            result[i++] = At(node).Item!;
        }

        return result;
    }

    public void CopyTo(List<TEntity> buffer)
    {
        for (var node = _head; node != None; node = At(node).Next)
        {
            buffer.Add(At(node).Item!);
        }
    }

    public EntityEnumerator<TEntity> GetEnumerator() => new(this);

    internal int Head => _head;

    internal int NextOf(int node) => At(node).Next;

    internal TEntity ItemAt(int node) => At(node).Item!;

    private bool AddSlow(TEntity entity, int slot)
    {
        if (slot >= 0)
        {
            if (slot >= _nodes.Length)
            {
                // Room for every entity object the context has, so a set meeting its entities one by one (cells
                // painted for the first time) grows once, not again at each new highest slot.
                Array.Resize(ref _nodes, Math.Max(Math.Max(slot + 1, entity.SlotCount), _nodes.Length * 2));
            }

            ref var node = ref _nodes[slot];
            if (node.Item is null)
            {
                if (_others is not null && _others.ContainsKey(entity))
                {
                    return false;
                }

                node.Item = entity;
                Append(ref node, slot);
                return true;
            }

            if (ReferenceEquals(node.Item, entity))
            {
                return false;
            }
        }

        _others ??= new Dictionary<TEntity, int>(ReferenceEqualityComparer.Instance);
        if (_others.ContainsKey(entity))
        {
            return false;
        }

        var id = TakeOtherNode();
        ref var other = ref At(id);
        other.Item = entity;
        Append(ref other, id);
        _others[entity] = id;
        return true;
    }

    private bool RemoveOther(TEntity entity)
    {
        if (_others is null || !_others.Remove(entity, out var id))
        {
            return false;
        }

        ref var node = ref At(id);
        Unlink(ref node);
        node.Next = _otherFree;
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
        }

        return -2 - _otherUsed++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref Node At(int node) => ref node >= 0 ? ref _nodes[node] : ref _otherNodes[-2 - node];

    /// <summary>Links the node (its entity already set) in at the tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Append(ref Node node, int id)
    {
        var tail = _tail;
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

    // One array of nodes: an entry is written without the type check of storing into an array of entities.
    private struct Node
    {
        public TEntity? Item;
        public int Next;
        public int Previous;
    }
}
