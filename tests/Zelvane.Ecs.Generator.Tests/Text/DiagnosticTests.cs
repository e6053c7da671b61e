/*
 * Checks how the generator reacts to component models it has to refuse, and to one unusual model
 * it must accept. Small C# sources go through GeneratorRun, with or without Models.Prelude, and
 * the tests then read the returned diagnostics. Reporting is half of the check: a refused model
 * must also leave generated trees that compile without errors. Wrap puts declarations into the
 * game namespace, and GeneratedErrors separates errors in generated trees from errors in the model
 * itself.
 */
using Microsoft.CodeAnalysis;
using Zelvane.Ecs.Generator.Tests.Support;

namespace Zelvane.Ecs.Generator.Tests.Text;

public sealed class DiagnosticTests
{
    /// <summary>
    /// Each row holds a diagnostic id, the declarations that provoke it and a part of the expected
    /// message. An id has several rows when different models lead to it: ZECS007 is reached by
    /// FooComponent next to Foo, which share a name once the suffix is dropped, and by an Any event
    /// on FooComponent, whose AnyFooListener component meets a handwritten one.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "ZECS001", "public class FooComponent : IComponent { }", "'FooComponent' must be sealed" },
        { "ZECS002", "public sealed class FooComponent : IComponent { internal int Hidden; public int Value; }", "Field 'Hidden' of component 'FooComponent' must be public" },
        { "ZECS003", "public sealed class FooComponent : IComponent { public readonly int Value; }", "Field 'Value' of component 'FooComponent' must not be read-only" },
        { "ZECS004", "public sealed class FooComponent : IComponent { public FooComponent(int value) { } }", "'FooComponent' must be a public, non-generic class with a public parameterless constructor" },
        { "ZECS004", "internal sealed class FooComponent : IComponent { }", "'FooComponent' must be a public" },
        { "ZECS005", "public sealed class FooComponent : IComponent { [PrimaryEntityIndex] public int A; [PrimaryEntityIndex] public int B; }", "more than one field with [PrimaryEntityIndex] (A, B)" },
        { "ZECS006", "[ComponentName(\"Foo\")] public sealed class BarComponent : IComponent { }", "'BarComponent' implements IComponent, so [ComponentName] has no place on it" },
        { "ZECS007", "[Event(EventTarget.Any)] public sealed class FooComponent : IComponent { } public sealed class AnyFooListenerComponent : IComponent { }", "Context 'Game' has two components named 'AnyFooListener'" },
        { "ZECS007", "public sealed class FooComponent : IComponent { } public sealed class Foo : IComponent { }", "Context 'Game' has two components named 'Foo'" },
        { "ZECS008", "[Event(EventTarget.Any)] public sealed class Foo { }", "'Foo' carries [Event] but is not a component" },
        { "ZECS008", "[Cleanup(CleanupMode.DestroyEntity)] public interface IFoo { }", "'IFoo' carries [Cleanup] but is not a component" },
        { "ZECS011", "[Event(EventTarget.Self), Event(EventTarget.Self, EventType.Added, 5)] public sealed class FooComponent : IComponent { }", "declares the event Self Added more than once" },
        { "ZECS012", "[DefaultContext] public sealed class OtherAttribute : ContextAttribute { public OtherAttribute() : base(\"Other\") { } }", "carry [DefaultContext]" },
        { "ZECS015", "public interface IAnyFooListener { } [Unique] public sealed class AnyFooListenerComponent : IComponent { public System.Collections.Generic.List<IAnyFooListener> value = new(); }", "'AnyFooListenerComponent' holds a list of IAnyFooListener, a listener list" },
        { "ZECS015", "[Unique] public sealed class BarListenersComponent : IComponent { public System.Collections.Generic.List<IBarListener> value = new(); }", "holds a list of IBarListener" },
        { "ZECS016", "[FlagPrefix(\"is not\")] public sealed class FooComponent : IComponent { }", "[FlagPrefix(\"is not\")] on 'FooComponent' gives member names that are not C# identifiers" },
        { "ZECS016", "[ComponentName(\"Bad Name\")] public sealed class Wrapped { }", "[ComponentName(\"Bad Name\")] on 'Wrapped'" },
        { "ZECS017", "public sealed class FooComponent : IComponent { public int value; public int Value; }", "Fields 'value' and 'Value' of component 'FooComponent' both become the parameter 'newValue'" },
        { "ZECS018", "internal sealed class Secret { } public sealed class FooComponent : IComponent { public Secret Value = null!; }", "Field 'Value' of component 'FooComponent' has the type 'Zelvane.Game.Secret', which is not public" },
        { "ZECS018", "internal enum Hidden { A } public sealed class FooComponent : IComponent { public System.Collections.Generic.List<Hidden> Value = new(); }", "has the type 'System.Collections.Generic.List<Zelvane.Game.Hidden>'" },
        { "ZECS019", "public sealed class SpacedAttribute : ContextAttribute { public SpacedAttribute() : base(\"Game State\") { } }", "Context mark 'Zelvane.Game.SpacedAttribute' names its context 'Game State'" },
        { "ZECS013", "public sealed class SecondGameAttribute : ContextAttribute { public SecondGameAttribute() : base(\"Game\") { } }", "both name the context 'Game'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_model_is_reported_clearly_and_leaves_no_broken_generated_code(string id, string declarations, string message)
    {
        var run = GeneratorRun.Of(Models.Prelude, Wrap(declarations));

        // The predicate demands this id exactly once but lets a row cause other diagnostics too.
        var diagnostic = Assert.Single(run.Diagnostics, d => d.Id == id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Contains(message, diagnostic.GetMessage(), StringComparison.Ordinal);
        // Some rows are invalid C# on their own: a public field of the internal type Secret is
        // already a compiler error. The check therefore covers the generated trees and not the
        // whole compilation.
        Assert.Empty(GeneratedErrors(run));
    }

    [Fact]
    public void A_component_without_any_context_is_reported_when_no_mark_is_the_default()
    {
        // The prelude is left out because this model needs a context mark without
        // [DefaultContext], so that LooseComponent has nowhere to go.
        const string marks = """
            using Zelvane.Ecs;
            namespace Zelvane.Game
            {
                public sealed class AppAttribute : ContextAttribute { public AppAttribute() : base("App") { } }
                public sealed class LooseComponent : IComponent { }
            }
            """;
        var run = GeneratorRun.Of(marks);

        Assert.Contains("'LooseComponent' has no context", Assert.Single(run.Diagnostics).GetMessage(), StringComparison.Ordinal);
        Assert.Empty(GeneratedErrors(run));
    }

    [Fact]
    public void Lists_without_the_game_feature_class_are_reported_and_left_out()
    {
        // Declares no Feature class, while the Any event on ScoreComponent gives the generator a
        // system that belongs in an event list.
        const string model = """
            using Zelvane.Ecs;
            namespace Zelvane.Game
            {
                [DefaultContext]
                public sealed class GameAttribute : ContextAttribute { public GameAttribute() : base("Game") { } }
                [Event(EventTarget.Any)]
                public sealed class ScoreComponent : IComponent { public int Value; }
            }
            """;
        var run = GeneratorRun.Of(model);

        Assert.Contains("'Zelvane.Game.Feature'", Assert.Single(run.Diagnostics).GetMessage(), StringComparison.Ordinal);
        // The list depends on the missing class and is dropped; the event system itself is still
        // generated.
        Assert.DoesNotContain("GameEventSystems.g.cs", run.Sources.Keys);
        Assert.Contains("AnyScoreEventSystem.g.cs", run.Sources.Keys);
        Assert.Empty(GeneratedErrors(run));
    }

    [Fact]
    public void A_flag_prefix_on_a_component_with_fields_is_allowed()
    {
        var run = GeneratorRun.Of(Models.Prelude, Wrap("[FlagPrefix(\"are\")] public sealed class FooComponent : IComponent { public int Value; }"));

        Assert.Empty(run.CompileProblems());
    }

    /// <summary>
    /// A using directive holds for one file, so the wrapped text needs its own even when it is
    /// compiled together with the prelude. Full names in the expected messages, such as
    /// 'Zelvane.Game.Secret', come from this namespace.
    /// </summary>
    private static string Wrap(string declarations) =>
        "using Zelvane.Ecs;\nnamespace Zelvane.Game\n{\n" + declarations + "\n}\n";

    /// <summary>
    /// A tree counts as generated when the output compilation has it and the input compilation has
    /// not. Errors without a source tree are skipped, since they belong to neither side.
    /// </summary>
    private static IEnumerable<Diagnostic> GeneratedErrors(GeneratorRun run) =>
        run.Output.GetDiagnostics().Where(d =>
            d.Severity == DiagnosticSeverity.Error && d.Location.SourceTree is { } tree && !run.Input.SyntaxTrees.Contains(tree));
}
