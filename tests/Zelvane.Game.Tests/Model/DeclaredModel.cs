using System.Reflection;
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Model;

/// <summary>
/// Reads the hand-written model of the game assembly through its marks: the contexts, the component classes and
/// the wrapped types, and the component names that their marks imply.
/// </summary>
internal static class DeclaredModel
{
    public static readonly Assembly GameAssembly = typeof(GameAttribute).Assembly;

    private static readonly Type[] AllTypes = GameAssembly.GetTypes();

    /// <summary>Context names by the context mark type.</summary>
    public static readonly IReadOnlyDictionary<Type, string> Contexts = AllTypes
        .Where(t => t.IsSubclassOf(typeof(ContextAttribute)) && !t.IsAbstract)
        .ToDictionary(t => t, t => ((ContextAttribute)Activator.CreateInstance(t)!).Name);

    public static string DefaultContext => Contexts
        .Single(c => c.Key.GetCustomAttribute<DefaultContextAttribute>() is not null).Value;

    // Once the generator is wired, the assembly also holds the generated listener-list and wrapper components;
    // those are implied by the marks and must not count as declared.
    private static bool GeneratorWired => GameAssembly.GetType("Zelvane.Game.GameComponentsLookup") is not null;

    /// <summary>A component the game declares: a component class, or a type wrapped in a generated one.</summary>
    public sealed record Declared(Type Type, string Name, bool IsWrapper, IReadOnlyList<string> ContextNames)
    {
        public bool InManyContexts => ContextNames.Count > 1;

        public IEnumerable<EventAttribute> Events => Type.GetCustomAttributes<EventAttribute>();

        public CleanupAttribute? Cleanup => Type.GetCustomAttribute<CleanupAttribute>();

        public FieldInfo[] Fields => IsWrapper ? [] : Type.GetFields(BindingFlags.Public | BindingFlags.Instance);

        public string ClassName => IsWrapper ? Name + "Component" : Type.Name;
    }

    public static IReadOnlyList<Declared> Components { get; } = ReadComponents();

    public static IEnumerable<Declared> In(string context) => Components.Where(c => c.ContextNames.Contains(context));

    /// <summary>Names of the listener-list components that the event marks of one context imply.</summary>
    public static IEnumerable<string> ImpliedListenerNames(string context) =>
        In(context).SelectMany(c => c.Events.Select(e => ListenerName(c, context, e)));

    public static string ListenerName(Declared component, string context, EventAttribute e)
    {
        var stem = component.InManyContexts ? context + component.Name : component.Name;
        var any = e.Target == EventTarget.Any ? "Any" : "";
        var removed = e.Type == EventType.Removed ? "Removed" : "";
        return any + stem + removed + "Listener";
    }

    /// <summary>
    /// Every component name of a context in number order: declared classes, wrappers and implied listener lists,
    /// sorted by full class name without regard to case.
    /// </summary>
    public static string[] NumberingOf(string context) => In(context)
        .Select(c => (c.Name, c.ClassName))
        .Concat(ImpliedListenerNames(context).Select(n => (Name: n, ClassName: n + "Component")))
        .OrderBy(c => c.ClassName, StringComparer.OrdinalIgnoreCase)
        .Select(c => c.Name)
        .ToArray();

    private static List<Declared> ReadComponents()
    {
        var implied = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<Declared>();
        foreach (var type in AllTypes)
        {
            var wrapped = type.GetCustomAttribute<ComponentNameAttribute>();
            if (wrapped is not null)
            {
                result.Add(new Declared(type, wrapped.Name, IsWrapper: true, ContextsOf(type)));
                implied.Add(wrapped.Name + "Component");
            }
            else if (typeof(IComponent).IsAssignableFrom(type) && type is { IsClass: true, IsAbstract: false })
            {
                var name = type.Name.EndsWith("Component", StringComparison.Ordinal)
                    ? type.Name[..^"Component".Length]
                    : type.Name;
                result.Add(new Declared(type, name, IsWrapper: false, ContextsOf(type)));
            }
        }

        if (!GeneratorWired)
            return result;

        foreach (var c in result.ToList())
        {
            foreach (var context in c.ContextNames)
                foreach (var e in c.Events)
                    implied.Add(ListenerName(c, context, e) + "Component");
        }

        return result.Where(c => c.IsWrapper || !implied.Contains(c.Type.Name)).ToList();
    }

    private static string[] ContextsOf(Type type)
    {
        var marks = type.GetCustomAttributes<ContextAttribute>(inherit: false).Select(a => a.Name).ToArray();
        return marks.Length > 0 ? marks : [DefaultContext];
    }
}
