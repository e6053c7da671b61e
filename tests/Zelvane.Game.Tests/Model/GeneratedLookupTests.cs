/*
 * Holds each context's lookup class to the numbering table. The table is flattened into theory
 * rows, one per context for the totals and one per component for the details. Each theory finds
 * its lookup type by name and reads the static members through one helper, so a missing type or
 * member ends as a failed assertion with its own text.
 */
using System.Reflection;

namespace Zelvane.Game.Tests.Model;

/// <summary>
/// Checks the generated component lookups against the numbering, by reflection, so this file compiles whether or
/// not the generator has run.
/// </summary>
public sealed class GeneratedLookupTests
{
    public static TheoryData<string, int, string> AllComponents
    {
        get
        {
            var rows = new TheoryData<string, int, string>();
            foreach (var (context, names) in ComponentNumbering.ByContext)
            {
                // The position in the array is the expected number, so the name at index 0 must be
                // the constant 0 in the lookup.
                for (var number = 0; number < names.Length; number++)
                    rows.Add(context, number, names[number]);
            }

            return rows;
        }
    }

    public static TheoryData<string, int> Totals
    {
        get
        {
            var rows = new TheoryData<string, int>();
            foreach (var (context, names) in ComponentNumbering.ByContext)
                rows.Add(context, names.Length);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Totals))]
    public void Lookup_counts_the_components_of_its_context(string context, int total)
    {
        var lookup = Lookup(context);

        Assert.Equal(total, Member<int>(lookup, "TotalComponents"));
        Assert.Equal(total, Member<string[]>(lookup, "componentNames").Length);
        Assert.Equal(total, Member<Type[]>(lookup, "componentTypes").Length);
    }

    [Theory]
    [MemberData(nameof(AllComponents))]
    public void Lookup_numbers_names_and_types_each_component(string context, int number, string name)
    {
        var lookup = Lookup(context);

        Assert.Equal(number, Member<int>(lookup, name));
        Assert.Equal(name, Member<string[]>(lookup, "componentNames")[number]);
        // The expected type name carries the suffix, as in Position and PositionComponent;
        // GridCell is exempt and must match unchanged.
        Assert.Equal(name == "GridCell" ? "GridCell" : name + "Component", Member<Type[]>(lookup, "componentTypes")[number].Name);
    }

    private static Type Lookup(string context)
    {
        // The name includes the assembly because a bare type name is not searched for in the game
        // assembly; an unknown type gives null, which the next assertion reports.
        var lookup = Type.GetType($"Zelvane.Game.{context}ComponentsLookup, Zelvane.Game");
        Assert.True(lookup is not null, $"{context}ComponentsLookup is missing: the model generator has not run.");
        return lookup;
    }

    private static T Member<T>(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        // Constants appear to reflection as static fields, so the field is tried first and a
        // static property second.
        var value = type.GetField(name, flags)?.GetValue(null) ?? type.GetProperty(name, flags)?.GetValue(null);
        Assert.True(value is T, $"{type.Name}.{name} is missing or not a {typeof(T).Name}.");
        return (T)value!;
    }
}
