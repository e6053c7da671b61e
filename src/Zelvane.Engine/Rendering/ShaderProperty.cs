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

    public static int BaseColor { get; } = PropertyToId("_BaseColor");

    public static int BaseMap { get; } = PropertyToId("_BaseMap");

    public static int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Ids.GetOrAdd(name, _ => Interlocked.Increment(ref _next));
    }
}
