/*
 * Writes the partial class members through which game code reads and changes one component. Write
 * always extends the entity class, and extends the context class as well if the component is
 * unique. A flag becomes a bool property; other components get a getter, a has test and Add,
 * Replace and Remove methods, to which a listener list adds versions that take a single listener.
 * The context members hold no state of their own: they find the one entity carrying the component
 * through a group and call the members written on the entity, so the names on both sides have to
 * match.
 */
using System.Linq;
using Zelvane.Ecs.Generator.Model;
using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Emit;

/// <summary>Writes the members one component adds to its entity class and, when unique, to its context class.</summary>
internal static class MembersWriter
{
    public static string Write(string ns, Names names, string context, ComponentModel component)
    {
        var code = CodeBuilder.File(ns);
        code.Open("partial class " + context + "Entity");
        if (component.Kind == ComponentKind.Flag)
        {
            EntityFlag(code, names, context, component);
        }
        else
        {
            EntityValue(code, names, context, component);
            // A listener list keeps the general members too. Add and Remove then exist as
            // overloads, one for the whole list or component and one for a single listener, and
            // the single-listener Remove calls the general one when the list runs empty.
            if (component.Kind == ComponentKind.ListenerList)
            {
                EntityListeners(code, names, context, component);
            }
        }

        code.Close();
        if (component.IsUnique)
        {
            code.Line().Open("partial class " + context + "Context");
            if (component.Kind == ComponentKind.Flag)
            {
                ContextFlag(code, names, context, component);
            }
            else
            {
                ContextValue(code, names, context, component);
            }

            code.Close();
        }

        return code.Finish();
    }

    private static void EntityValue(CodeBuilder code, Names names, string context, ComponentModel component)
    {
        var index = names.Constant(context, component.Name);
        var parameters = Parameters(component);
        code.Line("public " + component.Type + " " + Names.Getter(component.Name) + " => (" + component.Type + ")GetComponent(" + index + ");")
            .Line()
            .Line("public bool has" + component.Name + " => HasComponent(" + index + ");")
            .Line();
        // Both methods differ only in the verb, which also picks the base call, AddComponent or
        // ReplaceComponent.
        foreach (var verb in new[] { "Add", "Replace" })
        {
            code.Open("public void " + verb + component.Name + "(" + parameters + ")")
                .Line("var index = " + index + ";")
                .Line("var component = CreateComponent<" + component.Type + ">(index);");
            // Assigns all fields of the model, since a component that comes from the pool still
            // carries the values of its last use.
            foreach (var field in component.Fields)
            {
                code.Line("component." + Naming.Id(field.Name) + " = " + Names.Parameter(field) + ";");
            }

            code.Line(verb + "Component(index, component);")
                .Close()
                .Line();
        }

        code.Line("public void Remove" + component.Name + "() => RemoveComponent(" + index + ");");
    }

    private static void EntityListeners(CodeBuilder code, Names names, string context, ComponentModel component)
    {
        var listener = component.ListenerInterface!;
        // Takes the first field as the list. The text below also writes .value literally, so a
        // listener component needs that field to be called value.
        var list = component.Fields[0].Type;
        var getter = Names.Getter(component.Name);
        var index = names.Constant(context, component.Name);
        // Adding or removing a listener edits the live list and then calls Move, so the change
        // also passes through ReplaceComponent. Adding does not look for duplicates, and removing
        // takes out one occurrence: from A, B, A, removing A leaves B, A. In Move the order
        // matters: with list L on the old component and spare S on the new one, S is read before L
        // overwrites it, and the old component receives S only after the replacement. S may be
        // null for a component never used before, which is why the add path falls back to a new
        // list.
        code.Line()
            .Open("public void Add" + component.Name + "(" + listener + " value)")
            .Open("if (has" + component.Name + ")")
            .Line("var listeners = " + getter + ".value;")
            .Line("listeners.Add(value);")
            .Line("Move" + component.Name + "(listeners);")
            .Line("return;")
            .Close()
            .Line()
            .Line("// A component from the pool keeps a list that no live component holds: it is emptied and used again.")
            .Line("var component = CreateComponent<" + component.Type + ">(" + index + ");")
            .Line("var fresh = component.value ?? new " + list + "();")
            .Line("fresh.Clear();")
            .Line("fresh.Add(value);")
            .Line("component.value = fresh;")
            .Line("AddComponent(" + index + ", component);")
            .Close()
            .Line()
            .Open("public void Remove" + component.Name + "(" + listener + " value, bool removeComponentWhenEmpty = true)")
            .Line("var listeners = " + getter + ".value;")
            .Line()
            .Line("// The first occurrence of this very listener goes, even if a listener overrides Equals.")
            .Open("for (var i = 0; i < listeners.Count; i++)")
            .Open("if (ReferenceEquals(listeners[i], value))")
            .Line("listeners.RemoveAt(i);")
            .Line("break;")
            .Close()
            .Close()
            .Line()
            .Open("if (removeComponentWhenEmpty && listeners.Count == 0)")
            .Line("Remove" + component.Name + "();")
            .Close()
            .Open("else")
            .Line("Move" + component.Name + "(listeners);")
            .Close()
            .Close()
            .Line()
            .Line("// Replaces the component with a new one that takes over the live list; the one going to the pool gets the")
            .Line("// new one's spare list instead, so no pooled component ever hands a live list to another entity.")
            .Open("private void Move" + component.Name + "(" + list + " listeners)")
            .Line("var previous = " + getter + ";")
            .Line("var replacement = CreateComponent<" + component.Type + ">(" + index + ");")
            .Line("var spare = replacement.value;")
            .Line("replacement.value = listeners;")
            .Line("ReplaceComponent(" + index + ", replacement);")
            .Line("previous.value = spare;")
            .Close();
    }

