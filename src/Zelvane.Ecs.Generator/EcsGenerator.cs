/*
 * Wires the incremental pipeline from syntax to generated source. Separate providers read
 * component classes, wrapped types, stray marks and Feature classes; their results are collected
 * and combined into the input of ModelBuilder.Build, and the finished model goes to SourceEmitter.
 * The transforms pass on read results rather than syntax nodes, and each step carries a tracking
 * name from Steps.
 */
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Zelvane.Ecs.Generator.Building;
using Zelvane.Ecs.Generator.Emit;
using Zelvane.Ecs.Generator.Model;
using Zelvane.Ecs.Generator.Reading;
using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator;

/// <summary>
/// Writes the entity model (lookups, contexts, entities, matchers, component members, root and indices) and
/// the event and cleanup systems from the game's component classes and marks.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class EcsGenerator : IIncrementalGenerator
{
    /// <summary>Names of the tracked pipeline steps.</summary>
    public static class Steps
    {
        public const string Classes = "ReadClasses";
        public const string Wrapped = "ReadWrapped";
        public const string StrayEvents = "ReadStrayEvents";
        public const string StrayCleanups = "ReadStrayCleanups";
        public const string Features = "FindFeature";
        public const string Model = "BuildModel";
    }

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The syntax test is a cheap filter ahead of the semantic read: a declaration without a
        // base list names no interface or base class. A partial class passes once per declaration
        // that has one, so repeats are left for ModelBuilder to remove.
        var classes = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, token) => ComponentReader.ReadClass(syntax, token))
            .Where(static read => read != null)
            .Select(static (read, _) => read!)
            .WithTrackingName(Steps.Classes);

        var wrapped = context.SyntaxProvider
            .ForAttributeWithMetadataName(
                MarkNames.ComponentName,
                static (node, _) => node is ClassDeclarationSyntax or InterfaceDeclarationSyntax or RecordDeclarationSyntax,
                static (syntax, token) => ComponentReader.ReadWrapped(syntax, token))
            .Where(static read => read != null)
            .Select(static (read, _) => read!)
            .WithTrackingName(Steps.Wrapped);

        // The attribute may sit on any type declaration, so the reader decides whether it is
        // stray; null means there is nothing to report and is filtered out.
        var strayEvents = context.SyntaxProvider
            .ForAttributeWithMetadataName(
                MarkNames.Event,
                static (node, _) => node is TypeDeclarationSyntax,
                static (syntax, _) => ComponentReader.ReadStrayMark(syntax, "Event"))
            .Where(static d => d != null)
            .Select(static (d, _) => d!)
            .WithTrackingName(Steps.StrayEvents);

        var strayCleanups = context.SyntaxProvider
            .ForAttributeWithMetadataName(
                MarkNames.Cleanup,
                static (node, _) => node is TypeDeclarationSyntax,
                static (syntax, _) => ComponentReader.ReadStrayMark(syntax, "Cleanup"))
            .Where(static d => d != null)
            .Select(static (d, _) => d!)
            .WithTrackingName(Steps.StrayCleanups);

        // The lists' base class is looked up by name only; its shape is the game's business.
        var features = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { Identifier.ValueText: "Feature" },
                static (syntax, token) => syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, token) is INamedTypeSymbol type
                    ? SymbolFacts.MetadataName(type)
                    : string.Empty)
            .WithTrackingName(Steps.Features);

        // Each Combine nests the previous result as Left, giving (((classes, wrapped), (events,
        // cleanups)), features). That is why classes are Left.Left.Left below; adding a Combine to
        // the chain shifts these paths. Both kinds of stray mark are joined into one array.
        var model = classes.Collect()
            .Combine(wrapped.Collect())
            .Combine(strayEvents.Collect().Combine(strayCleanups.Collect()))
            .Combine(features.Collect())
            .Select(static (input, _) => ModelBuilder.Build(
                input.Left.Left.Left,
                input.Left.Left.Right,
                input.Left.Right.Left.AddRange(input.Left.Right.Right),
                input.Right))
            .WithTrackingName(Steps.Model);

        // Roslyn runs this output again only when the model compares unequal to the previous one,
        // so the model's parts must compare by value.
        context.RegisterSourceOutput(model, static (production, generation) => SourceEmitter.Emit(production, generation));
    }
}
