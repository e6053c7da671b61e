using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Model;

/// <summary>How a primary index compares its keys.</summary>
internal enum KeyComparison
{
    Default,
    Ordinal,
    Reference,
}

/// <summary>A public field of a component, in declaration order.</summary>
/// <param name="Name">The field name as declared (<c>Value</c>, <c>ChangingMove</c>).</param>
/// <param name="Type">The fully qualified type, nullable annotations kept.</param>
/// <param name="KeyType">The same type without a nullable annotation, for use as an index key.</param>
internal sealed record FieldInfo(string Name, string Type, string KeyType, KeyComparison Comparison);

internal sealed record EventDecl(bool IsAny, bool IsRemoved, int Priority);

internal sealed record CleanupDecl(bool DestroysEntity, int Order);

/// <summary>A component class or a wrapped type, as read from the source.</summary>
/// <param name="Key">Metadata name of the declaring type, used to merge partial declarations.</param>
/// <param name="Type">Fully qualified component class; empty for a wrapper, whose class is generated.</param>
/// <param name="WrappedType">Fully qualified wrapped type, or null for a component class.</param>
/// <param name="ContextMarks">Metadata names of the context marks the type carries.</param>
/// <param name="IsValid">False when a diagnostic rules the type out; it then only reports.</param>
internal sealed record ComponentDecl(
    string Key,
    string Type,
    string ClassName,
    string Name,
    string? WrappedType,
    EquatableArray<string> ContextMarks,
    bool IsUnique,
    string? FlagPrefix,
    EquatableArray<FieldInfo> Fields,
    string? IndexField,
    EquatableArray<EventDecl> Events,
    CleanupDecl? Cleanup,
    bool IsValid,
    EquatableArray<DiagnosticInfo> Diagnostics,
    LocationInfo? Location);

/// <summary>A non-abstract subclass of the framework's context mark.</summary>
internal sealed record ContextMarkDecl(
    string Key,
    string Name,
    string Namespace,
    bool IsDefault,
    LocationInfo? Location);

/// <summary>What one class declaration with a base list turned out to be.</summary>
internal sealed record ClassRead(ContextMarkDecl? Mark, ComponentDecl? Component);
