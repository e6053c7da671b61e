/*
 * Proves the generated members by using them from freshly compiled code. Source walks the declared
 * components and has Call append one block per combination of context, verb and argument style,
 * with Value choosing each argument. CompileAndLoad turns the text into an assembly and returns a
 * delegate that runs it. A wrong parameter name or type therefore fails at compile time, and a
 * value stored in the wrong field fails when the delegate runs.
 */
using System.Reflection;
using System.Runtime.Loader;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Model;

/// <summary>
/// Writes C# that calls the generated data members of the declared components, compiles it against the built game
/// and loads it. Each call gets values of its own where the field type allows, and the code reads them back.
/// </summary>
internal static class MemberCalls
{
    /// <summary>
    /// The extra statements from the caller go last, in a block of their own where the shared
    /// contexts are in scope.
    /// </summary>
    public static string Source(IEnumerable<DeclaredModel.Declared> components, string spelledOut)
    {
        var code = new StringBuilder();
        code.Append("""
            namespace Probe;

            public static class Calls
            {
                private static void Check(object? actual, object? expected, string what)
                {
                    if (!global::System.Object.Equals(actual, expected))
                    {
                        throw new global::System.InvalidOperationException(what + " holds " + actual + ", not " + expected);
                    }
                }

                public static void Run()
                {
                    var shared = new global::Zelvane.Game.Contexts();

            """);
        // One counter runs through all calls, so two int fields of one component get, say, 7 and 8
        // and a mix-up between them shows.
        var next = 1;
        foreach (var component in components)
        {
            foreach (var context in component.ContextNames)
            {
                var unique = component.Type.GetCustomAttribute<UniqueAttribute>() is not null;
                // Named arguments check the parameter names, and positional ones check their
                // order.
                foreach (var named in new[] { true, false })
                {
                    Call(code, component, "shared." + Lower(context) + ".CreateEntity()", context + "Entity.Add", named, ref next);
                    // The entity is new and lacks the component, so this is a replace that has to
                    // add.
                    Call(code, component, "shared." + Lower(context) + ".CreateEntity()", context + "Entity.Replace", named, ref next);
                    if (unique)
                    {
                        // A context holds one entity of a unique component: each call gets fresh contexts.
                        Call(code, component, null, context + "Context.Set", named, ref next);
                        Call(code, component, null, context + "Context.Replace", named, ref next);
                    }
                }
            }
        }

        // Closes the block, the method and the class that the opening text left open.
        code.Append("        {\n").Append(spelledOut).Append("\n        }\n    }\n}\n");
        return code.ToString();
    }

