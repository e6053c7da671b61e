/*
 * Generates code once from a small model of cleanup declarations and checks the text of the
 * result. The static run is shared by the tests, which only read it: one asks for a clean compile,
 * one for the order of the systems in each context's list, and one for the body written for each
 * cleanup mode.
 */
using Zelvane.Ecs.Generator.Tests.Support;

namespace Zelvane.Ecs.Generator.Tests;

/// <summary>The cleanup systems and lists written from cleanup declarations.</summary>
public sealed class CleanupWriterTests
{
    /// <summary>
    /// The Order values run against the alphabet, so sorting by name would put Alpha first and
    /// fail. Components without a context mark land in Game, the default context of the prelude,
    /// while Destroyed carries two marks and so must appear in both lists.
    /// </summary>
    private static readonly GeneratorRun Run = GeneratorRun.Of(Models.Prelude, """
        using Zelvane.Ecs;

        namespace Zelvane.Game
        {
            [Cleanup(CleanupMode.DestroyEntity, Order = 2)]
            public sealed class AlphaComponent : IComponent { public int Value; }

            [Cleanup(CleanupMode.RemoveComponent, Order = 0)]
            public sealed class ZuluComponent : IComponent { public int Value; }

            [Cleanup(CleanupMode.RemoveComponent, Order = 1)]
            public sealed class MikeComponent : IComponent { }

            [Game, App, Cleanup(CleanupMode.DestroyEntity, Order = 5)]
            public sealed class DestroyedComponent : IComponent { }

            [App, Cleanup(CleanupMode.DestroyEntity, Order = 9)]
            public sealed class BravoComponent : IComponent { }
        }
        """);

    [Fact]
    public void The_model_compiles_without_warnings()
    {
        Assert.Empty(Run.CompileProblems());
    }

    [Fact]
    public void Lists_follow_the_declared_order_not_the_alphabet()
    {
        Assert.Equal(
            ["RemoveZuluGameSystem", "RemoveMikeGameSystem", "DestroyAlphaGameSystem", "DestroyDestroyedGameSystem"],
            Generated.ListItems(Run, "GameCleanupSystems"));
        Assert.Equal(["DestroyDestroyedAppSystem", "DestroyBravoAppSystem"], Generated.ListItems(Run, "AppCleanupSystems"));
    }

    /// <summary>
    /// Removal has two forms: Zulu has a field and gets a Remove call, while Mike has none and is a
    /// flag that is set to false.
    /// </summary>
    [Theory]
    [InlineData("DestroyAlphaGameSystem", "entity.Destroy();")]
    [InlineData("RemoveZuluGameSystem", "entity.RemoveZulu();")]
    [InlineData("RemoveMikeGameSystem", "entity.isMike = false;")]
    public void Each_mode_ends_the_component_over_a_snapshot_of_its_group(string system, string action)
    {
        var code = Generated.Flat(Run.Source(system));

        Assert.Contains("public sealed class " + system + " : global::Zelvane.Ecs.ICleanupSystem", code);
        // Ending a component can change the group's membership, so the loop has to run over the
        // copied buffer and not over the group itself.
        Assert.Contains("_group.GetEntities(_buffer); for (var i = 0; i < _buffer.Count; i++)", code);
        Assert.Contains(action, code);
        Assert.DoesNotContain("void Execute", code);
        Assert.DoesNotContain("void Initialize", code);
    }
}
