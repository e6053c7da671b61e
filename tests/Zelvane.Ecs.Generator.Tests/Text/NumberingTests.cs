/*
 * Checks the order in which the generator numbers components and lists contexts. The sort key of a
 * component is its class name including the Component suffix, compared without regard to case,
 * although the generated names drop that suffix. The tests read the result from the generated
 * lookup classes and from the Contexts root, using models in which a different sort key would give
 * a different order.
 */
using Zelvane.Ecs.Generator.Tests.Support;

namespace Zelvane.Ecs.Generator.Tests.Text;

public sealed class NumberingTests
{
    /// <summary>
    /// The names are chosen in pairs that share a beginning. Position3Component comes before
    /// PositionComponent because "3" sorts before "C"; without the suffix, Position would be first.
    /// SkinUnlockedComponent comes before SkinUnlockOrderComponent because "e" precedes "O" only
    /// when case is ignored.
    /// </summary>
    private const string Tricky = """
        using Zelvane.Ecs;

        namespace Zelvane.Game
        {
            public sealed class SkinUnlockedComponent : IComponent { }
            public sealed class SkinUnlockOrderComponent : IComponent { public int Value; }
            public sealed class PositionComponent : IComponent { public int Value; }
            public sealed class Position3Component : IComponent { public float Value; }
            public sealed class CurrencyComponent : IComponent { public int Value; }
            [Event(EventTarget.Self)]
            public sealed class CurrencyCollectedComponent : IComponent { }
            public sealed class LevelComponent : IComponent { }
            public sealed class LevelCompleteComponent : IComponent { }
            public sealed class GridCell : IComponent { public int Value; }
            [App] public sealed class SceneComponent : IComponent { public int Value; }
            [App] public sealed class SceneBuildIndexComponent : IComponent { public int Value; }
        }
        """;

    [Fact]
    public void Components_are_numbered_by_class_name_with_the_suffix_without_regard_to_case()
    {
        var run = GeneratorRun.Of(Models.Prelude, Tricky);

        // Unmarked components land in Game. CurrencyCollectedListener is not declared in the
        // model: the Self event on CurrencyCollectedComponent adds it, and it is numbered like the
        // others.
        Assert.Equal(
            new[]
            {
                "CurrencyCollected",
                "CurrencyCollectedListener",
                "Currency",
                "GridCell",
                "LevelComplete",
                "Level",
                "Position3",
                "Position",
                "SkinUnlocked",
                "SkinUnlockOrder",
            },
            Generated.Numbering(run, "Game"));
        Assert.Equal(new[] { "SceneBuildIndex", "Scene" }, Generated.Numbering(run, "App"));
    }

    [Fact]
    public void Lookup_lists_names_without_suffix_and_the_classes_in_number_order()
    {
        var run = GeneratorRun.Of(Models.Prelude, Tricky);
        var lookup = Generated.Flat(run.Source("GameComponentsLookup"));

        // Nine declared components of Game and one generated listener component make 10; the two
        // marked [App] are not counted.
        Assert.Contains("public const int TotalComponents = 10;", lookup);
        Assert.Contains("\"Position3\", \"Position\", \"SkinUnlocked\"", lookup);
        Assert.Contains("typeof(global::Zelvane.Game.GridCell), typeof(global::Zelvane.Game.LevelCompleteComponent),", lookup);
        Assert.Contains("typeof(global::Zelvane.Game.CurrencyCollectedListenerComponent), typeof(global::Zelvane.Game.CurrencyComponent),", lookup);
    }

    [Fact]
    public void Contexts_follow_their_names_without_regard_to_case_and_an_empty_context_still_gets_its_classes()
    {
        // Both marks have no component at all, so their contexts exist only through the
        // attributes. The app, config and game contexts come from the prelude.
        const string marks = """
            using Zelvane.Ecs;
            namespace Zelvane.Game
            {
                public sealed class InputAttribute : ContextAttribute { public InputAttribute() : base("Input") { } }
                public sealed class GameStateAttribute : ContextAttribute { public GameStateAttribute() : base("GameState") { } }
            }
            """;
        var run = GeneratorRun.Of(Models.Prelude, marks);
        var root = Generated.Flat(run.Source("Contexts"));

        Assert.Contains("new global::Zelvane.Ecs.IContext[] { app, config, game, gameState, input }", root);
        Assert.Contains("public const int TotalComponents = 0;", run.Source("InputComponentsLookup"));
        Assert.Empty(run.CompileProblems());
    }

    [Fact]
    public void A_component_of_two_contexts_is_numbered_in_each_and_its_listener_lists_carry_the_context_name()
    {
        var run = GeneratorRun.Of(Models.Prelude, Models.Sample);

        // Numbering returns a list, so Contains needs an equal element: "AppDestroyedListener"
        // would not satisfy the search for "Destroyed".
        Assert.Contains("Destroyed", Generated.Numbering(run, "App"));
        Assert.Contains("AppDestroyedListener", Generated.Numbering(run, "App"));
        Assert.Contains("Destroyed", Generated.Numbering(run, "Game"));
        Assert.Contains("GameDestroyedListener", Generated.Numbering(run, "Game"));
        Assert.DoesNotContain("GameDestroyedListener", Generated.Numbering(run, "App"));
        // A component of two contexts also gets an interface that its entity classes implement, so
        // code can use isDestroyed without knowing the context.
        Assert.Contains(
            "public sealed partial class AppEntity : global::Zelvane.Ecs.Entity, global::Zelvane.Game.IDestroyedEntity",
            run.Source("AppEntity"));
        Assert.Contains("bool isDestroyed { get; set; }", run.Source("IDestroyedEntity"));
    }
}
