using System.Text.RegularExpressions;

namespace Zelvane.Ecs.Generator.Tests.Support;

public static partial class Generated
{
    /// <summary>The component names of a generated lookup, in number order.</summary>
    public static IReadOnlyList<string> Numbering(GeneratorRun run, string context)
    {
        var lookup = run.Source(context + "ComponentsLookup");
        var constants = ConstantPattern().Matches(lookup)
            .Select(m => (Name: m.Groups[1].Value, Index: int.Parse(m.Groups[2].Value)))
            .Where(c => c.Name != "TotalComponents")
            .ToList();
        Assert.Equal(Enumerable.Range(0, constants.Count), constants.Select(c => c.Index));
        return constants.Select(c => c.Name).ToList();
    }

    /// <summary>The systems a generated list adds, in order.</summary>
    public static IReadOnlyList<string> ListItems(GeneratorRun run, string list) =>
        AddPattern().Matches(run.Source(list)).Select(m => m.Groups[1].Value).ToList();

    /// <summary>Collapses runs of whitespace so assertions do not depend on line breaks.</summary>
    public static string Flat(string code) => WhitespacePattern().Replace(code, " ");

    [GeneratedRegex(@"public const int (\w+) = (\d+);")]
    private static partial Regex ConstantPattern();

    [GeneratedRegex(@"Add\(new global::Zelvane\.Game\.(\w+)\(contexts\)\);")]
    private static partial Regex AddPattern();

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhitespacePattern();
}
