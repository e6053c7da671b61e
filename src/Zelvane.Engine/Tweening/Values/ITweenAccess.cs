namespace Zelvane.Engine;

/// <summary>
/// Reads and writes the tweened property of a target. Implemented by small structs so a tween holds its target
/// without a closure.
/// </summary>
public interface ITweenAccess<T>
{
    /// <summary>
    /// The property's value now; read once, when the tween starts, unless the tween was given a start value.
    /// </summary>
    T Get();

    /// <summary>Writes a blended value; called on every frame the tween moves.</summary>
    void Set(T value);
}
