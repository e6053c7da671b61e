/*
 * Answers questions about Roslyn symbols for ComponentReader. Types are recognised by comparing
 * metadata names as strings, with MetadataName building the name and Is comparing it; DerivesFrom,
 * Implements and Find apply Is to base types, interfaces and attributes. The remaining methods
 * decide whether generated public code can mention a type and whether a class defines its own
 * equality.
 */
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Zelvane.Ecs.Generator.Reading;

internal static class SymbolFacts
{
    /// <summary>
    /// Keeps the question mark of nullable reference types, which the plain fully qualified format
    /// drops.
    /// </summary>
    public static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public static readonly SymbolDisplayFormat KeyTypeFormat = SymbolDisplayFormat.FullyQualifiedFormat;

    /// <summary>
    /// Walks outwards through the containing types and joins them with a plus sign. A generic class
    /// Inner&lt;T&gt; inside Outer in namespace N gives "N.Outer+Inner`1"; in the global namespace
    /// the prefix is left out.
    /// </summary>
    public static string MetadataName(INamedTypeSymbol type)
    {
        var name = type.MetadataName;
        for (var outer = type.ContainingType; outer != null; outer = outer.ContainingType)
        {
            name = outer.MetadataName + "+" + name;
        }

        var ns = type.ContainingNamespace;
        return ns is null || ns.IsGlobalNamespace ? name : ns.ToDisplayString() + "." + name;
    }

    public static bool Is(ITypeSymbol? type, string metadataName) =>
        type is INamedTypeSymbol named && MetadataName(named) == metadataName;

    /// <summary>
    /// Starts at the base type, so a type does not count as derived from itself.
    /// </summary>
    public static bool DerivesFrom(INamedTypeSymbol type, string metadataName)
    {
        for (var current = type.BaseType; current != null; current = current.BaseType)
        {
            if (Is(current, metadataName))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Implements(ITypeSymbol type, string metadataName) =>
        type.AllInterfaces.Any(i => Is(i, metadataName));

    public static AttributeData? Find(ISymbol symbol, string metadataName) =>
        symbol.GetAttributes().FirstOrDefault(a => Is(a.AttributeClass, metadataName));

    /// <summary>
    /// A public type nested in an internal one is not visible, so the containing types are checked
    /// too.
    /// </summary>
    public static bool IsPubliclyVisible(ITypeSymbol type)
    {
        for (ISymbol? current = type; current is INamedTypeSymbol named; current = current.ContainingType)
        {
            if (named.DeclaredAccessibility != Accessibility.Public)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether public members may take and return the type; unresolved types are left to the compiler.</summary>
    public static bool IsUsablePublicly(ITypeSymbol type)
    {
        switch (type)
        {
            // An error type is also a named type, so this case has to come before the named one.
            case IErrorTypeSymbol:
                return true;
            case IArrayTypeSymbol array:
                return IsUsablePublicly(array.ElementType);
            case INamedTypeSymbol named:
                // Type arguments are checked recursively: a public List of an internal class is
                // refused.
                return IsPubliclyVisible(named) && named.TypeArguments.All(IsUsablePublicly);
            default:
                return type.TypeKind != TypeKind.Pointer && type.TypeKind != TypeKind.FunctionPointer;
        }
    }

    /// <summary>True when the class, or a base class below object, overrides Equals(object).</summary>
    public static bool OverridesEquals(ITypeSymbol type)
    {
        for (var current = type; current != null && current.SpecialType != SpecialType.System_Object; current = current.BaseType)
        {
            foreach (var member in current.GetMembers("Equals"))
            {
                // An Equals overload with another parameter type, or one that hides the base
                // method, does not count.
                if (member is IMethodSymbol { IsOverride: true, Parameters.Length: 1 } method
                    && method.Parameters[0].Type.SpecialType == SpecialType.System_Object)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