    private static void EntityFlag(CodeBuilder code, Names names, string context, ComponentModel component)
    {
        var index = names.Constant(context, component.Name);
        // One static instance serves all entities of the class, which works because a flag carries
        // no values; setting the flag allocates nothing.
        var shared = "_" + Naming.Lower(component.Name) + "Component";
        var flag = Names.Flag(component);
        code.Line("private static readonly " + component.Type + " " + shared + " = new " + component.Type + "();")
            .Line()
            .Open("public bool " + Naming.Id(flag))
            .Line("get => HasComponent(" + index + ");")
            .Line("set => SetFlag(" + index + ", value, " + shared + ");")
            .Close();
    }

    private static void ContextValue(CodeBuilder code, Names names, string context, ComponentModel component)
    {
        var entity = names.Entity(context);
        var holder = Naming.Lower(component.Name) + "Entity";
        var parameters = Parameters(component);
        // Bare parameter names, in the same order as the declarations in Parameters, so that Set
        // and Replace can forward their own arguments to the entity's methods.
        var arguments = string.Join(", ", component.Fields.Select(Names.Parameter));
        // A template for a throw expression, filled in twice below: {0} takes the failed action
        // and {1} the use to guard. For Score the getter's version begins with Could not get
        // Score! and advises checking context.hasScore before reading context.score. The doubled
        // backslash leaves an escape in the generated literal rather than a line break, which
        // would split the string and not compile.
        var missing = "new " + Names.Ecs + "EcsException(\"{0} " + component.Name + "!\\n" + context + " has no entity with " + component.ClassName
            + "!\", \"You should check context.has" + component.Name + " before {1}.\")";
        // The holder property is the base of the members that follow, and is null while no entity
        // has the component. Set creates a new entity and throws if there already is one; Replace
        // updates the existing holder or falls back to Set. Remove destroys the whole entity, so
        // other components placed on it go as well.
        code.Line("public " + entity + "? " + holder + " => GetGroup(" + names.MatcherOf(context, component.Name) + ").GetSingleEntity();")
            .Line()
            .Line("public " + component.Type + " " + Names.Getter(component.Name) + " =>")
            .Line("    (" + holder + " ?? throw " + string.Format(missing, "Could not get", "reading context." + Naming.Lower(component.Name)) + ")." + Names.Getter(component.Name) + ";")
            .Line()
            .Line("public bool has" + component.Name + " => " + holder + " != null;")
            .Line()
            .Open("public " + entity + " Set" + component.Name + "(" + parameters + ")")
            .Open("if (has" + component.Name + ")")
            .Line("throw new " + Names.Ecs + "EcsException(")
            .Line("    \"Could not set " + component.Name + "!\\n" + context + " already has an entity with " + component.ClassName + "!\",")
            .Line("    \"You should check if the context already has a " + holder + " before setting it or use context.Replace" + component.Name + "().\");")
            .Close()
            .Line()
            .Line("var entity = CreateEntity();")
            .Line("entity.Add" + component.Name + "(" + arguments + ");")
            .Line("return entity;")
            .Close()
            .Line()
            .Open("public void Replace" + component.Name + "(" + parameters + ")")
            .Line("var entity = " + holder + ";")
            .Open("if (entity == null)")
            .Line("Set" + component.Name + "(" + arguments + ");")
            .Close()
            .Open("else")
            .Line("entity.Replace" + component.Name + "(" + arguments + ");")
            .Close()
            .Close()
            .Line()
            .Open("public void Remove" + component.Name + "()")
            .Line("var entity = " + holder + " ?? throw " + string.Format(missing, "Could not remove", "calling context.Remove" + component.Name + "()") + ";")
            .Line("entity.Destroy();")
            .Close();
    }

    private static void ContextFlag(CodeBuilder code, Names names, string context, ComponentModel component)
    {
        var entity = names.Entity(context);
        var holder = Naming.Lower(component.Name) + "Entity";
        var flag = Naming.Id(Names.Flag(component));
        // The setter acts only on a real change. True with no holder creates an entity and sets
        // its flag; false with a holder destroys that entity along with its other components; the
        // two remaining combinations do nothing. In the else branch the entity cannot be null,
        // because value is false and differs from the test, which is what the emitted ! relies on.
        code.Line("public " + entity + "? " + holder + " => GetGroup(" + names.MatcherOf(context, component.Name) + ").GetSingleEntity();")
            .Line()
            .Open("public bool " + flag)
            .Line("get => " + holder + " != null;")
            .Open("set")
            .Line("var entity = " + holder + ";")
            .Open("if (value != (entity != null))")
            .Open("if (value)")
            .Line("CreateEntity()." + flag + " = true;")
            .Close()
            .Open("else")
            .Line("entity!.Destroy();")
            .Close()
            .Close()
            .Close()
            .Close();
    }

    /// <summary>
    /// Yields an empty string for a component without fields, which leaves valid empty parentheses
    /// in the generated methods.
    /// </summary>
    private static string Parameters(ComponentModel component) =>
        string.Join(", ", component.Fields.Select(f => f.Type + " " + Names.Parameter(f)));
}
