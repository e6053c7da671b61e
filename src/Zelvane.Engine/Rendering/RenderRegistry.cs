using System.Collections;

namespace Zelvane.Engine;

/// <summary>
/// The behaviours of one kind that draw, in the order they were enabled. Add and remove take constant time: each
/// member knows its slot, a removal leaves a hole, and the holes are closed (order kept) when the list is read or
/// when they outnumber the members. A level start enables and disables thousands of renderers, so a scan per
/// change would make it quadratic.
/// </summary>
internal sealed class RenderRegistry<T> : IReadOnlyList<T>
    where T : Behaviour
{
    private T?[] _slots = new T?[16];
    private int _used;
    private int _holes;

    public int Count
    {
        get
        {
            Compact();
            return _used;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            return (uint)index < (uint)_used ? _slots[index]! : throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public void Add(T item)
    {
        if (item.RenderSlot >= 0)
        {
            return;
        }

        if (_holes > 16 && _holes * 2 > _used)
        {
            Compact();
        }

        if (_used == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }

        item.RenderSlot = _used;
        _slots[_used++] = item;
    }

    public void Remove(T item)
    {
        var slot = item.RenderSlot;
        if (slot < 0 || slot >= _used || !ReferenceEquals(_slots[slot], item))
        {
            return;
        }

        _slots[slot] = null;
        item.RenderSlot = -1;
        if (slot == _used - 1)
        {
            _used--;
        }
        else
        {
            _holes++;
        }
    }

    public IEnumerator<T> GetEnumerator()
    {
        Compact();
        for (var i = 0; i < _used; i++)
        {
            yield return _slots[i]!;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var to = 0;
        for (var from = 0; from < _used; from++)
        {
            if (_slots[from] is { } item)
            {
                item.RenderSlot = to;
                _slots[to++] = item;
            }
        }

        Array.Clear(_slots, to, _used - to);
        _used = to;
        _holes = 0;
    }
}
