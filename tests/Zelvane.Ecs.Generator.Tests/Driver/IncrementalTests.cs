/*
 * Checks that the generator's incremental cache works, by running one driver over a compilation,
 * then over a changed or re-parsed one, and reading the reason recorded for each tracked step.
 * FirstRun makes the first pass and returns the driver that holds the cache; the second pass must
 * go through that same driver, or nothing could be reused. Two tests expect reuse, one expects a
 * rebuild, and the last walks the cached values by reflection to see that they are plain data.
 */
using System.Collections;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;
using Zelvane.Ecs.Generator.Tests.Support;

namespace Zelvane.Ecs.Generator.Tests.Driver;

/// <summary>Runs the generator twice over the game's own sources, as two builds in a row do, and reads its tracked steps.</summary>
public sealed class IncrementalTests
{
    /// <summary>
    /// The steps ahead of the model whose cached values are inspected.
    /// Pipeline_values_hold_no_compilation_objects adds the Model step to them.
    /// </summary>
    private static readonly string[] ReadSteps =
    [
        EcsGenerator.Steps.Classes,
        EcsGenerator.Steps.Wrapped,
        EcsGenerator.Steps.StrayEvents,
        EcsGenerator.Steps.StrayCleanups,
        EcsGenerator.Steps.Features,
    ];

    [Fact]
    public void A_second_build_without_changes_reuses_the_model_and_every_generated_source()
    {
        var driver = FirstRun(GameSources.Compile(GameSources.Parse()), out _);

        // A new build parses every file again: new trees, same text.
        var result = driver.RunGenerators(GameSources.Compile(GameSources.Parse())).GetRunResult().Results.Single();

        // The new trees may make earlier steps run again, so the model may be recomputed as long
        // as it compares equal to the old one. That equality is what lets the outputs after it
        // come straight from the cache.
        AssertReused(result, EcsGenerator.Steps.Model);
        AssertAllOutputsCached(result);
    }

    [Fact]
    public void An_edit_outside_the_model_reruns_nothing_heavy()
    {
        const string before = """
            namespace Zelvane.Game;
            public sealed class TouchedSystem : Zelvane.Ecs.IExecuteSystem { public void Execute() { } }
            """;
        const string after = """
            namespace Zelvane.Game;
            public sealed class TouchedSystem : Zelvane.Ecs.IExecuteSystem { public void Execute() { System.Console.WriteLine(); } }
            """;
        var system = CSharpSyntaxTree.ParseText(before, GeneratorRun.ParseOptions, "TouchedSystem.cs");
        var driver = FirstRun(GameSources.Compile(GameSources.Parse().Append(system)), out var compilation);
        // The edit changes only a method body and keeps the tree's path and parse options.
        // ReplaceSyntaxTree then leaves the other trees as the same objects, so this one file is
        // the whole difference between the two runs.
        var edited = system.WithChangedText(SourceText.From(after));

        var result = driver.RunGenerators(compilation.ReplaceSyntaxTree(system, edited)).GetRunResult().Results.Single();

        AssertReused(result, EcsGenerator.Steps.Model);
        AssertAllOutputsCached(result);
    }

    [Fact]
    public void A_new_field_on_a_component_rebuilds_the_model()
    {
        var trees = GameSources.Parse();
        var driver = FirstRun(GameSources.Compile(trees), out var compilation);
        var moves = trees.Single(t => Path.GetFileName(t.FilePath) == "MovesComponent.cs");
        var source = moves.GetText().ToString();
        var edited = CSharpSyntaxTree.ParseText(
            source.Replace("public int Value;", "public int Value;\n\n    public int Extra;", StringComparison.Ordinal),
            GeneratorRun.ParseOptions,
            moves.FilePath);
        // Replace returns the text as it was when the field is not found. This guard reports that
        // here, instead of letting the later checks fail as if the generator had missed an edit.
        Assert.NotEqual(source, edited.GetText().ToString());

        var result = driver.RunGenerators(compilation.ReplaceSyntaxTree(moves, edited)).GetRunResult().Results.Single();

        var model = Assert.Single(result.TrackedSteps[EcsGenerator.Steps.Model]);
        Assert.Contains(model.Outputs, o => o.Reason == IncrementalStepRunReason.Modified);
        // A modified model alone is not enough: at least one generated output must have changed
        // with it.
        Assert.Contains(result.TrackedOutputSteps.SelectMany(s => s.Value).SelectMany(s => s.Outputs), o => o.Reason == IncrementalStepRunReason.Modified);
    }

