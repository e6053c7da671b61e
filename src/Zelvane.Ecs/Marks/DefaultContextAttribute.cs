namespace Zelvane.Ecs;

/// <summary>Put on the one context mark whose context receives component classes that carry no context mark.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DefaultContextAttribute : Attribute
{
}
