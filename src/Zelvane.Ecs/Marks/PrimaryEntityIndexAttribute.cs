namespace Zelvane.Ecs;

/// <summary>The context keeps a one-entity-per-key index over this field.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PrimaryEntityIndexAttribute : Attribute
{
}