    /// <summary>Compiles the source with the game's assemblies; compile errors fail the test with their text.</summary>
    public static Action CompileAndLoad(string source)
    {
        // The random suffix gives each compilation its own assembly name, so repeated loads into
        // the default context do not clash.
        var compilation = CSharpCompilation.Create(
            "MemberCalls" + Guid.NewGuid().ToString("N"),
            [CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest))],
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        // Diagnostics can include warnings, so only errors are collected for the failure text.
        var errors = emitted.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()).ToList();
        Assert.True(emitted.Success, string.Join("\n", errors));

        // Emitting leaves the stream at its end; without the rewind the loader would read nothing.
        image.Position = 0;
        // The default context resolves the game's assemblies to those already loaded, so the
        // compiled code works on the same types as the tests.
        var assembly = AssemblyLoadContext.Default.LoadFromStream(image);
        var run = assembly.GetType("Probe.Calls")!.GetMethod("Run")!;
        return () =>
        {
            try
            {
                run.Invoke(null, null);
            }
            catch (TargetInvocationException failure) when (failure.InnerException is not null)
            {
                // Reflection wraps the failure; passing on the inner exception lets the test show
                // which member held the wrong value.
                throw failure.InnerException;
            }
        };
    }

    private static void Call(StringBuilder code, DeclaredModel.Declared component, string? entity, string member, bool named, ref int next)
    {
        // The member text splits at the dot: GameEntity.Add gives the context Game and the verb
        // Add.
        var dot = member.IndexOf('.', StringComparison.Ordinal);
        var context = member[..dot].Replace("Entity", "", StringComparison.Ordinal).Replace("Context", "", StringComparison.Ordinal);
        var verb = member[(dot + 1)..];
        // Without an entity expression the call goes to the context itself, taken from a root made
        // for this block alone.
        var target = entity ?? "new global::Zelvane.Game.Contexts()." + Lower(context);
        // A wrapper has one field, value, set by newValue. For other components a field named Top
        // gives the parameter newTop, and the declared field order must be the parameter order for
        // positional calls.
        var fields = component.IsWrapper
            ? new[] { (Name: "value", Parameter: "newValue", Type: component.Type) }
            : component.Fields.Select(f => (Name: f.Name, Parameter: "new" + char.ToUpperInvariant(f.Name[0]) + f.Name[1..], Type: f.FieldType)).ToArray();
        var values = new (string Text, bool Checked)[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            // The counter advances for every field, including those that end up unchecked.
            values[i] = Value(fields[i].Type, next++);
        }

        var arguments = fields.Select((f, i) => named ? f.Parameter + ": " + values[i].Text : values[i].Text);
        // Becomes part of the failure text, such as GameEntity.AddMoves by name, followed by the
        // parameter.
        var what = member + component.Name + (named ? " by name" : " in order");

        code.Append("        {\n            var target = ").Append(target).Append(";\n");
        code.Append("            target.").Append(verb).Append(component.Name).Append('(').AppendJoin(", ", arguments).Append(");\n");
        for (var i = 0; i < fields.Length; i++)
        {
            if (values[i].Checked)
            {
                // The value's text is written a second time as the expected side, so the
                // comparison needs types that compare by content.
                code.Append("            Check(target.").Append(Getter(component.Name)).Append('.').Append(fields[i].Name)
                    .Append(", ").Append(values[i].Text).Append(", \"").Append(what).Append(' ').Append(fields[i].Parameter).Append("\");\n");
            }
        }

        code.Append("        }\n");
    }

    /// <summary>A value of its own for the field types that can carry one; others pass their default.</summary>
    private static (string Text, bool Checked) Value(Type type, int n)
    {
        if (type == typeof(int))
        {
            // The text is formatted without regard to the machine's culture, because it must be
            // valid C#.
            return (n.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        }

        if (type == typeof(float))
        {
            // The half makes the value fractional, so a detour through an integer would be
            // noticed.
            return (n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".5f", true);
        }

        if (type == typeof(string))
        {
            return ("\"v" + n + "\"", true);
        }

        if (type.IsEnum)
        {
            // An enum can hold a number that has no named member, but the constant must fit its
            // underlying type or the source will not compile.
            return ("(" + TypeName(type) + ")" + n, true);
        }

        if (type == typeof(Vec2) || type == typeof(Vec2i))
        {
            var suffix = type == typeof(Vec2) ? ".5f" : "";
            // The coordinates lie 1000 apart, so 7 gives 7 and 1007 and swapped coordinates are
            // caught.
            return ("new " + TypeName(type) + "(" + n + suffix + ", " + (n + 1000) + suffix + ")", true);
        }

        if (type == typeof(Vec3))
        {
            return ("new " + TypeName(type) + "(" + n + ".5f, " + (n + 1000) + ", " + (n + 2000) + ")", true);
        }

        // Index keys of type object need a value of their own; everything else passes its default unchecked.
        return type == typeof(object) ? ("new object()", false) : ("default!", false);
    }

    /// <summary>
    /// Reflection joins a nested type to its outer type with a plus sign, where C# source needs a
    /// dot.
    /// </summary>
    private static string TypeName(Type type) => "global::" + type.FullName!.Replace('+', '.');

    private static string Lower(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    private static string Getter(string component) => SyntaxFacts.GetKeywordKind(Lower(component)) != SyntaxKind.None ? "@" + Lower(component) : Lower(component);

    private static IEnumerable<MetadataReference> References()
    {
        // The runtime supplies this list of assembly paths as one string, joined by the platform's
        // path separator.
        var platform = ((string)System.AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        // The game's own assemblies are added in case the list lacks them, and Distinct drops
        // those it already has.
        return platform
            .Concat(new[] { typeof(Contexts), typeof(IComponent), typeof(Vec2) }.Select(t => t.Assembly.Location))
            .Distinct()
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p));
    }
}
