namespace Zelvane.Engine;

/// <summary>
/// A property reached through a getter and a setter; without a getter the tween needs its start value.
/// </summary>
public readonly struct DelegateAccess<T> : ITweenAccess<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;

    /// <summary>An access through <paramref name="getter"/> (may be null) and <paramref name="setter"/>.</summary>
    /// <exception cref="ArgumentNullException">The setter is null.</exception>
    public DelegateAccess(Func<T>? getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
    }

    /// <summary>The getter's value.</summary>
    /// <exception cref="InvalidOperationException">There is no getter.</exception>
    public T Get() => _getter is { } getter
        ? getter()
        : throw new InvalidOperationException("This tween has no getter; give it a start value.");

    /// <inheritdoc/>
    public void Set(T value) => _setter(value);
}
