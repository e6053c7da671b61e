/*
 * Checks the object that owns all the contexts: the shared instance, the order of its context
 * array, its reset and the component totals. Only the first test touches the shared instance; the
 * others build a root of their own, so their entity counts and creation numbers do not depend on
 * other tests.
 */
namespace Zelvane.Game.Tests.Model;

/// <summary>The root of the six contexts.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GeneratedRootTests
{
    [Fact]
    public void The_shared_instance_is_made_once_with_its_contexts()
    {
        var root = Contexts.sharedInstance;

        Assert.Same(root, Contexts.sharedInstance);
        Assert.Same(root.game, Contexts.sharedInstance.game);
        Assert.NotNull(root.game.GetEntityIndex(Contexts.GridCell));
    }

    [Fact]
    public void All_contexts_is_a_new_array_of_the_six_in_order()
    {
        var root = new Contexts();

        var first = root.allContexts;
        var second = root.allContexts;

        // Each read builds a new array, so a caller that changes its copy does not disturb the
        // root.
        Assert.NotSame(first, second);
        Assert.Equal<object>([root.app, root.audio, root.config, root.game, root.gameState, root.input], first);
        Assert.Equal(first, second);
        Assert.Equal(["App", "Audio", "Config", "Game", "GameState", "Input"], first.Select(c => c.ToString()));
    }

    [Fact]
    public void Reset_leaves_every_context_empty_and_numbers_from_zero_again()
    {
        var root = new Contexts();
        root.app.isAppPaused = true;
        root.game.CreateEntity().AddPosition(new Vec2i(1, 2));
        root.game.CreateEntity();
        root.input.isAdsNotAvailableInput = true;

        root.Reset();

        Assert.All(root.allContexts, context => Assert.Equal(0, context.Count));
        // Two game entities existed before the reset, so numbering that carried on would not give
        // 0 here.
        Assert.Equal(0, root.game.CreateEntity().CreationIndex);
        Assert.False(root.input.isAdsNotAvailableInput);
    }

    [Fact]
    public void Contexts_know_their_totals_and_names()
    {
        var root = new Contexts();

        // The totals follow the order of the context array: App 71, Audio 21, Config 7, Game 103,
        // GameState 11 and Input 1.
        Assert.Equal(
            [71, 21, 7, 103, 11, 1],
            root.allContexts.Select(c => c.TotalComponents));
        Assert.Same(GameComponentsLookup.componentNames, root.game.ContextInfo.ComponentNames);
        Assert.Same(AppComponentsLookup.componentTypes, root.app.ContextInfo.ComponentTypes);
    }
}
