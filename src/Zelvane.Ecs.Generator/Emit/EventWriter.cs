/*
 * Generates the code that tells listeners about component changes: the interface they implement, a
 * reactive system per event, and a class that adds the systems of one context. System writes the
 * fields and constructor, then WriteReaction adds trigger, filter and Execute. An "any" event goes
 * to the listeners on all entities of a group, through AnyBody; otherwise SelfBody calls the
 * listeners held by the changed entity itself. Both bodies share ReadFields and Notify, which emit
 * continue statements and rely on a local named changed, so they work only inside the loops those
 * bodies open.
 */
using System.Collections.Generic;
using System.Linq;
using Zelvane.Ecs.Generator.Model;
using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Emit;

/// <summary>Writes listener interfaces, event systems and the event list of a context.</summary>
internal static class EventWriter
{
    // Locals and fields that Execute uses; a field local whose name matches one of them gets a suffix.
    private static readonly HashSet<string> Reserved = new HashSet<string>
    {
        "entities", "changed", "component", "listenerEntity", "listeners", "i", "j", "k",
        "_listeners", "_entityBuffer", "_listenerBuffer", "_creationIndexBuffer",
    };

    public static string Interface(string ns, Names names, ListenerInterfaceModel model)
    {
        // The entity comes first and the fields follow in model order. Notify passes its arguments
        // by position, changed and then the field locals, so both sides have to keep the same
        // order.
        var parameters = new[] { names.Entity(model.Context) + " entity" }
            .Concat(model.Parameters.Select(f => f.Type + " " + Naming.Id(Naming.Lower(f.Name))));
        var code = CodeBuilder.File(ns);
        code.OpenType("public interface " + model.Name)
            .Line("void " + model.MethodName + "(" + string.Join(", ", parameters) + ");")
            .Close();
        return code.Finish();
    }

    public static string List(string ns, Names names, string featureType, ContextModel context)
    {
        var code = CodeBuilder.File(ns);
        code.OpenType("public sealed class " + context.Name + "EventSystems : " + featureType)
            .Open("public " + context.Name + "EventSystems(" + names.Contexts + " contexts)");
        // The Add calls follow the order of context.Events; reordering that list reorders the
        // generated constructor.
        foreach (var system in context.Events)
        {
            code.Line("Add(new " + names.Of(system.SystemName) + "(contexts));");
        }

        code.Close().Close();
        return code.Finish();
    }

    public static string System(string ns, Names names, string context, EventModel model)
    {
        var entity = names.Entity(context);
        var listener = names.Of(model.InterfaceName);
        var code = CodeBuilder.File(ns);
        code.OpenType("public sealed class " + model.SystemName + " : " + Names.Ecs + "ReactiveSystem<" + entity + ">");
        // Only an "any" system looks for listeners on other entities, so only it needs the group
        // of listener entities and the two snapshot buffers. The condition recurs for the
        // assignments below and for the clean-up in WriteReaction; the three have to agree, or the
        // generated class uses undeclared or unassigned fields.
        if (model.IsAny)
        {
            code.Line("private readonly " + Names.Ecs + "IGroup<" + entity + "> _listeners;")
                .Line("private readonly " + Names.List + entity + "> _entityBuffer;")
                .Line("private readonly " + Names.List + "int> _creationIndexBuffer;");
        }

        code.Line("private readonly " + Names.List + listener + "> _listenerBuffer;")
            .Line()
            .Line("public " + model.SystemName + "(" + names.Contexts + " contexts)")
            .Line("    : base(contexts." + Names.ContextProperty(context) + ")")
            .Line("{");
        if (model.IsAny)
        {
            code.Line("    _listeners = contexts." + Names.ContextProperty(context) + ".GetGroup(" + names.MatcherOf(context, model.ListName) + ");")
                .Line("    _entityBuffer = new " + Names.List + entity + ">();")
                .Line("    _creationIndexBuffer = new " + Names.List + "int>();");
        }

        code.Line("    _listenerBuffer = new " + Names.List + listener + ">();")
            .Line("}")
            .Line();
        WriteReaction(code, names, context, model);
        code.Close();
        return code.Finish();
    }

    /// <summary>The trigger, the filter and the delivery, which empties its buffers however it ends.</summary>
    private static void WriteReaction(CodeBuilder code, Names names, string context, EventModel model)
    {
        var entity = names.Entity(context);
        var matcher = names.MatcherOf(context, model.ComponentName);
        var trigger = Names.Ecs + "TriggerOnEventMatcherExtension." + (model.IsRemoved ? "Removed" : "Added") + "(" + matcher + ")";
        code.Line("protected override " + Names.Ecs + "ICollector<" + entity + "> GetTrigger(" + Names.Ecs + "IContext<" + entity + "> context) =>")
            .Line("    " + Names.Ecs + "ContextExtension.CreateCollector(context, " + trigger + ");")
            .Line()
            .Line("protected override bool Filter(" + entity + " entity) => " + Filter(model) + ";")
            .Line()
            .Open("protected override void Execute(" + Names.List + entity + "> entities)")
            .Open("try");
        if (model.IsAny)
        {
            AnyBody(code, model);
        }
        else
        {
            SelfBody(code, model);
        }

        // Clearing in a finally block keeps the buffers, which live as long as the system, from
        // holding on to entities and listeners after a listener has thrown.
        code.Close()
            .Open("finally");
        if (model.IsAny)
        {
            code.Line("_entityBuffer.Clear();")
                .Line("_creationIndexBuffer.Clear();");
        }

        code.Line("_listenerBuffer.Clear();")
            .Close()
            .Close();
    }

