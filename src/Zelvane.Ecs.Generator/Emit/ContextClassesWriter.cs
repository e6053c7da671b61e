/*
 * Writes the core classes of one context as source text: the lookup with component indices, the
 * context, the entity and the matcher. The lookup is the base of the others: the context passes
 * its totals, names and types to the base constructor, and matchers are built from its constants.
 * This works only if the components arrive sorted by index, as ModelBuilder numbers them.
 */
using System.Linq;
using Zelvane.Ecs.Generator.Model;

namespace Zelvane.Ecs.Generator.Emit;

/// <summary>Writes the lookup, context, entity and matcher classes of one context.</summary>
internal static class ContextClassesWriter
{
    public static string Lookup(string ns, Names names, ContextModel context)
    {
        var code = CodeBuilder.File(ns);
        code.OpenType("public static class " + context.Name + "ComponentsLookup");
        foreach (var component in context.Components)
        {
            code.Line("public const int " + Support.Naming.Id(component.Name) + " = " + component.Index + ";");
        }

        code.Line()
            .Line("public const int TotalComponents = " + context.Components.Count + ";")
            .Line()
            .Open("public static readonly string[] componentNames =");
        // The names and the types below are written in list order without their index, so a
        // component's position must equal its constant. With indices 0, 1 and 2, the entry at 1 in
        // both arrays describes the component whose constant is 1.
        foreach (var component in context.Components)
        {
            code.Line("\"" + component.Name + "\",");
        }

        code.Close("};")
            .Line()
            .Open("public static readonly global::System.Type[] componentTypes =");
        foreach (var component in context.Components)
        {
            code.Line("typeof(" + component.Type + "),");
        }

        code.Close("};").Close();
        return code.Finish();
    }

    /// <summary>
    /// The factories are written as static fields because the generated constructor uses them in
    /// its base call, where instance members cannot be reached yet.
    /// </summary>
    public static string Context(string ns, Names names, ContextModel context)
    {
        var entity = names.Entity(context.Name);
        var lookup = names.Lookup(context.Name);
        var code = CodeBuilder.File(ns);
        code.OpenType("public sealed partial class " + context.Name + "Context : " + Names.Ecs + "Context<" + entity + ">")
            .Line("private static readonly global::System.Func<" + Names.Ecs + "Entity, " + Names.Ecs + "IAerc> _aercFactory =")
            .Line("    entity => new " + Names.Ecs + "SafeAerc(entity);")
            .Line()
            .Line("private static readonly global::System.Func<" + entity + "> _entityFactory = () => new " + entity + "();")
            .Line()
            .Line("public " + context.Name + "Context()")
            .Line("    : base(")
            .Line("        " + lookup + ".TotalComponents,")
            .Line("        0,")
            .Line("        new " + Names.Ecs + "ContextInfo(\"" + context.Name + "\", " + lookup + ".componentNames, " + lookup + ".componentTypes),")
            .Line("        _aercFactory,")
            .Line("        _entityFactory)")
            .Line("{")
            .Line("}");
        // A shortcut returns the "value" field of a unique component directly, so callers skip the
        // wrapper.
        foreach (var shortcut in context.Shortcuts)
        {
            code.Line()
                .Line("public " + shortcut.Type + " " + Support.Naming.Id(shortcut.Getter) + " => " + Names.Getter(shortcut.ComponentName) + ".value;");
        }

        code.Close();
        return code.Finish();
    }

    public static string Entity(string ns, Names names, ContextModel context)
    {
        var code = CodeBuilder.File(ns);
        // The runtime's Entity comes first because C# wants the base class ahead of the
        // interfaces; those are the shared flag interfaces. The body is empty and the class
        // partial, so its members must come from other declarations.
        var bases = new[] { Names.Ecs + "Entity" }.Concat(context.EntityInterfaces.Select(names.Of));
        code.OpenType("public sealed partial class " + context.Name + "Entity : " + string.Join(", ", bases)).Close();
        return code.Finish();
    }

    public static string Matcher(string ns, Names names, ContextModel context)
    {
        var entity = names.Entity(context.Name);
        var matcher = Names.Ecs + "IMatcher<" + entity + ">";
        var factory = Names.Ecs + "Matcher<" + entity + ">";
        var code = CodeBuilder.File(ns);
        code.OpenType("public static class " + context.Name + "Matcher");
        foreach (var component in context.Components)
        {
            // The leading underscore keeps the field from being a C# keyword, so unlike the
            // property it does not go through Naming.Id. Names differing only in case could end up
            // as the same field, but ModelBuilder has already excluded such pairs.
            var field = "_" + Support.Naming.Lower(component.Name);
            // The matcher is built on first access and then reused. The generated getter sets
            // ComponentNames before storing the matcher, so the cached one already has its names.
            code.Line("private static " + matcher + "? " + field + ";")
                .Line()
                .Open("public static " + matcher + " " + Support.Naming.Id(component.Name))
                .Open("get")
                .Open("if (" + field + " == null)")
                .Line("var matcher = " + factory + ".AllOf(" + names.Constant(context.Name, component.Name) + ");")
                .Line("matcher.ComponentNames = " + names.Lookup(context.Name) + ".componentNames;")
                .Line(field + " = matcher;")
                .Close()
                .Line()
                .Line("return " + field + ";")
                .Close()
                .Close()
                .Line();
        }

        // These pass straight through to the runtime's factory, so unlike the properties above
        // they cache nothing. AllOf and AnyOf each accept either indices or other matchers.
        code.Line("public static " + Names.Ecs + "IAllOfMatcher<" + entity + "> AllOf(params int[] indices) => " + factory + ".AllOf(indices);")
            .Line()
            .Line("public static " + Names.Ecs + "IAllOfMatcher<" + entity + "> AllOf(params " + matcher + "[] matchers) => " + factory + ".AllOf(matchers);")
            .Line()
            .Line("public static " + Names.Ecs + "IAnyOfMatcher<" + entity + "> AnyOf(params int[] indices) => " + factory + ".AnyOf(indices);")
            .Line()
            .Line("public static " + Names.Ecs + "IAnyOfMatcher<" + entity + "> AnyOf(params " + matcher + "[] matchers) => " + factory + ".AnyOf(matchers);")
            .Close();
        return code.Finish();
    }
}
