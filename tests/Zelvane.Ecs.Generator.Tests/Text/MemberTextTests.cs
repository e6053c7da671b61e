/*
 * Checks the code generated for the sample model, mostly by looking for exact pieces of text in
 * single generated sources. Names, signatures, messages and the order of system lists are compared
 * as text, so a change of wording or spacing in the generator can fail a test although the code
 * still works. The last two tests read compiled symbols instead, through GeneratedTypes, because
 * attributes and accessibility are easier to prove there. The tests share one generator run and
 * only read from it.
 */
using Zelvane.Ecs.Generator.Tests.Support;

namespace Zelvane.Ecs.Generator.Tests.Text;

public sealed class MemberTextTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a static field is what
    /// keeps the generator from running again for each row.
    /// </summary>
    private static readonly GeneratorRun Run = GeneratorRun.Of(Models.Prelude, Models.Sample);

    [Fact]
    public void The_sample_model_generates_code_that_compiles_without_warnings()
    {
        Assert.Empty(Run.CompileProblems());
    }

    /// <summary>
    /// The rows cover the naming rules by example. A component without fields becomes a flag
    /// property, with "is" or its own prefix (areAdsDisabled); one with fields gets "has" and
    /// parameters with "new" before the field name, so Color takes newValue and newChangingMove. A
    /// listener component has two Add overloads, one for a single listener and one for a whole
    /// list.
    /// </summary>
    [Theory]
    [InlineData("App.AdsDisabled", "public bool areAdsDisabled")]
    [InlineData("App.AdsDisabled", "public global::Zelvane.Game.AppEntity? adsDisabledEntity")]
    [InlineData("App.SafeArea", "public void AddSafeArea(int newTop, int newBottom, int newLeft, int newRight)")]
    [InlineData("App.SafeArea", "public global::Zelvane.Game.AppEntity SetSafeArea(int newTop, int newBottom, int newLeft, int newRight)")]
    [InlineData("Game.Color", "public void ReplaceColor(int newValue, int newChangingMove)")]
    [InlineData("Game.GridCell", "public global::Zelvane.Game.GridCell gridCell")]
    [InlineData("Game.GridCell", "public void AddGridCell(global::Zelvane.Game.Vec2i newValue)")]
    [InlineData("Game.UnseenThemes", "public bool hasUnseenThemes")]
    [InlineData("Game.TopModal", "public bool isTopModal")]
    [InlineData("Game.AnyCurrencyListener", "public void AddAnyCurrencyListener(global::Zelvane.Game.IAnyCurrencyListener value)")]
    [InlineData("Game.AnyCurrencyListener", "public void AddAnyCurrencyListener(global::System.Collections.Generic.List<global::Zelvane.Game.IAnyCurrencyListener> newValue)")]
    [InlineData("Game.AnyCurrencyListener", "public void RemoveAnyCurrencyListener(global::Zelvane.Game.IAnyCurrencyListener value, bool removeComponentWhenEmpty = true)")]
    [InlineData("Config.AppConfig", "public global::Zelvane.Game.ConfigEntity SetAppConfig(global::Zelvane.Game.IAppConfig newValue)")]
    [InlineData("ConfigContext", "public global::Zelvane.Game.IAppConfig app => appConfig.value;")]
    [InlineData("ConfigContext", "public global::Zelvane.Game.IThemeConfig theme => themeConfig.value;")]
    [InlineData("AppConfigComponent", "public global::Zelvane.Game.IAppConfig value = default!;")]
    public void Members_carry_the_model_names(string file, string member)
    {
        Assert.Contains(member, Run.Source(file));
    }

    /// <summary>
    /// UnseenThemes has fields, so its property stays hasUnseenThemes in the component's own code
    /// and in the systems that test it. AdsDisabled is the counterpart, where the prefix does
    /// apply.
    /// </summary>
    [Fact]
    public void A_flag_prefix_on_a_component_with_fields_has_no_effect()
    {
        Assert.DoesNotContain("areUnseenThemes", Run.Source("Game.UnseenThemes"));
        Assert.Contains("entity.hasUnseenThemes", Run.Source("AnyUnseenThemesEventSystem"));
        Assert.Contains("!entity.areAdsDisabled", Run.Source("AnyAdsDisabledRemovedEventSystem"));
    }

    /// <summary>
    /// Parameters keep the field name here, without the "new" of the entity methods. Removed
    /// listeners get the entity alone. Destroyed belongs to two contexts, so the context name is
    /// part of the interface name but not of the method name OnDestroyed.
    /// </summary>
    [Theory]
    [InlineData("IAnyCurrencyListener", "void OnAnyCurrency(global::Zelvane.Game.GameEntity entity, int value);")]
    [InlineData("IAppDestroyedListener", "void OnDestroyed(global::Zelvane.Game.AppEntity entity);")]
    [InlineData("IGameDestroyedListener", "void OnDestroyed(global::Zelvane.Game.GameEntity entity);")]
    [InlineData("IColorListener", "void OnColor(global::Zelvane.Game.GameEntity entity, int value, int changingMove);")]
    [InlineData("IAnySafeAreaListener", "void OnAnySafeArea(global::Zelvane.Game.AppEntity entity, int top, int bottom, int left, int right);")]
    [InlineData("IAnyAdsDisabledRemovedListener", "void OnAnyAdsDisabledRemoved(global::Zelvane.Game.AppEntity entity);")]
    [InlineData("IAnyUnseenThemesRemovedListener", "void OnAnyUnseenThemesRemoved(global::Zelvane.Game.GameEntity entity);")]
    [InlineData("ITopModalRemovedListener", "void OnTopModalRemoved(global::Zelvane.Game.GameEntity entity);")]
    [InlineData("IAnyThemeConfigListener", "void OnAnyThemeConfig(global::Zelvane.Game.ConfigEntity entity, global::Zelvane.Game.IThemeConfig value);")]
    public void Listener_interfaces_have_one_method_with_the_entity_and_the_added_fields(string name, string method)
    {
        Assert.Contains(method, Run.Source(name));
    }

    [Fact]
    public void Set_raises_the_exact_message_and_hint()
    {
        var code = Run.Source("App.SafeArea");

        // The searched text is source code, so the pattern looks for a backslash followed by n and
        // not for a real line break.
        Assert.Contains("\"Could not set SafeArea!\\nApp already has an entity with SafeAreaComponent!\"", code);
        Assert.Contains(
            "\"You should check if the context already has a safeAreaEntity before setting it or use context.ReplaceSafeArea().\"",
            code);
        Assert.Contains(
            "\"You should check if the context already has a appConfigEntity before setting it or use context.ReplaceAppConfig().\"",
            Run.Source("Config.AppConfig"));
    }

    [Fact]
    public void Event_lists_follow_priority_then_name_with_added_before_removed()
    {
        // Names are compared without "Any" and without the suffix: AnyStartLevel stands between
        // Position3 and TopModal, and Position comes before Position3. GameDestroyed is last
        // because of its priority, as its name alone would place it before InputEnabled.
        Assert.Equal(
            new[]
            {
                "ColorEventSystem",
                "AnyCurrencyEventSystem",
                "CurrencyCollectedEventSystem",
                "AnyInputEnabledEventSystem",
                "AnyInputEnabledRemovedEventSystem",
                "PositionEventSystem",
                "Position3EventSystem",
                "AnyStartLevelEventSystem",
                "TopModalEventSystem",
                "TopModalRemovedEventSystem",
                "AnyTutorialDragEventSystem",
                "AnyUnseenThemesEventSystem",
                "AnyUnseenThemesRemovedEventSystem",
                "GameDestroyedEventSystem",
            },
            Generated.ListItems(Run, "GameEventSystems"));
        Assert.Equal(
            new[] { "AnyAdsDisabledEventSystem", "AnyAdsDisabledRemovedEventSystem", "AnySafeAreaEventSystem", "AppDestroyedEventSystem" },
            Generated.ListItems(Run, "AppEventSystems"));
        Assert.Equal(new[] { "AnyThemeConfigEventSystem" }, Generated.ListItems(Run, "ConfigEventSystems"));
    }

    [Fact]
    public void Cleanup_lists_follow_the_declared_order()
    {
        // The expected order is not alphabetical: StartLevel is handled before Destroyed. Sorting
        // this list by name would change which cleanup runs first.
        Assert.Equal(
            new[] { "RemoveBuyGameSystem", "DestroyStartLevelGameSystem", "DestroyDestroyedGameSystem" },
            Generated.ListItems(Run, "GameCleanupSystems"));
        Assert.Equal(
            new[] { "DestroyTapticSelectionFeedbackAppSystem", "DestroyDestroyedAppSystem" },
            Generated.ListItems(Run, "AppCleanupSystems"));
        Assert.Contains("entity.isBuy = false;", Run.Source("RemoveBuyGameSystem"));
        Assert.Contains(": global::Zelvane.Game.Feature", Run.Source("GameCleanupSystems"));
    }

    [Fact]
    public void Entity_indices_are_added_in_name_order_with_their_key_comparers()
    {
        var root = Generated.Flat(Run.Source("Contexts"));
        // The opening parenthesis and the comma enclose the whole name, so that "Theme" cannot be
        // found inside "UnseenThemes".
        var order = new[] { "GridCell,", "PendingInitialization,", "Position,", "Theme,", "UnseenThemes," }
            .Select(n => root.IndexOf("( " + n, StringComparison.Ordinal))
            .ToList();

        // IndexOf gives -1 for a missing name. Were GridCell missing, the positions would start
        // with -1 and still be ascending, so the order check alone would pass.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
        // The comparer depends on the key type: string keys are compared ordinally, and keys of
        // type object by reference, so two equal but distinct objects are different keys.
        Assert.Contains("PrimaryEntityIndex<global::Zelvane.Game.AppEntity, string>( Theme,", root);
        Assert.Contains(".Id, global::System.StringComparer.Ordinal)", root);
        Assert.Contains("PrimaryEntityIndex<global::Zelvane.Game.AppEntity, object>( PendingInitialization,", root);
        Assert.Contains(".Value, global::System.Collections.Generic.ReferenceEqualityComparer.Instance)", root);
        Assert.Contains("public const string GridCell = \"GridCell\";", root);
        Assert.Contains(
            "public static global::Zelvane.Game.AppEntity? GetEntityWithTheme(this global::Zelvane.Game.AppContext context, string Id)",
            Run.Source("ContextsExtensions"));
    }

    [Fact]
    public void Any_entity_systems_of_unique_components_read_the_changed_entity_not_the_context()
    {
        var system = Run.Source("AnyStartLevelEventSystem");

        // The context property would give the entity that holds the component at that moment,
        // which need not be the one whose change is being reported.
        Assert.Contains("var component = changed.startLevel;", system);
        Assert.DoesNotContain("contexts.game.startLevel", system);
        Assert.DoesNotContain("startLevelEntity", system);
    }

    [Fact]
    public void Every_type_the_generator_owns_is_marked_as_generated_by_it()
    {
        var owned = GeneratedTypes(Run).ToList();

        // Assert.All passes on an empty sequence, so these three names first prove that the root,
        // an entity and a listener interface were found.
        Assert.Contains(owned, t => t.Name == "Contexts");
        Assert.Contains(owned, t => t.Name == "GameEntity");
        Assert.Contains(owned, t => t.Name == "IAnyCurrencyListener");
        Assert.All(owned, type =>
        {
            // Roslyn returns the attributes of all parts of a partial type together, so the mark
            // must stand on exactly one part.
            var mark = Assert.Single(type.GetAttributes(), a => a.AttributeClass?.ToDisplayString() == "System.CodeDom.Compiler.GeneratedCodeAttribute");
            Assert.Equal("Zelvane.Ecs.Generator", mark.ConstructorArguments[0].Value);
            // The expected version is read from the generator's assembly, so raising the version
            // does not break the test.
            Assert.Equal(typeof(EcsGenerator).Assembly.GetName().Version!.ToString(), mark.ConstructorArguments[1].Value);
        });
    }

    [Fact]
    public void Only_the_game_itself_can_replace_the_root_or_its_contexts()
    {
        var root = Assert.Single(GeneratedTypes(Run), t => t.Name == "Contexts");

        // The root can be replaced from within the assembly it is compiled into, while its
        // contexts can be set by the root alone.
        var shared = root.GetMembers("sharedInstance").OfType<Microsoft.CodeAnalysis.IPropertySymbol>().Single();
        Assert.Equal(Microsoft.CodeAnalysis.Accessibility.Public, shared.GetMethod!.DeclaredAccessibility);
        Assert.Equal(Microsoft.CodeAnalysis.Accessibility.Internal, shared.SetMethod!.DeclaredAccessibility);
        foreach (var name in new[] { "app", "config", "game" })
        {
            var context = root.GetMembers(name).OfType<Microsoft.CodeAnalysis.IPropertySymbol>().Single();
            Assert.Equal(Microsoft.CodeAnalysis.Accessibility.Private, context.SetMethod!.DeclaredAccessibility);
        }
    }

    /// <summary>The types whose every part the generator wrote.</summary>
    private static IEnumerable<Microsoft.CodeAnalysis.INamedTypeSymbol> GeneratedTypes(GeneratorRun run)
    {
        // The trees are told apart by the .g.cs ending of their path, and the set compares them by
        // reference.
        var generated = run.Output.SyntaxTrees.Where(t => t.FilePath.EndsWith(".g.cs", StringComparison.Ordinal)).ToHashSet();
        var ns = run.Output.GlobalNamespace.GetNamespaceMembers().Single(n => n.Name == "Zelvane")
            .GetNamespaceMembers().Single(n => n.Name == "Game");
        // One handwritten part is enough to exclude a partial type. GetTypeMembers returns the
        // direct members of the namespace, so nested types are not looked at.
        return ns.GetTypeMembers().Where(t => t.DeclaringSyntaxReferences.All(r => generated.Contains(r.SyntaxTree)));
    }
}
