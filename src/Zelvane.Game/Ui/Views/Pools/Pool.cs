namespace Zelvane.Game;

/// <summary>A stack of poolable items that are told when they go in and come out.</summary>
public sealed class Pool<T>
    where T : IPoolable
{
    private readonly Stack<T> _items = new();
    private readonly Func<T> _createNewItem;

    public Pool(Func<T> createNewItem)
    {
        ArgumentNullException.ThrowIfNull(createNewItem);
        _createNewItem = createNewItem;
    }

    public int Count => _items.Count;

    public void Push(T item)
    {
        item.OnPush();
        _items.Push(item);
    }

    public T Pull()
    {
        var item = _items.Count > 0 ? _items.Pop() : _createNewItem();
        item.OnPull();
        return item;
    }
}
