namespace Zelvane.Game;

/// <summary>On a configuration member that the configuration code generator leaves to hand-written code.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class ImplementManuallyAttribute : Attribute
{
}