    [Fact]
    public void Pipeline_values_hold_no_compilation_objects()
    {
        FirstRun(GameSources.Compile(GameSources.Parse()), out _, out var result);

        foreach (var step in ReadSteps.Append(EcsGenerator.Steps.Model))
        {
            // A step that saw no input (no stray marks in the game) records no run.
            foreach (var run in result.TrackedSteps.GetValueOrDefault(step, []))
            {
                foreach (var (value, _) in run.Outputs)
                {
                    AssertPlain(value, step);
                }
            }
        }
    }

    private static GeneratorDriver FirstRun(CSharpCompilation input, out CSharpCompilation compilation) =>
        FirstRun(input, out compilation, out _);

    /// <summary>
    /// Step tracking has to be switched on when the driver is created, since TrackedSteps stays
    /// empty otherwise. The input is handed back through the out parameter so that callers can
    /// build their edited compilation from it.
    /// </summary>
    private static GeneratorDriver FirstRun(CSharpCompilation input, out CSharpCompilation compilation, out GeneratorRunResult result)
    {
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new EcsGenerator().AsSourceGenerator()],
            parseOptions: GeneratorRun.ParseOptions,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // Drivers are immutable: the run returns a new driver holding the cache, and the old one
        // stays empty.
        driver = driver.RunGenerators(input);
        result = driver.GetRunResult().Results.Single();
        // Roslyn catches an exception thrown inside a generator and stores it in the result, so
        // without this check a crash would show only as missing sources.
        Assert.Null(result.Exception);
        Assert.NotEmpty(result.GeneratedSources);
        compilation = input;
        return driver;
    }

    /// <summary>
    /// Accepts Cached, where the step did not run, and Unchanged, where it ran and gave an equal
    /// value. The step must have been recorded, because an absent name makes the indexer throw.
    /// </summary>
    private static void AssertReused(GeneratorRunResult result, string step)
    {
        var runs = result.TrackedSteps[step];
        Assert.NotEmpty(runs);
        foreach (var run in runs)
        {
            Assert.All(run.Outputs, o => Assert.True(
                o.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged,
                step + " was " + o.Reason));
        }
    }

    /// <summary>
    /// Stricter than AssertReused: Unchanged fails too, because it would mean that the source text
    /// had been written again. The NotEmpty check matters since Assert.All passes on an empty list.
    /// </summary>
    private static void AssertAllOutputsCached(GeneratorRunResult result)
    {
        var outputs = result.TrackedOutputSteps.SelectMany(s => s.Value).SelectMany(s => s.Outputs).ToList();
        Assert.NotEmpty(outputs);
        Assert.All(outputs, o => Assert.Equal(IncrementalStepRunReason.Cached, o.Reason));
    }

    /// <summary>Symbols, trees and compilations in the cache would keep whole compilations alive between builds.</summary>
    private static void AssertPlain(object? value, string step)
    {
        // Strings have to be caught before the IEnumerable case, which would otherwise walk them
        // character by character. Collections are checked item by item.
        switch (value)
        {
            case null or string:
                return;
            case Compilation or ISymbol or SyntaxNode or SyntaxTree or SemanticModel or Location:
                Assert.Fail(step + " keeps a " + value.GetType().Name + " in the cache");
                return;
            case IEnumerable items:
                foreach (var item in items)
                {
                    AssertPlain(item, step);
                }

                return;
        }

        var type = value.GetType();
        // The && binds tighter than the ||, so the namespace test counts only for value types. A
        // struct such as TextSpan is accepted as it is, while a class from the same namespace goes
        // on to the property walk.
        if (type.IsPrimitive || type.IsEnum || type.Namespace?.StartsWith("Microsoft.CodeAnalysis", StringComparison.Ordinal) == true && type.IsValueType)
        {
            return;
        }

        // Indexers are left out because reading them needs arguments. The recursion keeps no
        // record of visited objects, so it ends only if the cached values have no cycles. The
        // growing step text names the path to an offending value in the failure message.
        foreach (var property in type.GetProperties().Where(p => p.GetIndexParameters().Length == 0))
        {
            AssertPlain(property.GetValue(value), step + "." + type.Name + "." + property.Name);
        }
    }
}
