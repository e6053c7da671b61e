/*
 * Composes the names that the writers put into generated code, qualified with global:: so that a
 * type of the same name in the user's code cannot capture them. For the namespace Game,
 * MatcherOf("Play", "Position") gives global::Game.PlayMatcher.Position.
 */
using Zelvane.Ecs.Generator.Model;
using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Emit;

/// <summary>Fully qualified names of the generated types of one model.</summary>
internal sealed class Names
{
    public const string Ecs = "global::Zelvane.Ecs.";
    /// <summary>
    /// Left open on purpose: the caller appends the element type and the closing bracket.
    /// </summary>
    public const string List = "global::System.Collections.Generic.List<";

    private readonly string _prefix;

    /// <summary>
    /// An empty namespace needs its own case, as the general form would give global::. with a stray
    /// dot.
    /// </summary>
    public Names(string ns) => _prefix = ns.Length == 0 ? "global::" : "global::" + ns + ".";

    public string Of(string typeName) => _prefix + typeName;

    public string Entity(string context) => Of(context + "Entity");

    public string Context(string context) => Of(context + "Context");

    public string Lookup(string context) => Of(context + "ComponentsLookup");

    public string Matcher(string context) => Of(context + "Matcher");

    public string Contexts => Of("Contexts");

    public string Constant(string context, string component) => Lookup(context) + "." + Naming.Id(component);

    public string MatcherOf(string context, string component) => Matcher(context) + "." + Naming.Id(component);

    /// <summary>Name of the lower-camel accessor (<c>position</c>), escaped where it is a keyword.</summary>
    public static string Getter(string component) => Naming.Id(Naming.Lower(component));

    /// <summary>
    /// Returned unescaped; callers pass it through Naming.Id.
    /// </summary>
    public static string Flag(ComponentModel component) => component.Prefix + component.Name;

    public static string ContextProperty(string context) => Naming.Id(Naming.Lower(context));

    /// <summary>
    /// The new prefix keeps parameters apart from the locals index and component in the generated
    /// methods.
    /// </summary>
    public static string Parameter(FieldInfo field) => Naming.Id("new" + Naming.Upper(field.Name));
}
