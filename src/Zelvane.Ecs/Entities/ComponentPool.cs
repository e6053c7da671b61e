using System.Collections;
using System.Runtime.CompilerServices;

namespace Zelvane.Ecs;

/// <summary>
/// The spent components of one component number, last in first out, shared by every entity of a context. Its own
/// small stack rather than a <see cref="Stack{T}"/>: a pool is pushed and popped on every replace, and storing into an
/// array of structs skips the type check that storing into an array of interfaces costs.
/// </summary>
public sealed class ComponentPool : IEnumerable<IComponent>
{
    private Item[] _items = [];
    private int _count;
    private int _version;

    /// <summary>How many components wait in the pool.</summary>
    public int Count => _count;

    /// <summary>Puts <paramref name="component"/> on top.</summary>
    /// <exception cref="EcsException">The component is null.</exception>
    public void Push(IComponent component)
    {
        if (component is null)
        {
            throw new EcsException("Cannot pool a null component!");
        }

        PushCore(component);
    }

    /// <summary>Takes the top component.</summary>
    /// <exception cref="EcsException">The pool is empty.</exception>
    public IComponent Pop() => TryPop(out var component) ? component : throw Empty("pop");

    /// <summary>Takes the top component when there is one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryPop([System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out IComponent component)
    {
        var top = _count - 1;
        var items = _items;
        if ((uint)top >= (uint)items.Length)
        {
            component = null;
            return false;
        }

        component = items[top].Value!;
        items[top].Value = null;
        _count = top;
        _version++;
        return true;
    }

    /// <summary>The top component, left in the pool.</summary>
    /// <exception cref="EcsException">The pool is empty.</exception>
    public IComponent Peek() => _count > 0 ? _items[_count - 1].Value! : throw Empty("peek at");

    /// <summary>Forgets every pooled component.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _version++;
    }

    /// <summary>The pooled components from the top down, as they would be popped.</summary>
    /// <exception cref="EcsException">The pool changes during the walk.</exception>
    public IEnumerator<IComponent> GetEnumerator()
    {
        var version = _version;
        for (var i = _count - 1; i >= 0; i--)
        {
            yield return _items[i].Value!;
            if (_version != version)
            {
                throw new EcsException("The component pool changed while it was being enumerated!");
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Pushes a component the entity already knows is not null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void PushCore(IComponent component)
    {
        var count = _count;
        var items = _items;
        if ((uint)count < (uint)items.Length)
        {
            items[count].Value = component;
            _count = count + 1;
            _version++;
            return;
        }

        PushGrowing(component);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushGrowing(IComponent component)
    {
        Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        PushCore(component);
    }

    private static EcsException Empty(string what) => new("Cannot " + what + " an empty component pool!", "Check Count first.");

    private struct Item
    {
        public IComponent? Value;
    }
}
