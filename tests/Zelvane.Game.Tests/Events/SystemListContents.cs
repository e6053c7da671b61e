using System.Reflection;
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Events;

/// <summary>Reads the members of a system list in their run order; the list keeps them private.</summary>
internal static class SystemListContents
{
    public static IReadOnlyList<string> ExecuteOrder(Systems systems) => Names(Members<IExecuteSystem>(systems));

    public static IReadOnlyList<string> CleanupOrder(Systems systems) => Names(Members<ICleanupSystem>(systems));

    /// <summary>The members that the list runs in the pass of <typeparamref name="T"/>.</summary>
    public static List<T> Members<T>(Systems systems)
    {
        var field = typeof(Systems)
            .GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Single(f => f.FieldType == typeof(List<T>));
        return (List<T>)field.GetValue(systems)!;
    }

    private static List<string> Names<T>(List<T> systems) => systems.Select(s => s!.GetType().Name).ToList();
}
