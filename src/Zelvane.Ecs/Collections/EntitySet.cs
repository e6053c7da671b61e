using System.Runtime.InteropServices;

namespace Zelvane.Ecs;

/// <summary>
/// A set of entities that remembers the order in which they joined: a map from entity to node plus a doubly
/// linked list over reusable node arrays. Add, remove and contains are O(1) and allocate nothing once the arrays
/// and the map have grown to the largest size needed.
/// </summary>
internal sealed class EntitySet<TEntity>
    where TEntity : Entity
{
    private const int None = -1;

    private readonly Dictionary<TEntity, int> _nodes = new(ReferenceEqualityComparer.Instance);
    private TEntity?[] _items = new TEntity?[4];
    private int[] _next = new int[4];
    private int[] _previous = new int[4];
    private int _head = None;
    private int _tail = None;
    private int _free = None;
    private int _used;

    public int Count => _nodes.Count;

    /// <summary>Changes on every add, remove and clear, so enumerators can tell that the set moved under them.</summary>
    public int Version { get; private set; }

    public TEntity? First => _head == None ? null : _items[_head];

    public bool Contains(TEntity entity) => entity is not null && _nodes.ContainsKey(entity);

    public bool Add(TEntity entity)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_nodes, entity, out var exists);
        if (exists)
        {
            return false;
        }

        var node = TakeNode();
        slot = node;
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
        Version++;
        return true;
    }

    public bool Remove(TEntity entity)
    {
        if (entity is null || !_nodes.Remove(entity, out var node))
        {
            return false;
        }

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
        Version++;
        return true;
    }

    public void Clear()
    {
        if (_nodes.Count == 0)
        {
            return;
        }

        _nodes.Clear();
        Array.Clear(_items, 0, _used);
        _head = None;
        _tail = None;
        _free = None;
        _used = 0;
        Version++;
    }

    public TEntity[] ToArray()
    {
        var result = new TEntity[_nodes.Count];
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
