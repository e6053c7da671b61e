namespace Zelvane.Engine;

/// <summary>A property reached through a getter and a setter; without a getter the tween needs its start value.</summary>
public readonly struct DelegateAccess<T> : ITweenAccess<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;

    public DelegateAccess(Func<T>? getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
    }

    public T Get() => _getter is { } getter
        ? getter()
        : throw new InvalidOperationException("This tween has no getter; give it a start value.");

    public void Set(T value) => _setter(value);
}
