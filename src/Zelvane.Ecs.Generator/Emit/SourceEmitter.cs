/*
 * Turns a finished model into the output of the source generator. Emit reports the diagnostics,
 * then hands a local Add function to EmitContext for each context and to EmitShared once; these
 * ask the writers for text and pass it on under a hint name. Add is the single way to the
 * compiler, so the handling of cancellation and name clashes lives there.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;
using Zelvane.Ecs.Generator.Diagnostics;
using Zelvane.Ecs.Generator.Model;

namespace Zelvane.Ecs.Generator.Emit;

/// <summary>Reports the model's diagnostics and adds one source per generated type or component.</summary>
internal static class SourceEmitter
{
    public static void Emit(SourceProductionContext production, GenerationModel model)
    {
        foreach (var diagnostic in model.Diagnostics)
        {
            production.ReportDiagnostic(Diagnostic.Create(
                Descriptors.Get(diagnostic.Id),
                diagnostic.Location?.ToLocation() ?? Location.None,
                diagnostic.Arguments.Items.Cast<object>().ToArray()));
        }

        // Comes after the diagnostics, so problems are still reported when there is nothing to
        // generate; not even the root class is written then.
        if (model.Contexts.Count == 0)
        {
            return;
        }

        var hints = new HashSet<string>();
        // AddSource throws on a repeated hint name, so a clash gets a number: the second Health
        // becomes Health2 and the third Health3. Cancellation is checked before each source, which
        // lets an outdated run stop early. The encoding is given because Roslyn rejects generated
        // text without one.
        void Add(string hint, string text)
        {
            production.CancellationToken.ThrowIfCancellationRequested();
            var unique = hint;
            for (var n = 2; !hints.Add(unique); n++)
            {
                unique = hint + n;
            }

            production.AddSource(unique + ".g.cs", SourceText.From(text, Encoding.UTF8));
        }

        var names = new Names(model.Namespace);
        foreach (var context in model.Contexts)
        {
            EmitContext(Add, names, model, context);
        }

        EmitShared(Add, names, model);
    }

    /// <summary>The context's own classes, its components' members and its event and cleanup systems.</summary>
    private static void EmitContext(Action<string, string> add, Names names, GenerationModel model, ContextModel context)
    {
        var ns = model.Namespace;
        add(context.Name + "ComponentsLookup", ContextClassesWriter.Lookup(ns, names, context));
        add(context.Name + "Context", ContextClassesWriter.Context(ns, names, context));
        add(context.Name + "Entity", ContextClassesWriter.Entity(ns, names, context));
        add(context.Name + "Matcher", ContextClassesWriter.Matcher(ns, names, context));
        foreach (var component in context.Components)
        {
            // The dot keeps component hints apart from those of the context's own classes: a
            // component Matcher in Game gives Game.Matcher, beside GameMatcher.
            add(context.Name + "." + component.Name, MembersWriter.Write(ns, names, context.Name, component));
        }

        foreach (var system in context.Events)
        {
            add(system.SystemName, EventWriter.System(ns, names, context.Name, system));
        }

        foreach (var system in context.Cleanups)
        {
            add(system.SystemName, CleanupWriter.System(ns, names, context.Name, system));
        }

        // The list class derives from the feature type, so it is left out when the model has none;
        // the single systems above are written regardless.
        if (model.FeatureType != null && context.Events.Count > 0)
        {
            add(context.Name + "EventSystems", EventWriter.List(ns, names, model.FeatureType, context));
        }

        if (model.FeatureType != null && context.Cleanups.Count > 0)
        {
            add(context.Name + "CleanupSystems", CleanupWriter.List(ns, names, model.FeatureType, context));
        }
    }

    /// <summary>What all contexts share: wrapped component classes, listener and flag interfaces, the root.</summary>
    private static void EmitShared(Action<string, string> add, Names names, GenerationModel model)
    {
        var ns = model.Namespace;
        foreach (var component in model.ComponentClasses)
        {
            add(component.ClassName, TypesWriter.ComponentClass(ns, component));
        }

        foreach (var listener in model.ListenerInterfaces)
        {
            add(listener.Name, EventWriter.Interface(ns, names, listener));
        }

        foreach (var flag in model.FlagInterfaces)
        {
            add(flag.Name, TypesWriter.FlagInterface(ns, flag));
        }

        add("Contexts", ContextsWriter.Root(ns, names, model));
        // Without indices the extension class would be empty, so it is not added.
        if (model.Indices.Count > 0)
        {
            add("ContextsExtensions", ContextsWriter.Extensions(ns, names, model));
        }
    }
}
