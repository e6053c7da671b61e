using System.Collections.Concurrent;

namespace Zelvane.Engine;

/// <summary>
/// Material property names as small numbers, looked up once per name ("_BaseColor", "_BaseMap"). The table only
/// grows and gives every name the same id for the life of the process, so ids may be kept in static fields.
/// </summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int _next;

    /// <summary>The id of "_BaseColor", a material's base colour.</summary>
    public static int BaseColor { get; } = PropertyToId("_BaseColor");

    /// <summary>The id of "_BaseMap", a material's base texture.</summary>
    public static int BaseMap { get; } = PropertyToId("_BaseMap");

    /// <summary>The id of <paramref name="name"/> (case-sensitive), made on first ask. Thread-safe.</summary>
    /// <exception cref="ArgumentException">The name is null or empty.</exception>
    public static int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Ids.GetOrAdd(name, _ => Interlocked.Increment(ref _next));
    }
}
