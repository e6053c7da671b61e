namespace Zelvane.Ecs;

/// <summary>Names the flag members with another prefix than "is" (for example "are").</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class FlagPrefixAttribute : Attribute
{
    /// <summary>Names the flag's members with <paramref name="prefix"/> in place of "is".</summary>
    public FlagPrefixAttribute(string prefix) => Prefix = prefix;

    /// <summary>The prefix of the flag's members.</summary>
    public string Prefix { get; }
}
