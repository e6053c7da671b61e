using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Model;

internal enum ComponentKind
{
    Value,
    Flag,
    ListenerList,
}

/// <summary>Everything the emitters write, resolved and ordered.</summary>
/// <param name="Namespace">The namespace of the generated types (that of the context marks).</param>
/// <param name="FeatureType">The fully qualified base of the event and cleanup lists, or null when it is not declared.</param>
internal sealed record GenerationModel(
    string Namespace,
    string? FeatureType,
    EquatableArray<ContextModel> Contexts,
    EquatableArray<ComponentClassModel> ComponentClasses,
    EquatableArray<ListenerInterfaceModel> ListenerInterfaces,
    EquatableArray<FlagInterfaceModel> FlagInterfaces,
    EquatableArray<IndexModel> Indices,
    EquatableArray<DiagnosticInfo> Diagnostics);

/// <param name="Name">The context's name ("Game").</param>
/// <param name="Components">The components, ordered by number.</param>
/// <param name="Events">The event systems, in list order.</param>
/// <param name="Cleanups">The cleanup systems, in list order.</param>
/// <param name="EntityInterfaces">Interfaces the entity class implements (shared flags of several contexts).</param>
/// <param name="Shortcuts">Getters of the context class that return a wrapped object directly.</param>
internal sealed record ContextModel(
    string Name,
    EquatableArray<ComponentModel> Components,
    EquatableArray<EventModel> Events,
    EquatableArray<CleanupModel> Cleanups,
    EquatableArray<string> EntityInterfaces,
    EquatableArray<ShortcutModel> Shortcuts);

/// <param name="Name">Component name without the suffix: the base of every member name.</param>
/// <param name="Type">Fully qualified component class.</param>
/// <param name="Prefix">The flag prefix ("is" unless marked otherwise).</param>
/// <param name="ListenerInterface">For a listener list: the fully qualified listener interface.</param>
internal sealed record ComponentModel(
    int Index,
    string Name,
    string ClassName,
    string Type,
    ComponentKind Kind,
    bool IsUnique,
    string Prefix,
    EquatableArray<FieldInfo> Fields,
    string? ListenerInterface);

/// <param name="ComponentName">Name of the heard component; its members are read on the changed entity.</param>
/// <param name="ListName">Name of the listener-list component.</param>
/// <param name="Fields">Fields passed to listeners (empty for flags and removed events).</param>
internal sealed record EventModel(
    string SystemName,
    string ComponentName,
    bool IsFlag,
    string Prefix,
    bool IsAny,
    bool IsRemoved,
    int Priority,
    string ListName,
    string InterfaceName,
    string MethodName,
    EquatableArray<FieldInfo> Fields);

internal sealed record CleanupModel(
    string SystemName,
    string ComponentName,
    bool IsFlag,
    string Prefix,
    bool DestroysEntity,
    int Order);

internal sealed record ShortcutModel(string Getter, string Type, string ComponentName);

/// <summary>A component class the generator writes: a wrapper or a listener list.</summary>
internal sealed record ComponentClassModel(string ClassName, string FieldType);

internal sealed record ListenerInterfaceModel(
    string Name,
    string MethodName,
    string Context,
    EquatableArray<FieldInfo> Parameters);

/// <summary>An interface over a flag that several contexts share (<c>IDestroyedEntity</c>).</summary>
internal sealed record FlagInterfaceModel(string Name, string Member);

internal sealed record IndexModel(
    string Name,
    string Context,
    string ComponentName,
    string ComponentType,
    FieldInfo Key);
