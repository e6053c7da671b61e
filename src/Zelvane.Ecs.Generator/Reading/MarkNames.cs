/*
 * Holds the names that ComponentReader passes to SymbolFacts for comparison with a symbol's
 * metadata name. The match is exact, so an entry needs the full namespace and the Attribute
 * suffix, and must change together with the framework type.
 */
namespace Zelvane.Ecs.Generator.Reading;

/// <summary>Metadata names of the framework's marks.</summary>
internal static class MarkNames
{
    public const string Component = "Zelvane.Ecs.IComponent";
    public const string Context = "Zelvane.Ecs.ContextAttribute";
    public const string DefaultContext = "Zelvane.Ecs.DefaultContextAttribute";
    public const string Unique = "Zelvane.Ecs.UniqueAttribute";
    public const string Event = "Zelvane.Ecs.EventAttribute";
    public const string Cleanup = "Zelvane.Ecs.CleanupAttribute";
    public const string PrimaryEntityIndex = "Zelvane.Ecs.PrimaryEntityIndexAttribute";
    public const string FlagPrefix = "Zelvane.Ecs.FlagPrefixAttribute";
    public const string ComponentName = "Zelvane.Ecs.ComponentNameAttribute";
}
