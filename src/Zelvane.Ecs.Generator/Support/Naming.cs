using Microsoft.CodeAnalysis.CSharp;

namespace Zelvane.Ecs.Generator.Support;

internal static class Naming
{
    /// <summary>The name with its first letter in lower case (<c>SafeArea</c> to <c>safeArea</c>).</summary>
    public static string Lower(string name) =>
        name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name.Substring(1);

    /// <summary>The name with its first letter in upper case (<c>value</c> to <c>Value</c>).</summary>
    public static string Upper(string name) =>
        name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name.Substring(1);

    /// <summary>The name as an identifier, escaped when it is a keyword (<c>event</c> to <c>@event</c>).</summary>
    public static string Id(string name) =>
        SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;
}
