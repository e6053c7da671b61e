namespace Zelvane.Game;

/// <summary>
/// An object pool that remembers what it handed out and tells a reset action, with true when an object is taken
/// and false when it comes back, so all of them can be taken back at once.
/// </summary>
public sealed class CustomObjectPool<T> : ObjectPool<T>
    where T : class
{
    private readonly Action<T, bool>? _resetMethod;
    private readonly HashSet<T> _handedOut = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> _returning = [];

    public CustomObjectPool(Func<T> factoryMethod, Action<T, bool>? resetMethod)
        : base(factoryMethod)
    {
        _resetMethod = resetMethod;
    }

    public int HandedOutCount => _handedOut.Count;

    public override T Get()
    {
        var item = base.Get();
        _resetMethod?.Invoke(item, true);
        _handedOut.Add(item);
        return item;
    }

    public override void Push(T item)
    {
        base.Push(item);
        _handedOut.Remove(item);
        _resetMethod?.Invoke(item, false);
    }

    public void PushAll()
    {
        // Walk a copy: the reset action may hand objects out or take them back while the set is emptied.
        _returning.AddRange(_handedOut);
        _handedOut.Clear();
        foreach (var item in _returning)
        {
            base.Push(item);
            _resetMethod?.Invoke(item, false);
        }

        _returning.Clear();
    }
}
