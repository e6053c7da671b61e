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

    public ObjectPool(Func<T> factory, Action<T>? reset = null)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
        _reset = reset;
    }

    public int Count => _items.Count;

    public virtual T Get() => _items.Count > 0 ? _items.Pop() : _factory();

    public virtual void Push(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _reset?.Invoke(item);
        _items.Push(item);
    }
}
