/*
 * Reads Roslyn symbols into plain records that hold strings, flags and source positions instead of
 * symbols. ReadClass handles class declarations and yields either a context mark or a component;
 * ReadWrapped handles a type that carries a component name and describes the class to be generated
 * around it; ReadStrayMark reports marks on types that are neither. Problems do not throw: the
 * Check methods add to one diagnostics list that the caller creates, and any entry in it makes the
 * resulting declaration invalid. The small readers at the end turn attributes into values and
 * supply defaults when arguments are absent.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Zelvane.Ecs.Generator.Diagnostics;
using Zelvane.Ecs.Generator.Model;
using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Reading;

/// <summary>Turns component classes, wrapped types and context marks into plain declarations.</summary>
internal static class ComponentReader
{
    /// <summary>
    /// Works in both directions: it is appended to a wrapper's name to form its class name, and
    /// stripped from a component class to form its component name.
    /// </summary>
    private const string Suffix = "Component";

    /// <summary>
    /// Returns null for a class that is neither a mark nor a component, and otherwise fills exactly
    /// one side of ClassRead.
    /// </summary>
    public static ClassRead? ReadClass(GeneratorSyntaxContext context, CancellationToken cancellationToken)
    {
        if (context.SemanticModel.GetDeclaredSymbol(context.Node, cancellationToken) is not INamedTypeSymbol type
            || type.TypeKind != TypeKind.Class)
        {
            return null;
        }

        // Context marks are tested first, so a class deriving from the context attribute is never
        // read as a component. DerivesFrom starts at the base type, which keeps the context
        // attribute itself out. An abstract mark gives null here and does not fall through to the
        // component test.
        if (SymbolFacts.DerivesFrom(type, MarkNames.Context))
        {
            return type.IsAbstract ? null : new ClassRead(ReadContextMark(type, context.SemanticModel, cancellationToken), null);
        }

        if (type.IsAbstract || type.IsStatic || !SymbolFacts.Implements(type, MarkNames.Component))
        {
            return null;
        }

        return new ClassRead(null, ReadComponent(type));
    }

    /// <summary>
    /// Describes a component whose class does not exist yet. A type that already is a component, or
    /// one whose shape or name is unusable, comes back through Invalid with its diagnostics, so the
    /// problem is still reported but no class is described.
    /// </summary>
    public static ComponentDecl? ReadWrapped(GeneratorAttributeSyntaxContext context, CancellationToken cancellationToken)
    {
        if (context.TargetSymbol is not INamedTypeSymbol type)
        {
            return null;
        }

        cancellationToken.ThrowIfCancellationRequested();
        var key = SymbolFacts.MetadataName(type);
        var location = LocationInfo.From(type);
        var diagnostics = new List<DiagnosticInfo>();
        if (SymbolFacts.Implements(type, MarkNames.Component))
        {
            // The component pipeline generates for the class itself; only the misplaced mark is reported.
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.ComponentNameOnComponent, location, type.Name));
            return Invalid(key, type.Name, diagnostics, location);
        }

        var attribute = context.Attributes[0];
        var name = attribute.ConstructorArguments.Length == 1 ? attribute.ConstructorArguments[0].Value as string : null;
        // Returns at once, because the checks below need a name to work on. A missing name, a type
        // hidden by its own or an outer type's accessibility, and a generic type share this one
        // diagnostic.
        if (string.IsNullOrEmpty(name) || !SymbolFacts.IsPubliclyVisible(type) || type.IsGenericType)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.ComponentShape, location, type.Name));
            return Invalid(key, type.Name, diagnostics, location);
        }

        // A bad name is recorded without returning, so that a bad flag prefix on the same type is
        // reported in the same run.
        if (!SyntaxFacts.IsValidIdentifier(name))
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.InvalidName, location, type.Name, "ComponentName", name!));
        }

        CheckPrefix(type, location, diagnostics);
        if (diagnostics.Count > 0)
        {
            return Invalid(key, type.Name, diagnostics, location);
        }

        var wrapped = type.ToDisplayString(SymbolFacts.KeyTypeFormat);
        // The name must match the field that TypesWriter writes into the generated class.
        // Reference comparison is fixed here, whatever Equals the wrapped type has.
        var field = new FieldInfo("value", wrapped, wrapped, KeyComparison.Reference);
        // For the name "Board" this gives class name "BoardComponent" and component name "Board".
        // Type stays empty because the class is still to be generated, and there is no index
        // field.
        return new ComponentDecl(
            key,
            string.Empty,
            name + Suffix,
            name!,
            wrapped,
            ContextMarks(type),
            SymbolFacts.Find(type, MarkNames.Unique) != null,
            FlagPrefix(type),
            new[] { field }.ToEquatableArray(),
            null,
            Events(type),
            Cleanup(type),
            true,
            EquatableArray<DiagnosticInfo>.Empty,
            location);
    }

    /// <summary>An event or cleanup mark on a type that no pipeline turns into a component.</summary>
    public static DiagnosticInfo? ReadStrayMark(GeneratorAttributeSyntaxContext context, string mark)
    {
        // A type that implements the component interface or carries a component name may have
        // event and cleanup marks, so nothing is reported for it.
        if (context.TargetSymbol is not INamedTypeSymbol type
            || SymbolFacts.Implements(type, MarkNames.Component)
            || SymbolFacts.Find(type, MarkNames.ComponentName) != null)
        {
            return null;
        }

        return DiagnosticInfo.Create(Descriptors.MarkOnNonComponent, LocationInfo.From(type), type.Name, mark);
    }

    /// <summary>
    /// The metadata name becomes the key, in the same form that ContextMarks stores on components,
    /// so the two can be matched by string comparison.
    /// </summary>
    private static ContextMarkDecl ReadContextMark(INamedTypeSymbol type, SemanticModel model, CancellationToken cancellationToken)
    {
        // Without a usable constant in a constructor initializer the class name decides:
        // "GameAttribute" becomes "Game".
        var name = NameFromBaseCall(type, model, cancellationToken) ?? StripEnd(type.Name, "Attribute");
        // The global namespace is turned into an empty string, since its display string is a
        // placeholder text and not a valid namespace.
        var ns = type.ContainingNamespace is { IsGlobalNamespace: false } containing ? containing.ToDisplayString() : string.Empty;
        return new ContextMarkDecl(
            SymbolFacts.MetadataName(type),
            name,
            ns,
            SymbolFacts.Find(type, MarkNames.DefaultContext) != null,
            LocationInfo.From(type));
    }

    /// <summary>The context's name is the string the mark hands to the base constructor.</summary>
    private static string? NameFromBaseCall(INamedTypeSymbol type, SemanticModel model, CancellationToken cancellationToken)
    {
        foreach (var reference in type.DeclaringSyntaxReferences)
        {
            // A semantic model answers questions only about its own syntax tree, so parts of a
            // partial class in other trees are passed over. If the name is given there, the
            // fallback on the class name applies.
            if (reference.SyntaxTree != model.SyntaxTree || reference.GetSyntax(cancellationToken) is not ClassDeclarationSyntax declaration)
            {
                continue;
            }

            foreach (var constructor in declaration.Members.OfType<ConstructorDeclarationSyntax>())
            {
                var arguments = constructor.Initializer?.ArgumentList.Arguments;
                // GetConstantValue also resolves constants and nameof, so the argument need not be
                // a literal. Initializers with no argument or several, non-constant values and
                // empty strings are skipped, and the first match wins.
                if (arguments is { Count: 1 } list
                    && model.GetConstantValue(list[0].Expression, cancellationToken) is { HasValue: true, Value: string name }
                    && name.Length > 0)
                {
                    return name;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Runs all checks before building the declaration, so one pass reports every problem found.
    /// ReadFields must come before CheckMarks, because it fills the keys list that CheckMarks
    /// examines. Unlike Invalid, a faulty component keeps its real fields and events and differs
    /// only in IsValid and its diagnostics.
    /// </summary>
    private static ComponentDecl ReadComponent(INamedTypeSymbol type)
    {
        var location = LocationInfo.From(type);
        var diagnostics = new List<DiagnosticInfo>();
        CheckShape(type, location, diagnostics);
        var keys = new List<string>();
        var fields = ReadFields(type, location, keys, diagnostics);
        CheckParameters(type, fields, location, diagnostics);
        CheckPrefix(type, location, diagnostics);
        var events = Events(type);
        CheckMarks(type, keys, events, location, diagnostics);
        // IndexField is set only for exactly one key; with two or more it stays null and
        // CheckMarks has already added a diagnostic. Validity is taken from the diagnostics count,
        // so any new check must run above this point.
        return new ComponentDecl(
            SymbolFacts.MetadataName(type),
            type.ToDisplayString(SymbolFacts.KeyTypeFormat),
            type.Name,
            StripEnd(type.Name, Suffix),
            null,
            ContextMarks(type),
            SymbolFacts.Find(type, MarkNames.Unique) != null,
            FlagPrefix(type),
            fields.ToEquatableArray(),
            keys.Count == 1 ? keys[0] : null,
            events,
            Cleanup(type),
            diagnostics.Count == 0,
            diagnostics.ToEquatableArray(),
            location);
    }

    /// <summary>The model news and pools components: a sealed, public, non-generic class with a public parameterless constructor.</summary>
    private static void CheckShape(INamedTypeSymbol type, LocationInfo? location, List<DiagnosticInfo> diagnostics)
    {
        if (!type.IsSealed)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.ComponentNotSealed, location, type.Name));
        }

        // InstanceConstructors includes the implicit constructor, so a class that declares no
        // constructor passes.
        var hasPublicConstructor = type.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public);
        if (!SymbolFacts.IsPubliclyVisible(type) || type.IsGenericType || !hasPublicConstructor)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.ComponentShape, location, type.Name));
        }
    }

    /// <summary>The instance fields in declaration order; the names of those marked as index keys go to <paramref name="keys"/>.</summary>
    private static List<FieldInfo> ReadFields(INamedTypeSymbol type, LocationInfo? location, List<string> keys, List<DiagnosticInfo> diagnostics)
    {
        var fields = new List<FieldInfo>();
        foreach (var member in type.GetMembers())
        {
            // Skipping implicitly declared fields leaves out the backing fields of
            // auto-properties. GetMembers returns members of the type itself, so inherited fields
            // are not read.
            if (member is not IFieldSymbol field || field.IsStatic || field.IsConst || field.IsImplicitlyDeclared)
            {
                continue;
            }

            // A field that fails the check is still added below; the diagnostic is what makes the
            // component invalid. The class location stands in when the field has none in source.
            CheckField(type, field, LocationInfo.From(field) ?? location, diagnostics);
            if (SymbolFacts.Find(field, MarkNames.PrimaryEntityIndex) != null)
            {
                keys.Add(field.Name);
            }

            // Two spellings of the type are kept: one with nullable annotations for members, one
            // without for index keys.
            fields.Add(new FieldInfo(
                field.Name,
                field.Type.ToDisplayString(SymbolFacts.TypeFormat),
                field.Type.ToDisplayString(SymbolFacts.KeyTypeFormat),
                Comparison(field.Type)));
        }

        return fields;
    }

    /// <summary>Generated members set fields from outside: each must be public, writable and of a public type.</summary>
    private static void CheckField(INamedTypeSymbol type, IFieldSymbol field, LocationInfo? location, List<DiagnosticInfo> diagnostics)
    {
        // Accessibility and readonly exclude each other, so a private readonly field gets one
        // diagnostic. The type is checked separately below and can add a second.
        if (field.DeclaredAccessibility != Accessibility.Public)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.FieldNotPublic, location, type.Name, field.Name));
        }
        else if (field.IsReadOnly)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.FieldReadOnly, location, type.Name, field.Name));
        }

        if (!SymbolFacts.IsUsablePublicly(field.Type))
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.FieldTypeNotPublic, location, type.Name, field.Name, field.Type.ToDisplayString()));
        }
    }

    /// <summary>Marks that cannot go together: a unique listener list, several index keys, the same event twice.</summary>
    private static void CheckMarks(INamedTypeSymbol type, List<string> keys, EquatableArray<EventDecl> events, LocationInfo? location, List<DiagnosticInfo> diagnostics)
    {
        if (SymbolFacts.Find(type, MarkNames.Unique) != null && ListenerOf(type) is { } listener)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.UniqueListenerList, location, type.Name, listener));
        }

        if (keys.Count > 1)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.SeveralIndexKeys, location, type.Name, string.Join(", ", keys)));
        }

        // Only the first repeated pair is reported, even if the type carries several.
        if (DuplicateEvent(events) is { } duplicate)
        {
            diagnostics.Add(DiagnosticInfo.Create(
                Descriptors.DuplicateEvent,
                location,
                type.Name,
                duplicate.IsAny ? "Any" : "Self",
                duplicate.IsRemoved ? "Removed" : "Added"));
        }
    }

    /// <summary>Two fields that differ only in the case of their first letter would give one parameter twice.</summary>
    private static void CheckParameters(INamedTypeSymbol type, List<FieldInfo> fields, LocationInfo? location, List<DiagnosticInfo> diagnostics)
    {
        // Maps a parameter name to the first field that produced it. Fields "value" and "Value"
        // both lead to "newValue"; the second is reported against the first, and the entry is not
        // replaced, so a further clash would name that same first field.
        var seen = new Dictionary<string, string>(System.StringComparer.Ordinal);
        foreach (var field in fields)
        {
            var parameter = "new" + Naming.Upper(field.Name);
            if (seen.TryGetValue(parameter, out var first))
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.ParameterClash, location, type.Name, first, field.Name, parameter));
            }
            else
            {
                seen.Add(parameter, field.Name);
            }
        }
    }

    /// <summary>
    /// Reports a prefix that is no valid C# identifier. A missing or empty prefix arrives as null
    /// from FlagPrefix and passes.
    /// </summary>
    private static void CheckPrefix(INamedTypeSymbol type, LocationInfo? location, List<DiagnosticInfo> diagnostics)
    {
        var prefix = FlagPrefix(type);
        if (prefix != null && !SyntaxFacts.IsValidIdentifier(prefix))
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.InvalidName, location, type.Name, "FlagPrefix", prefix));
        }
    }

    /// <summary>The listener interface when the component's one field is a list of listeners.</summary>
    private static string? ListenerOf(INamedTypeSymbol type)
    {
        // The filter has to stay in step with the one in ReadFields, so that both agree on what
        // counts as a field of the component.
        var fields = type.GetMembers().OfType<IFieldSymbol>().Where(f => !f.IsStatic && !f.IsConst && !f.IsImplicitlyDeclared).ToList();
        if (fields.Count != 1 || fields[0].Type is not INamedTypeSymbol { TypeArguments.Length: 1 } list
            || list.ContainingNamespace?.ToDisplayString() != "System.Collections.Generic")
        {
            return null;
        }

        // The interfaces are generated, so they may not resolve here; their name tells them apart.
        var item = list.TypeArguments[0];
        // An unresolved type has kind Error but keeps its written name. "IPositionListener" has 17
        // characters and passes, while a bare "IListener" has 9, is not longer than the limit, and
        // is refused.
        return item.TypeKind is TypeKind.Interface or TypeKind.Error
            && item.Name.Length > "IListener".Length
            && item.Name.StartsWith("I", System.StringComparison.Ordinal)
            && item.Name.EndsWith("Listener", System.StringComparison.Ordinal)
            ? item.Name
            : null;
    }

    /// <summary>
    /// Builds a declaration that only carries diagnostics: the key stays usable for merging, the
    /// class name and component name are both the plain type name, and all marks are left empty.
    /// </summary>
    private static ComponentDecl Invalid(string key, string name, List<DiagnosticInfo> diagnostics, LocationInfo? location) =>
        new ComponentDecl(
            key,
            string.Empty,
            name,
            name,
            null,
            EquatableArray<string>.Empty,
            false,
            null,
            EquatableArray<FieldInfo>.Empty,
            null,
            EquatableArray<EventDecl>.Empty,
            null,
            false,
            diagnostics.ToEquatableArray(),
            location);

    /// <summary>
    /// Yields the metadata names of attributes that derive from the context attribute, without
    /// repeats. An empty result means that the type names no context.
    /// </summary>
    private static EquatableArray<string> ContextMarks(INamedTypeSymbol type) =>
        type.GetAttributes()
            .Select(a => a.AttributeClass)
            .Where(c => c != null && SymbolFacts.DerivesFrom(c, MarkNames.Context))
            .Select(c => SymbolFacts.MetadataName(c!))
            .Distinct()
            .ToEquatableArray();

    /// <summary>
    /// Null stands for a missing, non-string or empty prefix, which leaves the choice of a default
    /// to the consumer.
    /// </summary>
    private static string? FlagPrefix(INamedTypeSymbol type)
    {
        var attribute = SymbolFacts.Find(type, MarkNames.FlagPrefix);
        return attribute is { ConstructorArguments.Length: 1 } && attribute.ConstructorArguments[0].Value is string prefix && prefix.Length > 0
            ? prefix
            : null;
    }

    private static EquatableArray<EventDecl> Events(INamedTypeSymbol type)
    {
        var events = new List<EventDecl>();
        foreach (var attribute in type.GetAttributes())
        {
            if (!SymbolFacts.Is(attribute.AttributeClass, MarkNames.Event))
            {
                continue;
            }

            var arguments = attribute.ConstructorArguments;
            // Roslyn hands over an enum argument as its underlying integer, hence the test for
            // int. Any argument that is absent counts as 0. Arguments 1, 1, 5 give IsAny false,
            // IsRemoved true and priority 5.
            var target = arguments.Length > 0 && arguments[0].Value is int t ? t : 0;
            var kind = arguments.Length > 1 && arguments[1].Value is int k ? k : 0;
            var priority = arguments.Length > 2 && arguments[2].Value is int p ? p : 0;

            // EventTarget.Any = 0, EventType.Removed = 1.
            events.Add(new EventDecl(target == 0, kind == 1, priority));
        }

        return events.ToEquatableArray();
    }

    /// <summary>
    /// Compares each event with those before it and returns the later one of the first matching
    /// pair, or null. Priority is ignored: Any/Added with priority 0 and Any/Added with priority 5
    /// are duplicates.
    /// </summary>
    private static EventDecl? DuplicateEvent(EquatableArray<EventDecl> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (events[i].IsAny == events[j].IsAny && events[i].IsRemoved == events[j].IsRemoved)
                {
                    return events[i];
                }
            }
        }

        return null;
    }

    private static CleanupDecl? Cleanup(INamedTypeSymbol type)
    {
        var attribute = SymbolFacts.Find(type, MarkNames.Cleanup);
        if (attribute is null)
        {
            return null;
        }

        // CleanupMode.DestroyEntity = 1.
        var destroys = attribute.ConstructorArguments.Length > 0 && attribute.ConstructorArguments[0].Value is int mode && mode == 1;
        // Order is read from a named argument and stays 0 when the attribute does not set it.
        var order = 0;
        foreach (var named in attribute.NamedArguments)
        {
            if (named.Key == "Order" && named.Value.Value is int value)
            {
                order = value;
            }
        }

        return new CleanupDecl(destroys, order);
    }

    /// <summary>
    /// String is tested first because it overrides Equals and would otherwise end up as Default.
    /// Value types and classes with their own Equals use Default; the rest, interfaces included,
    /// are compared by reference.
    /// </summary>
    private static KeyComparison Comparison(ITypeSymbol type)
    {
        if (type.SpecialType == SpecialType.System_String)
        {
            return KeyComparison.Ordinal;
        }

        if (type.IsValueType || SymbolFacts.OverridesEquals(type))
        {
            return KeyComparison.Default;
        }

        return KeyComparison.Reference;
    }

    /// <summary>
    /// The name must be longer than the suffix, so the result is never empty: "MoveComponent"
    /// becomes "Move", but a class called "Component" keeps its name.
    /// </summary>
    private static string StripEnd(string name, string suffix) =>
        name.Length > suffix.Length && name.EndsWith(suffix, System.StringComparison.Ordinal)
            ? name.Substring(0, name.Length - suffix.Length)
            : name;
}
