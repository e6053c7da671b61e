namespace Zelvane.Game;

public static class ArrayExtension
{
    /// <summary>The element at index mod length (a negative index counts from the end); the default for an empty array.</summary>
    public static T? GetAtIndexWrapped<T>(this T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length == 0)
        {
            return default;
        }

        var wrapped = index % array.Length;
        return array[wrapped < 0 ? wrapped + array.Length : wrapped];
    }

    /// <summary>The same array when the element is absent; otherwise a copy without its first occurrence.</summary>
    public static T[] Remove<T>(this T[] array, T element)
    {
        ArgumentNullException.ThrowIfNull(array);
        var index = Array.IndexOf(array, element);
        return index < 0 ? array : array.RemoveAt(index);
    }

    /// <summary>A new array without the element at index, order kept.</summary>
    public static T[] RemoveAt<T>(this T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, array.Length);
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }
}
