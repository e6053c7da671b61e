namespace Zelvane.Game;

/// <summary>On a configuration interface whose implementations sit on object templates.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class TemplateConfigAttribute : Attribute
{
}