    private static string Filter(EventModel model)
    {
        // Tests the state at the time of delivery, not at the time of the change: a component
        // removed and added again before Execute raises no removed event. For a removed, non-any
        // event on Position with the list PositionRemovedListener the result is
        // !entity.hasPosition && entity.hasPositionRemovedListener.
        var test = "entity." + Presence(model);
        var state = model.IsRemoved ? "!" + test : test;
        return model.IsAny ? state : state + " && entity.has" + model.ListName;
    }

    /// <summary>
    /// Has to produce the property that MembersWriter gives the entity: prefix plus name for a
    /// flag, has plus name for a component with values.
    /// </summary>
    private static string Presence(EventModel model) =>
        model.IsFlag ? Naming.Id(model.Prefix + model.ComponentName) : "has" + model.ComponentName;

    private static void AnyBody(CodeBuilder code, EventModel model)
    {
        var locals = Locals(model);
        code.Open("for (var i = 0; i < entities.Count; i++)")
            .Line("var changed = entities[i];")
            .Line();
        ReadFields(code, model, locals);
        // The snapshot is taken inside the outer loop, once per changed entity, so a listener
        // entity added while the first change is delivered can hear the second. The creation
        // indices are stored before any listener is called, since the check below compares against
        // them; they are appended, hence the Clear.
        code.Line("_listeners.GetEntities(_entityBuffer);")
            .Line("_creationIndexBuffer.Clear();")
            .Open("for (var j = 0; j < _entityBuffer.Count; j++)")
            .Line("_creationIndexBuffer.Add(_entityBuffer[j].CreationIndex);")
            .Close()
            .Line()
            .Open("for (var j = 0; j < _entityBuffer.Count; j++)")
            .Line("var listenerEntity = _entityBuffer[j];")
            .Line()
            .Line("// An earlier listener may have destroyed this listener entity, taken its list away, or destroyed it")
            .Line("// and had the object reused for a new entity, which joined after the snapshot and is skipped here.")
            .Open("if (listenerEntity.CreationIndex != _creationIndexBuffer[j] || !listenerEntity.has" + model.ListName + ")")
            .Line("continue;")
            .Close()
            .Line();
        // Has to stay the last thing in the inner loop: the continue that Notify emits then moves
        // on to the next listener entity, and would skip any code written after it.
        Notify(code, model, locals, "listenerEntity." + Names.Getter(model.ListName) + ".value");
        code.Close()
            .Close();
    }

    private static void SelfBody(CodeBuilder code, EventModel model)
    {
        var locals = Locals(model);
        code.Open("for (var i = 0; i < entities.Count; i++)")
            .Line("var changed = entities[i];")
            .Line()
            .Line("// A listener of an earlier entity of the batch may have taken this entity's list away.")
            .Open("if (!changed.has" + model.ListName + ")")
            .Line("continue;")
            .Close()
            .Line();
        ReadFields(code, model, locals);
        Notify(code, model, locals, "changed." + Names.Getter(model.ListName) + ".value");
        code.Close();
    }

    /// <summary>Reads every field once, into locals, before any listener runs: a listener may replace the component.</summary>
    private static void ReadFields(CodeBuilder code, EventModel model, List<string> locals)
    {
        // Without fields the listeners receive just the entity, so there is no component to read
        // and no presence check to make.
        if (model.Fields.Count == 0)
        {
            return;
        }

        code.Line("// An earlier listener may have removed the component; there is nothing to pass then.")
            .Open("if (!changed.has" + model.ComponentName + ")")
            .Line("continue;")
            .Close()
            .Line()
            .Line("var component = changed." + Names.Getter(model.ComponentName) + ";");
        // The two lists run in parallel: locals[f] is the variable for Fields[f], as Locals keeps
        // the order and drops nothing.
        for (var f = 0; f < model.Fields.Count; f++)
        {
            code.Line("var " + locals[f] + " = component." + Naming.Id(model.Fields[f].Name) + ";");
        }

        code.Line();
    }

    /// <summary>
    /// Calls the listeners of <paramref name="list"/> from a copy, so that one added or removed by a listener does not
    /// change who hears this change; a single listener is called straight from the list, as nothing of it is read
    /// after that call.
    /// </summary>
    private static void Notify(CodeBuilder code, EventModel model, List<string> locals, string list)
    {
        // The argument list is built once and used for both the single call and the loop, so the
        // two paths pass the same values. An empty list, which a removal with
        // removeComponentWhenEmpty set to false can leave behind, falls through to the loop and
        // calls nobody.
        var call = "." + model.MethodName + "(" + string.Join(", ", new[] { "changed" }.Concat(locals)) + ");";
        code.Line("var listeners = " + list + ";")
            .Open("if (listeners.Count == 1)")
            .Line("listeners[0]" + call)
            .Line("continue;")
            .Close()
            .Line()
            .Line("_listenerBuffer.Clear();")
            .Line("_listenerBuffer.AddRange(listeners);")
            .Open("for (var k = 0; k < _listenerBuffer.Count; k++)")
            .Line("_listenerBuffer[k]" + call)
            .Close();
    }

    /// <summary>
    /// The reserved check comes before Naming.Id because the set holds unescaped names. A field
    /// Changed becomes changed, which is taken, and ends up as changedValue; without the suffix the
    /// generated Execute would declare the same local twice.
    /// </summary>
    private static List<string> Locals(EventModel model) =>
        model.Fields
            .Select(f => Naming.Lower(f.Name))
            .Select(n => Reserved.Contains(n) ? n + "Value" : n)
            .Select(Naming.Id)
            .ToList();
}
