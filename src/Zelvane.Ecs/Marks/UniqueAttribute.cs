namespace Zelvane.Ecs;

/// <summary>At most one entity of the context holds this component; the context gets direct accessors.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class UniqueAttribute : Attribute
{
}
