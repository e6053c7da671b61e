namespace Zelvane.Game;

/// <summary>On a configuration value that the fetched remote configuration overwrites.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class RemoteConfigValueAttribute : Attribute
{
}
