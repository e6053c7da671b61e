namespace Zelvane.Game;

/// <summary>On a configuration interface whose implementations are editor-made assets.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class ScriptableConfigAttribute : Attribute
{
}
