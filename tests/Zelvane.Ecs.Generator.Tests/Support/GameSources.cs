using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Zelvane.Ecs.Generator.Tests.Support;

/// <summary>The game project's own sources, parsed as the build sees them.</summary>
public static class GameSources
{
    // The game project's implicit and explicit global usings.
    private const string GlobalUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Threading;
        global using System.Threading.Tasks;
        global using Zelvane.Engine;
        """;

    // Builds may put their output anywhere, so the sources are found from this file's own place.
    private static string RepositoryRoot => FindRoot();

    private static string FindRoot([CallerFilePath] string here = "")
    {
        for (var directory = new FileInfo(here).Directory; directory != null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Zelvane.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (Zelvane.slnx) is not above " + here);
    }

    /// <summary>
    /// Every source of the game project, with the engine's plain value types the components use; the rest of the
    /// engine is left out so these tests do not hang on its build.
    /// </summary>
    public static IReadOnlyList<SyntaxTree> Parse()
    {
        var root = RepositoryRoot;
        var game = Path.Combine(root, "src", "Zelvane.Game");
        var trees = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(game, path))
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "src", "Zelvane.Engine", "Math"), "*.cs"))
            .Order(StringComparer.Ordinal)
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), GeneratorRun.ParseOptions, path))
            .ToList();
        trees.Add(CSharpSyntaxTree.ParseText(GlobalUsings, GeneratorRun.ParseOptions, Path.Combine(game, "GlobalUsings.cs")));
        return trees;
    }

    public static CSharpCompilation Compile(IEnumerable<SyntaxTree> trees) =>
        CSharpCompilation.Create(
            "Zelvane.Game",
            trees,
            GeneratorRun.References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

    private static bool IsBuildOutput(string root, string path)
    {
        var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
        return relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal);
    }
}
