namespace Zelvane.Engine;

/// <summary>
/// A stack of reusable objects: <see cref="Get"/> pops the most recently returned one or makes a new one;
/// <see cref="Push"/> runs the reset action, if any, and keeps the object.
/// </summary>
public class ObjectPool<T>
    where T : class
{
    private readonly Stack<T> _items = new();
    private readonly Func<T> _factory;
    private readonly Action<T>? _reset;

    /// <summary>
    /// An empty pool that makes objects with <paramref name="factory"/> and resets returned ones with
    /// <paramref name="reset"/>.
    /// </summary>
    /// <exception cref="ArgumentNullException">The factory is null.</exception>
    public ObjectPool(Func<T> factory, Action<T>? reset = null)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
        _reset = reset;
    }

    /// <summary>How many objects wait in the pool.</summary>
    public int Count => _items.Count;

    /// <summary>
    /// The most recently returned object, or a new one from the factory; the caller owns it until it pushes it back.
    /// </summary>
    public virtual T Get() => _items.Count > 0 ? _items.Pop() : _factory();

    /// <summary>
    /// Resets <paramref name="item"/> and keeps it for a later <see cref="Get"/>; pushing the same object twice is not
    /// caught.
    /// </summary>
    /// <exception cref="ArgumentNullException">The item is null.</exception>
    public virtual void Push(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _reset?.Invoke(item);
        _items.Push(item);
    }
}
