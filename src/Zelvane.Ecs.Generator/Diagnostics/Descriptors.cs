/*
 * Defines the generator's errors and finds them again by id. Error gives the descriptors a shared
 * category and severity, and Index puts them in a map once, when the class is initialised. Static
 * fields are initialised in textual order, so the map must stay below the descriptors it lists.
 * Message arguments are matched by position, so changing a placeholder means changing the callers
 * that create the diagnostic.
 */
using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Zelvane.Ecs.Generator.Diagnostics;

internal static class Descriptors
{
    private const string Category = "Zelvane.Ecs";

    public static readonly DiagnosticDescriptor ComponentNotSealed = Error(
        "ZECS001",
        "Component class is not sealed",
        "Component class '{0}' must be sealed");

    /// <summary>
    /// The component comes first in the arguments although the text names the field first; the
    /// read-only and field type messages below number theirs the same way.
    /// </summary>
    public static readonly DiagnosticDescriptor FieldNotPublic = Error(
        "ZECS002",
        "Component field is not public",
        "Field '{1}' of component '{0}' must be public: the generated Add and Replace members assign every field");

    public static readonly DiagnosticDescriptor FieldReadOnly = Error(
        "ZECS003",
        "Component field is read-only",
        "Field '{1}' of component '{0}' must not be read-only: the generated Add and Replace members assign every field");

    public static readonly DiagnosticDescriptor ComponentShape = Error(
        "ZECS004",
        "Component class cannot be generated for",
        "Component class '{0}' must be a public, non-generic class with a public parameterless constructor");

    public static readonly DiagnosticDescriptor SeveralIndexKeys = Error(
        "ZECS005",
        "More than one primary index key",
        "Component '{0}' marks more than one field with [PrimaryEntityIndex] ({1}); a component has at most one index key");

    public static readonly DiagnosticDescriptor ComponentNameOnComponent = Error(
        "ZECS006",
        "[ComponentName] on a component class",
        "'{0}' implements IComponent, so [ComponentName] has no place on it: the mark is for wrapped classes and interfaces");

    /// <summary>
    /// Arguments are the context, the clashing name, then the class met first and the class met
    /// second. The name may be that of a listener list, in which case the class is the list's
    /// generated one.
    /// </summary>
    public static readonly DiagnosticDescriptor DuplicateComponentName = Error(
        "ZECS007",
        "Two components share a name",
        "Context '{0}' has two components named '{1}' ({2} and {3})");

    public static readonly DiagnosticDescriptor MarkOnNonComponent = Error(
        "ZECS008",
        "Mark on a type that is not a component",
        "'{0}' carries [{1}] but is not a component: it neither implements IComponent nor carries [ComponentName]");

    /// <summary>
    /// Reported for an unmarked component when no default exists, and for every valid component
    /// when there is no usable context mark at all.
    /// </summary>
    public static readonly DiagnosticDescriptor NoContext = Error(
        "ZECS009",
        "Component without a context",
        "Component '{0}' has no context: it carries no context mark and no context mark carries [DefaultContext]");

    /// <summary>
    /// Also reached by a mark that was declared but rejected for its name, since such marks are no
    /// longer known when components are placed.
    /// </summary>
    public static readonly DiagnosticDescriptor UnknownContextMark = Error(
        "ZECS010",
        "Context mark not declared in this compilation",
        "Component '{0}' carries the context mark '{1}', which is not a non-abstract context mark declared in this compilation");

    public static readonly DiagnosticDescriptor DuplicateEvent = Error(
        "ZECS011",
        "Event declared twice",
        "Component '{0}' declares the event {1} {2} more than once");

    /// <summary>
    /// Raised once per surplus default, with the mark that keeps the role as the first argument.
    /// </summary>
    public static readonly DiagnosticDescriptor SeveralDefaultContexts = Error(
        "ZECS012",
        "More than one default context",
        "Both '{0}' and '{1}' carry [DefaultContext]; one context at most receives unmarked components");

    /// <summary>
    /// The first argument is the mark that keeps the name and the second the one left out. The
    /// names may differ in case; the text shows the rejected mark's spelling.
    /// </summary>
    public static readonly DiagnosticDescriptor DuplicateContextName = Error(
        "ZECS013",
        "Two context marks share a name",
        "Context marks '{0}' and '{1}' both name the context '{2}'");

    /// <summary>
    /// Raised without a source location, so the full type name in the message is what tells the
    /// user which class to declare.
    /// </summary>
    public static readonly DiagnosticDescriptor FeatureMissing = Error(
        "ZECS014",
        "The system list base class is missing",
        "The event and cleanup lists derive from '{0}', which this compilation does not declare; declare it as a subclass of Zelvane.Ecs.Systems");

    public static readonly DiagnosticDescriptor UniqueListenerList = Error(
        "ZECS015",
        "Listener list marked unique",
        "'{0}' holds a list of {1}, a listener list, and listener lists sit on every listening entity: remove [Unique]");

    /// <summary>
    /// The arguments are the type, the mark and the text given, so the message opens with the mark
    /// as it is written in source.
    /// </summary>
    public static readonly DiagnosticDescriptor InvalidName = Error(
        "ZECS016",
        "Mark gives a name that is not an identifier",
        "[{1}(\"{2}\")] on '{0}' gives member names that are not C# identifiers");

    public static readonly DiagnosticDescriptor ParameterClash = Error(
        "ZECS017",
        "Two fields give one parameter name",
        "Fields '{1}' and '{2}' of component '{0}' both become the parameter '{3}' of the generated Add and Replace members");

    public static readonly DiagnosticDescriptor FieldTypeNotPublic = Error(
        "ZECS018",
        "Component field type is not public",
        "Field '{1}' of component '{0}' has the type '{2}', which is not public: the generated members that take and return it are public");

    public static readonly DiagnosticDescriptor InvalidContextName = Error(
        "ZECS019",
        "Context name is not an identifier",
        "Context mark '{0}' names its context '{1}', which cannot begin the names of the context's classes; it is left out");

    /// <summary>
    /// A new descriptor must be added to this list as well, or Get will not find it. Placed above
    /// the descriptors, this initialiser would receive nulls and fail on reading their ids.
    /// </summary>
    private static readonly Dictionary<string, DiagnosticDescriptor> ById = Index(
        ComponentNotSealed,
        FieldNotPublic,
        FieldReadOnly,
        ComponentShape,
        SeveralIndexKeys,
        ComponentNameOnComponent,
        DuplicateComponentName,
        MarkOnNonComponent,
        NoContext,
        UnknownContextMark,
        DuplicateEvent,
        SeveralDefaultContexts,
        DuplicateContextName,
        FeatureMissing,
        UniqueListenerList,
        InvalidName,
        ParameterClash,
        FieldTypeNotPublic,
        InvalidContextName);

    /// <summary>
    /// Throws KeyNotFoundException for an id that is not in the map.
    /// </summary>
    public static DiagnosticDescriptor Get(string id) => ById[id];

    private static DiagnosticDescriptor Error(string id, string title, string message) =>
        new DiagnosticDescriptor(id, title, message, Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Add throws on a repeated id, so two descriptors sharing one make the class fail to
    /// initialise instead of one silently hiding the other.
    /// </summary>
    private static Dictionary<string, DiagnosticDescriptor> Index(params DiagnosticDescriptor[] descriptors)
    {
        var map = new Dictionary<string, DiagnosticDescriptor>();
        foreach (var descriptor in descriptors)
        {
            map.Add(descriptor.Id, descriptor);
        }

        return map;
    }
}
