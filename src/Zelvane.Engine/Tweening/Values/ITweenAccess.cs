namespace Zelvane.Engine;

/// <summary>
/// Reads and writes the tweened property of a target. Implemented by small structs so a tween holds its target
/// without a closure.
/// </summary>
public interface ITweenAccess<T>
{
    T Get();

    void Set(T value);
}
