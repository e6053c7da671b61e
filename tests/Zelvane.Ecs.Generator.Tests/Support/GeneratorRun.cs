/*
 * Compiles model sources in memory, runs the generator over them and keeps the input, the output
 * compilation, the driver and the generated texts for tests to query. Of is the way in: it builds
 * the compilation, runs the driver and passes both to the private constructor, which collects the
 * sources by name. Tests then read one file through Source or ask CompileProblems whether input
 * and generated code compile together. The parse options and references are shared with
 * GameSources, so both kinds of input are compiled alike.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Zelvane.Ecs.Generator;

namespace Zelvane.Ecs.Generator.Tests.Support;

/// <summary>Runs the generator over small model sources and keeps what it produced.</summary>
public sealed class GeneratorRun
{
    /// <summary>
    /// Used for the trees and the driver alike, because Roslyn rejects a compilation whose trees
    /// differ in language version, and generated files are parsed with the driver's options.
    /// </summary>
    public static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Latest);

    /// <summary>
    /// Loaded on first use and then shared, so the long list of platform assemblies is read once
    /// and not for each compilation.
    /// </summary>
    internal static readonly Lazy<ImmutableArray<MetadataReference>> References = new(LoadReferences);

    private GeneratorRun(CSharpCompilation input, Compilation output, GeneratorDriver driver, ImmutableArray<Diagnostic> diagnostics)
    {
        Input = input;
        Output = output;
        Driver = driver;
        Diagnostics = diagnostics;
        // Keys are full hint names, ending in .g.cs. ToDictionary throws on a repeated key.
        Sources = driver.GetRunResult().Results
            .SelectMany(r => r.GeneratedSources)
            .ToDictionary(s => s.HintName, s => s.SourceText.ToString());
    }

    public CSharpCompilation Input { get; }

    public Compilation Output { get; }

    public GeneratorDriver Driver { get; }

    /// <summary>What the generator itself reported.</summary>
    public ImmutableArray<Diagnostic> Diagnostics { get; }

    public IReadOnlyDictionary<string, string> Sources { get; }

    public static GeneratorRun Of(params string[] sources)
    {
        var input = Compile(sources);
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            new[] { new EcsGenerator().AsSourceGenerator() },
            parseOptions: ParseOptions,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // The returned driver has to replace the old one, as drivers are immutable and only the
        // new one holds the run result read by the constructor.
        driver = driver.RunGeneratorsAndUpdateCompilation(input, out var output, out var diagnostics);
        return new GeneratorRun(input, output, driver, diagnostics);
    }

    /// <summary>
    /// Sources get the paths Input0.cs, Input1.cs and so on, in argument order, so a diagnostic
    /// points to the text it came from.
    /// </summary>
    public static CSharpCompilation Compile(params string[] sources) =>
        CSharpCompilation.Create(
            "Model" + Guid.NewGuid().ToString("N"),
            sources.Select((s, i) => CSharpSyntaxTree.ParseText(s, ParseOptions, path: "Input" + i + ".cs")),
            References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

    /// <summary>
    /// Takes the name without .g.cs. A missing file throws with the sorted list of what was
    /// generated, which shows a misspelt or renamed system at once.
    /// </summary>
    public string Source(string hintName) =>
        Sources.TryGetValue(hintName + ".g.cs", out var text)
            ? text
            : throw new KeyNotFoundException(hintName + " was not generated; generated: " + string.Join(", ", Sources.Keys.Order()));

    /// <summary>Errors and warnings of the input and generated code together, the generator's own included.</summary>
    public IReadOnlyList<Diagnostic> CompileProblems() =>
        Output.GetDiagnostics().Concat(Diagnostics)
            .Where(d => d.Severity >= DiagnosticSeverity.Warning)
            .ToList();

    /// <summary>
    /// The runtime publishes the paths of its platform assemblies as one string joined by the path
    /// separator. The assembly of IComponent may already be among them, so duplicates are dropped
    /// before the references are made.
    /// </summary>
    private static ImmutableArray<MetadataReference> LoadReferences()
    {
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return platform
            .Append(typeof(IComponent).Assembly.Location)
            .Distinct()
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToImmutableArray();
    }
}
