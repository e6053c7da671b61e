/*
 * Turns the declarations read from source into one sorted GenerationModel for the writers. Build
 * first resolves the context marks, then Place pairs each valid component with its contexts, and
 * ExcludeDuplicates flags pairs whose names clash. The remaining placements go into a BuildState,
 * which derives listener lists, event and cleanup systems, indices and flag interfaces.
 * BuildState.Context must run after the last Add, since only then can it sort and number a
 * context's components. Problems are not thrown but gathered in one diagnostics list that is
 * passed through the steps and ends up in the model.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Zelvane.Ecs.Generator.Diagnostics;
using Zelvane.Ecs.Generator.Model;
using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Building;

/// <summary>Resolves contexts, numbers the components and derives listener lists, systems and indices.</summary>
internal static class ModelBuilder
{
    /// <summary>
    /// Compared with the context name, while the suffix below is compared with the end of a
    /// component name. The two share a text but can change independently.
    /// </summary>
    private const string ConfigContext = "Config";
    private const string ConfigSuffix = "Config";

    /// <summary>
    /// Serves both for sorting and for finding twins among context names, so names that differ only
    /// in case sort side by side and count as the same name.
    /// </summary>
    private static readonly StringComparer NameOrder = StringComparer.OrdinalIgnoreCase;

    public static GenerationModel Build(
        ImmutableArray<ClassRead> classes,
        ImmutableArray<ComponentDecl> wrapped,
        ImmutableArray<DiagnosticInfo> strayMarks,
        ImmutableArray<string> featureClasses)
    {
        var diagnostics = new List<DiagnosticInfo>(strayMarks.Distinct());
        var declared = classes.Where(c => c.Component != null).Select(c => c.Component!).Concat(wrapped).ToList();
        // Diagnostics are taken from every declaration before invalid ones are dropped. A partial
        // class read twice can bring the same diagnostic twice; the Distinct at the end of Build
        // removes the repeat.
        foreach (var component in declared)
        {
            diagnostics.AddRange(component.Diagnostics);
        }

        // From here on only valid components remain, so an invalid one yields its diagnostics but
        // no generated members.
        var components = Distinct(declared.Where(c => c.IsValid));

        var marks = ResolveMarks(classes, diagnostics);
        // Without a usable mark there is no namespace and no context to place anything in, so each
        // component is reported and the model carries only diagnostics. The early return also
        // guards marks[0] below.
        if (marks.Count == 0)
        {
            foreach (var component in components.Where(c => c.IsValid))
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.NoContext, component.Location, component.ClassName));
            }

            return Empty(diagnostics);
        }

        // ResolveMarks leaves at most one default, so the first hit is the only one. Without a
        // default, the namespace comes from the mark whose name sorts first.
        var defaultMark = marks.FirstOrDefault(m => m.IsDefault);
        var ns = (defaultMark ?? marks[0]).Namespace;
        var placements = Place(components.Where(c => c.IsValid), marks, defaultMark, diagnostics);
        // Must come before the loop below: BuildState has no way to take a placement back once its
        // lists, events and classes are recorded.
        ExcludeDuplicates(placements, diagnostics);

        var state = new BuildState(ns);
        foreach (var placement in placements.Where(p => !p.Excluded))
        {
            state.Add(placement);
        }

        // Reads the state after the last Add. It goes by the marks rather than the placements, so
        // a context without components still gets an empty model.
        var contexts = marks.Select(m => state.Context(m.Name)).ToEquatableArray();
        // The name must equal the metadata name the generator collected, compared exactly:
        // namespace Game needs a class Game.Feature, and a Feature class in another namespace does
        // not count.
        var featureType = ns.Length == 0 ? "Feature" : ns + ".Feature";
        var hasFeature = featureClasses.Contains(featureType);
        // The base class is needed only by the event and cleanup lists, so a project with neither
        // gets no diagnostic. The location is null because no declaration exists to point at.
        if (!hasFeature && contexts.Any(c => c.Events.Count > 0 || c.Cleanups.Count > 0))
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.FeatureMissing, null, featureType));
        }

        // The dictionaries promise no order, so their values are sorted by name here. Index names
        // can repeat across contexts, hence the last sort on the context.
        return new GenerationModel(
            ns,
            hasFeature ? "global::" + featureType : null,
            contexts,
            state.ComponentClasses.Values.OrderBy(c => c.ClassName, StringComparer.Ordinal).ToEquatableArray(),
            state.Interfaces.Values.OrderBy(i => i.Name, StringComparer.Ordinal).ToEquatableArray(),
            state.FlagInterfaces.Values.OrderBy(i => i.Name, StringComparer.Ordinal).ToEquatableArray(),
            state.Indices.OrderBy(i => i.Name, NameOrder).ThenBy(i => i.Name, StringComparer.Ordinal).ThenBy(i => i.Context, NameOrder).ToEquatableArray(),
            diagnostics.Distinct().ToEquatableArray());
    }

    private static GenerationModel Empty(List<DiagnosticInfo> diagnostics) =>
        new GenerationModel(
            string.Empty,
            null,
            EquatableArray<ContextModel>.Empty,
            EquatableArray<ComponentClassModel>.Empty,
            EquatableArray<ListenerInterfaceModel>.Empty,
            EquatableArray<FlagInterfaceModel>.Empty,
            EquatableArray<IndexModel>.Empty,
            diagnostics.Distinct().ToEquatableArray());

    /// <summary>
    /// HashSet.Add returns false for a key already seen, so the first read of a key wins. The list
    /// is then sorted by key, which later decides which of two clashing components is named first
    /// in the diagnostic.
    /// </summary>
    private static List<ComponentDecl> Distinct(IEnumerable<ComponentDecl> components)
    {
        // A partial component class is read once per declaration.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        return components.Where(c => seen.Add(c.Key)).OrderBy(c => c.Key, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Returns the usable marks sorted by name, with names unique ignoring case and at most one
    /// default. Build and Place rely on these three properties.
    /// </summary>
    private static List<ContextMarkDecl> ResolveMarks(ImmutableArray<ClassRead> classes, List<DiagnosticInfo> diagnostics)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The order settles which mark survives a clash. Game and game are equal to NameOrder, so
        // the ordinal step puts Game first and game is the one rejected; with equal names the
        // smaller key wins.
        var sorted = classes
            .Where(c => c.Mark != null && seen.Add(c.Mark.Key))
            .Select(c => c.Mark!)
            .OrderBy(m => m.Name, NameOrder)
            .ThenBy(m => m.Name, StringComparer.Ordinal)
            .ThenBy(m => m.Key, StringComparer.Ordinal)
            .ToList();

        var marks = new List<ContextMarkDecl>();
        foreach (var mark in sorted)
        {
            if (!Microsoft.CodeAnalysis.CSharp.SyntaxFacts.IsValidIdentifier(mark.Name))
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.InvalidContextName, mark.Location, mark.Key, mark.Name));
                continue;
            }

            // Only accepted marks are searched, so a mark dropped for its name never blocks a
            // later one.
            var twin = marks.FirstOrDefault(m => NameOrder.Equals(m.Name, mark.Name));
            if (twin != null)
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.DuplicateContextName, mark.Location, twin.Key, mark.Key, mark.Name));
                continue;
            }

            marks.Add(mark);
        }

        // A separate list, so replacing entries of marks inside the loop does not disturb it. The
        // loop starts at 1 because the first default keeps its role: with defaults A, B and C, B
        // and C are reported against A and stay on as ordinary contexts.
        var defaults = marks.Where(m => m.IsDefault).ToList();
        for (var i = 1; i < defaults.Count; i++)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.SeveralDefaultContexts, defaults[i].Location, defaults[0].Key, defaults[i].Key));
            marks[marks.IndexOf(defaults[i])] = defaults[i] with { IsDefault = false };
        }

        return marks;
    }

    /// <summary>
    /// Gives one placement per component and context. A component whose marks are all unknown gets
    /// a diagnostic and no placement.
    /// </summary>
    private static List<Placement> Place(
        IEnumerable<ComponentDecl> components,
        List<ContextMarkDecl> marks,
        ContextMarkDecl? defaultMark,
        List<DiagnosticInfo> diagnostics)
    {
        // ToDictionary throws on a repeated key; ResolveMarks has already removed repeats.
        var byKey = marks.ToDictionary(m => m.Key, StringComparer.Ordinal);
        var placements = new List<Placement>();
        foreach (var component in components)
        {
            var contexts = new List<string>();
            foreach (var markKey in component.ContextMarks)
            {
                // Marks that ResolveMarks dropped for an invalid or duplicate name are missing
                // here too, so components carrying them are also reported.
                if (byKey.TryGetValue(markKey, out var mark))
                {
                    contexts.Add(mark.Name);
                }
                else
                {
                    diagnostics.Add(DiagnosticInfo.Create(Descriptors.UnknownContextMark, component.Location, component.ClassName, markKey));
                }
            }

            // Tests the marks written on the component, not the contexts found. A component with
            // only unknown marks therefore does not slip into the default context.
            if (component.ContextMarks.Count == 0)
            {
                if (defaultMark is null)
                {
                    diagnostics.Add(DiagnosticInfo.Create(Descriptors.NoContext, component.Location, component.ClassName));
                }
                else
                {
                    contexts.Add(defaultMark.Name);
                }
            }

            // Walking the marks instead of the component's own list gives a fixed order and
            // removes repeats. With contexts Config, Game and Input, a component marked Input,
            // Game, Game is placed in Game and Input, both flagged as being in several contexts.
            var ordered = marks.Select(m => m.Name).Where(contexts.Contains).ToList();
            foreach (var context in ordered)
            {
                placements.Add(new Placement(component, context, ordered.Count > 1));
            }
        }

        return placements;
    }

    /// <summary>Two members of one name in a context would clash in every generated class: both are left out.</summary>
    private static void ExcludeDuplicates(List<Placement> placements, List<DiagnosticInfo> diagnostics)
    {
        // Names are compared ignoring case within a context, so Health and health clash in Game,
        // while Health in Game and Health in Input do not.
        var owners = new Dictionary<string, (Placement Placement, string ClassName)>(StringComparer.OrdinalIgnoreCase);
        foreach (var placement in placements)
        {
            // List names are checked along with component names: an entity event on Health gives
            // the list HealthListener, which clashes with a component of that name.
            foreach (var (name, className) in placement.MemberNames())
            {
                var key = placement.Context + "." + name;
                if (owners.TryGetValue(key, out var owner))
                {
                    diagnostics.Add(DiagnosticInfo.Create(
                        Descriptors.DuplicateComponentName,
                        placement.Component.Location,
                        placement.Context,
                        name,
                        owner.ClassName,
                        className));
                    // The owner stays in the map after being excluded, so a third component of
                    // that name is reported and excluded as well. Exclusion is per placement: the
                    // component survives in its other contexts.
                    owner.Placement.Excluded = true;
                    placement.Excluded = true;
                }
                else
                {
                    owners.Add(key, (placement, className));
                }
            }
        }
    }

    /// <summary>One component in one of its contexts.</summary>
    private sealed class Placement
    {
        public Placement(ComponentDecl component, string context, bool inSeveralContexts)
        {
            Component = component;
            Context = context;
            InSeveralContexts = inSeveralContexts;
        }

        public ComponentDecl Component { get; }

        public string Context { get; }

        public bool InSeveralContexts { get; }

        public bool Excluded { get; set; }

        /// <summary>
        /// A wrapped component is never a flag, even with no fields, because its generated class
        /// holds the wrapped value.
        /// </summary>
        public bool IsFlag => Component.WrappedType is null && Component.Fields.Count == 0;

        public IEnumerable<EventDecl> Events
        {
            get
            {
                // The ToList is needed because the filter changes the set: a lazy result
                // enumerated a second time would find everything already seen and come back empty.
                var seen = new HashSet<EventDecl>();
                return Component.Events.Where(seen.Add).ToList();
            }
        }

        /// <summary>The event's base name: a component of several contexts puts the context's name in front.</summary>
        public string EventName => InSeveralContexts ? Context + Component.Name : Component.Name;

        /// <summary>
        /// For Health in Game alone, an entity event gives HealthListener. If Health is also in
        /// Input, an any-removed event in Game gives AnyGameHealthRemovedListener, which keeps the
        /// two contexts' types apart in their shared namespace.
        /// </summary>
        public string ListName(EventDecl declaration) =>
            (declaration.IsAny ? "Any" : string.Empty) + EventName + (declaration.IsRemoved ? "Removed" : string.Empty) + "Listener";

        /// <summary>
        /// Yields the names AddEvent later registers, built with the same ListName and Component
        /// suffix. If the two drift apart, clashes go unnoticed until the generated code fails to
        /// compile.
        /// </summary>
        public IEnumerable<(string Name, string ClassName)> MemberNames()
        {
            yield return (Component.Name, Component.ClassName);
            foreach (var declaration in Events)
            {
                var list = ListName(declaration);
                yield return (list, list + "Component");
            }
        }
    }

    /// <summary>
    /// Collects what placements add up to. Classes and interfaces are shared by all contexts and
    /// keyed by name, while components, events and cleanups are kept per context in ContextParts.
    /// </summary>
    private sealed class BuildState
    {
        private readonly string _ns;
        private readonly Dictionary<string, ContextParts> _contexts = new Dictionary<string, ContextParts>(StringComparer.Ordinal);

        public BuildState(string ns) => _ns = ns;

        /// <summary>
        /// Filled through the indexer, not Add, because a wrapped component placed in two contexts
        /// writes its class twice under one name; Add would throw on the second.
        /// </summary>
        public Dictionary<string, ComponentClassModel> ComponentClasses { get; } = new Dictionary<string, ComponentClassModel>(StringComparer.Ordinal);

        public Dictionary<string, ListenerInterfaceModel> Interfaces { get; } = new Dictionary<string, ListenerInterfaceModel>(StringComparer.Ordinal);

        public Dictionary<string, FlagInterfaceModel> FlagInterfaces { get; } = new Dictionary<string, FlagInterfaceModel>(StringComparer.Ordinal);

        public List<IndexModel> Indices { get; } = new List<IndexModel>();

        public void Add(Placement placement)
        {
            var component = placement.Component;
            var parts = Parts(placement.Context);
            // A wrapped type cannot be the component itself, so members refer to the wrapper class
            // generated in the model's namespace.
            var type = component.WrappedType is null ? component.Type : Qualify(component.ClassName);
            var kind = placement.IsFlag ? ComponentKind.Flag : ComponentKind.Value;
            // The mark's prefix counts only for flags; a value component gets "is" whatever it
            // declares.
            var prefix = kind == ComponentKind.Flag ? component.FlagPrefix ?? "is" : "is";
            // The index is -1 until Context sorts the finished list, because later placements and
            // listener lists can still shift positions.
            parts.Components.Add(new ComponentModel(-1, component.Name, component.ClassName, type, kind, component.IsUnique, prefix, component.Fields, null));

            if (component.WrappedType != null)
            {
                ComponentClasses[component.ClassName] = new ComponentClassModel(component.ClassName, component.WrappedType);
                // Only a unique wrapped component in the Config context gets a shortcut.
                // BalanceConfig is cut to Balance before lowering; a component named just Config
                // fails the length test, as nothing would be left for a getter name.
                if (placement.Context == ConfigContext && component.IsUnique
                    && component.Name.Length > ConfigSuffix.Length && component.Name.EndsWith(ConfigSuffix, StringComparison.Ordinal))
                {
                    var getter = Naming.Lower(component.Name.Substring(0, component.Name.Length - ConfigSuffix.Length));
                    parts.Shortcuts.Add(new ShortcutModel(getter, component.WrappedType, component.Name));
                }
            }

            foreach (var declaration in placement.Events)
            {
                AddEvent(placement, parts, declaration, kind, prefix);
            }

            // The context is part of the system name, so Health cleaned up in Game and Input gives
            // RemoveHealthGameSystem and RemoveHealthInputSystem instead of one name twice.
            if (component.Cleanup is { } cleanup)
            {
                var system = (cleanup.DestroysEntity ? "Destroy" : "Remove") + component.Name + placement.Context + "System";
                parts.Cleanups.Add(new CleanupModel(system, component.Name, kind == ComponentKind.Flag, prefix, cleanup.DestroysEntity, cleanup.Order));
            }

            if (component.IndexField != null)
            {
                // First throws if no field has this name, so a valid component must name one of
                // its own fields as its index.
                var key = component.Fields.First(f => f.Name == component.IndexField);
                Indices.Add(new IndexModel(component.Name, placement.Context, component.Name, type, key));
            }

            // A flag in several contexts gets one interface that their entity classes share: Alive
            // gives IAliveEntity with the member isAlive. Each context writes the same entry again
            // but adds the name to its own entity.
            if (placement.InSeveralContexts && kind == ComponentKind.Flag)
            {
                var name = "I" + component.Name + "Entity";
                FlagInterfaces[name] = new FlagInterfaceModel(name, prefix + component.Name);
                parts.EntityInterfaces.Add(name);
            }
        }

        /// <summary>
        /// Builds the final model of a context from its parts. Called for a name without
        /// placements, it returns empty lists, since Parts creates the entry.
        /// </summary>
        public ContextModel Context(string name)
        {
            var parts = Parts(name);
            // The index is the position after sorting by class name, so indices run from 0 without
            // gaps and listener lists are numbered among the other components. A component in two
            // contexts can have a different index in each.
            var ordered = parts.Components
                .OrderBy(c => c.ClassName, NameOrder)
                .ThenBy(c => c.ClassName, StringComparer.Ordinal)
                .Select((c, index) => c with { Index = index })
                .ToEquatableArray();
            // Lower priorities come first. Within one component, any-events precede entity events,
            // and each of those has its added form before its removed one.
            var events = parts.Events
                .OrderBy(e => e.Priority)
                .ThenBy(e => e.ComponentName, NameOrder)
                .ThenBy(e => e.ComponentName, StringComparer.Ordinal)
                .ThenBy(e => e.IsAny ? 0 : 1)
                .ThenBy(e => e.IsRemoved ? 1 : 0)
                .ToEquatableArray();
            var cleanups = parts.Cleanups
                .OrderBy(c => c.Order)
                .ThenBy(c => c.ComponentName, NameOrder)
                .ThenBy(c => c.ComponentName, StringComparer.Ordinal)
                .ToEquatableArray();
            return new ContextModel(
                name,
                ordered,
                events,
                cleanups,
                parts.EntityInterfaces.OrderBy(i => i, StringComparer.Ordinal).ToEquatableArray(),
                parts.Shortcuts.OrderBy(s => s.Getter, StringComparer.Ordinal).ToEquatableArray());
        }

        /// <summary>
        /// Registers the parts that make up one event: the listener interface, the class of the
        /// list component, that component in the context, and the event system's model.
        /// </summary>
        private void AddEvent(Placement placement, ContextParts parts, EventDecl declaration, ComponentKind kind, string prefix)
        {
            var component = placement.Component;
            var listName = placement.ListName(declaration);
            var interfaceName = "I" + listName;
            // Uses the bare component name, unlike the interface name, so Health in two contexts
            // gives OnHealth in both GameHealthListener's and InputHealthListener's interface.
            var method = "On" + (declaration.IsAny ? "Any" : string.Empty) + component.Name + (declaration.IsRemoved ? "Removed" : string.Empty);
            // Swaps the ending: AnyHealthRemovedListener becomes AnyHealthRemovedEventSystem.
            // ListName must keep ending in Listener for the cut to be right.
            var system = listName.Substring(0, listName.Length - "Listener".Length) + "EventSystem";
            // A removed event has no value left to hand over and a flag has no fields, so in both
            // cases the listener method takes no component values.
            var passed = declaration.IsRemoved || kind == ComponentKind.Flag ? EquatableArray<FieldInfo>.Empty : component.Fields;

            Interfaces[interfaceName] = new ListenerInterfaceModel(interfaceName, method, placement.Context, passed);
            var listType = "global::System.Collections.Generic.List<" + Qualify(interfaceName) + ">";
            var listClass = listName + "Component";
            ComponentClasses[listClass] = new ComponentClassModel(listClass, listType);
            // The list is an ordinary component of the context, never unique, whose one field
            // "value" holds the listeners. Adding it here is what gives it an index and a place in
            // the lookup.
            parts.Components.Add(new ComponentModel(
                -1,
                listName,
                listClass,
                Qualify(listClass),
                ComponentKind.ListenerList,
                false,
                "is",
                new[] { new FieldInfo("value", listType, listType, KeyComparison.Reference) }.ToEquatableArray(),
                Qualify(interfaceName)));
            parts.Events.Add(new EventModel(
                system,
                component.Name,
                kind == ComponentKind.Flag,
                prefix,
                declaration.IsAny,
                declaration.IsRemoved,
                declaration.Priority,
                listName,
                interfaceName,
                method,
                passed));
        }

        private string Qualify(string name) => _ns.Length == 0 ? "global::" + name : "global::" + _ns + "." + name;

        /// <summary>
        /// Creates the entry on first use, which lets both Add and Context ask for a context in any
        /// order.
        /// </summary>
        private ContextParts Parts(string context)
        {
            if (!_contexts.TryGetValue(context, out var parts))
            {
                parts = new ContextParts();
                _contexts.Add(context, parts);
            }

            return parts;
        }
    }

    /// <summary>
    /// Holds a context's pieces in the order they were added; nothing here is sorted or numbered
    /// until BuildState.Context reads it.
    /// </summary>
    private sealed class ContextParts
    {
        public List<ComponentModel> Components { get; } = new List<ComponentModel>();

        public List<EventModel> Events { get; } = new List<EventModel>();

        public List<CleanupModel> Cleanups { get; } = new List<CleanupModel>();

        public List<string> EntityInterfaces { get; } = new List<string>();

        public List<ShortcutModel> Shortcuts { get; } = new List<ShortcutModel>();
    }
}
