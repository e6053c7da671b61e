/*
 * Builds the C# text of the root Contexts class and of the extension methods that find an entity
 * by an index key. Root passes one CodeBuilder through the private writers in turn, so the order
 * of its calls is the order of the members in the generated class. The two outputs lean on each
 * other: an extension method fetches its index by the constant WriteIndexNames declares and casts
 * it to the type WriteEntityIndices registers. A change to the index name, entity type or key type
 * on one side therefore has to be made on the other.
 */
using System.Collections.Generic;
using System.Linq;
using Zelvane.Ecs.Generator.Model;
using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Emit;

/// <summary>Writes the root <c>Contexts</c> with its entity indices, and the index lookups.</summary>
internal static class ContextsWriter
{
    public static string Root(string ns, Names names, GenerationModel model)
    {
        var code = CodeBuilder.File(ns);
        code.OpenType("public sealed partial class Contexts : " + Names.Ecs + "IContexts");
        WriteIndexNames(code, model);
        WriteConstruction(code, names, model);
        WriteContexts(code, names, model);
        code.Line();
        WriteEntityIndices(code, names, model);
        code.Close();
        return code.Finish();
    }

    /// <summary>One constant per index name, shared by indices of the same name in several contexts.</summary>
    private static void WriteIndexNames(CodeBuilder code, GenerationModel model)
    {
        // Indices called Id in two contexts yield a single constant Id, because Add returns false
        // for the second one; a repeated declaration would not compile. The set also tells, after
        // the loop, whether a separating blank line is needed.
        var constants = new HashSet<string>();
        foreach (var index in model.Indices)
        {
            if (constants.Add(index.Name))
            {
                code.Line("public const string " + Naming.Id(index.Name) + " = \"" + index.Name + "\";");
            }
        }

        if (constants.Count > 0)
        {
            code.Line();
        }
    }

    private static void WriteConstruction(CodeBuilder code, Names names, GenerationModel model)
    {
        code.Line("private static " + names.Contexts + "? _sharedInstance;")
            .Line()
            .Open("public " + "Contexts()");
        foreach (var context in model.Contexts)
        {
            code.Line(Names.ContextProperty(context.Name) + " = new " + names.Context(context.Name) + "();");
        }

        // The call comes after the assignments above because InitializeEntityIndices reads the
        // context properties, which are null until the constructor has filled them.
        code.Line()
            .Line("InitializeEntityIndices();")
            .Close()
            .Line()
            .Open("public static " + names.Contexts + " sharedInstance")
            .Line("get => _sharedInstance ??= new " + names.Contexts + "();")
            // Replaced only from inside the game and its tests; every other caller reads the one root.
            .Line("internal set => _sharedInstance = value;")
            .Close();
    }

    private static void WriteContexts(CodeBuilder code, Names names, GenerationModel model)
    {
        foreach (var context in model.Contexts)
        {
            code.Line()
                .Line("public " + names.Context(context.Name) + " " + Names.ContextProperty(context.Name) + " { get; private set; }");
        }

        // A new array on each read, as the root interface promises, so no caller can change another's list;
        // nothing reads it on a hot path, and Reset goes through the contexts without it.
        var all = string.Join(", ", model.Contexts.Select(c => Names.ContextProperty(c.Name)));
        code.Line()
            .Line("public " + Names.Ecs + "IContext[] allContexts => new " + Names.Ecs + "IContext[] { " + all + " };")
            .Line()
            .Open("public void Reset()");
        foreach (var context in model.Contexts)
        {
            code.Line(Names.ContextProperty(context.Name) + ".Reset();");
        }

        code.Close();
    }

    private static void WriteEntityIndices(CodeBuilder code, Names names, GenerationModel model)
    {
        code.Open("public void InitializeEntityIndices()");
        foreach (var index in model.Indices)
        {
            var entity = names.Entity(index.Context);
            var property = Names.ContextProperty(index.Context);
            var key = index.Key;
            // The suffix is written where the field's type text differs from the index's key type.
            // It only silences the nullable warning in the generated code: it converts nothing,
            // and a null key still reaches the index.
            var forgive = key.Type != key.KeyType ? "!" : string.Empty;
            code.Line(property + ".AddEntityIndex(new " + Names.Ecs + "PrimaryEntityIndex<" + entity + ", " + key.KeyType + ">(")
                .Line("    " + Naming.Id(index.Name) + ",")
                .Line("    " + property + ".GetGroup(" + names.MatcherOf(index.Context, index.ComponentName) + "),")
                .Line("    (entity, component) => ((component as " + index.ComponentType + ") ?? entity." + Names.Getter(index.ComponentName) + ")." + Naming.Id(key.Name) + forgive + ",")
                .Line("    " + Comparer(key) + "));");
        }

        code.Close();
    }

    public static string Extensions(string ns, Names names, GenerationModel model)
    {
        var code = CodeBuilder.File(ns);
        code.OpenType("public static class ContextsExtensions");
        var first = true;
        foreach (var index in model.Indices)
        {
            if (!first)
            {
                code.Line();
            }

            first = false;
            var entity = names.Entity(index.Context);
            var key = index.Key;
            var parameter = Naming.Id(key.Name);
            // The method name repeats where two contexts share an index name, which compiles
            // because the first parameter has a different context type and so makes an overload.
            // The cast has to name the same entity and key types as the registration, or it fails
            // when the lookup runs.
            code.Line("public static " + entity + "? GetEntityWith" + index.Name + "(this " + names.Context(index.Context) + " context, " + key.KeyType + " " + parameter + ") =>")
                .Line("    ((" + Names.Ecs + "PrimaryEntityIndex<" + entity + ", " + key.KeyType + ">)context.GetEntityIndex(" + names.Contexts + "." + Naming.Id(index.Name) + ")).GetEntity(" + parameter + ");");
        }

        code.Close();
        return code.Finish();
    }

    private static string Comparer(FieldInfo key)
    {
        // Each case returns source text, not a comparer; the text becomes the last constructor
        // argument of the index. Ordinal fits string keys alone, and Reference compares by
        // identity, ignoring an overridden Equals.
        switch (key.Comparison)
        {
            case KeyComparison.Ordinal:
                return "global::System.StringComparer.Ordinal";
            case KeyComparison.Reference:
                return "global::System.Collections.Generic.ReferenceEqualityComparer.Instance";
            default:
                return "global::System.Collections.Generic.EqualityComparer<" + key.KeyType + ">.Default";
        }
    }
}
