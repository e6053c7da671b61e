/*
 * Pins down how a context treats a component that only one entity may hold. A table of context and
 * component names drives a reflective test of the set members, and a separate test compares that
 * table with what the contexts really declare, so a new unique component must be entered here. The
 * remaining tests call typed members for set, replace, remove and read, with no holder, one holder
 * and several. Holders made through entities bypass the context's check, and that is how the tests
 * with several are set up.
 */
using System.Reflection;
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Model;

/// <summary>The context members of unique data components, on the real contexts.</summary>
public sealed class GeneratedUniqueTests
{
    /// <summary>
    /// Each test gets new contexts, which matters here because one leftover holder would make the
    /// next set raise.
    /// </summary>
    private readonly Contexts _contexts = new();

    /// <summary>Every unique component with fields (wrappers of unique types included), by context.</summary>
    public static TheoryData<string, string> UniqueValues => new()
    {
        { "App", "AppSystemsAfterEventsBarrier" },
        { "App", "AppSystemsViewBarrier" },
        { "App", "FirebaseMessagingToken" },
        { "App", "GdprAdvertising" },
        { "App", "GdprAge" },
        { "App", "GdprAnalytics" },
        { "App", "GoBackActions" },
        { "App", "InterstitialsSeen" },
        { "App", "Language" },
        { "App", "LastInterstitial" },
        { "App", "Localization" },
        { "App", "MainCamera" },
        { "App", "MainThreadDispatcher" },
        { "App", "SafeArea" },
        { "App", "SafeAreaFactor" },
        { "App", "SessionStart" },
        { "App", "SkippedInterstitial" },
        { "Audio", "AppAudioSource" },
        { "Audio", "GameAudioSource" },
        { "Audio", "Music" },
        { "Config", "AppConfig" },
        { "Config", "GameConfig" },
        { "Config", "SceneConfig" },
        { "Config", "ServiceConfig" },
        { "Config", "ThemeConfig" },
        { "Config", "ViewConfig" },
        { "Game", "Currency" },
        { "Game", "CurrentLevel" },
        { "Game", "LevelProgress" },
        { "Game", "MoveDirection" },
        { "Game", "Moves" },
        { "Game", "StartFlyingParticles" },
        { "Game", "StartLevel" },
        { "Game", "TutorialDrag" },
        { "GameState", "HighScore" },
        { "GameState", "Score" },
    };

    [Fact]
    public void The_table_lists_exactly_the_contexts_set_members()
    {
        // DeclaredOnly leaves out inherited methods. Property setters have names starting with a
        // lower-case set_, so the ordinal comparison passes over them as well.
        var found = new[] { "App", "Audio", "Config", "Game", "GameState", "Input" }
            .SelectMany(context => ContextType(context)
                .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(m => m.Name.StartsWith("Set", StringComparison.Ordinal))
                .Select(m => context + "." + m.Name["Set".Length..]))
            .Order(StringComparer.Ordinal);

        // Both sides are sorted by the same ordinal rule, so only the content counts: a row
        // without a member fails just as a member without a row does.
        Assert.Equal(UniqueValues.Select(row => row[0] + "." + row[1]).Order(StringComparer.Ordinal), found);
    }

    [Theory]
    [MemberData(nameof(UniqueValues))]
    public void A_second_set_throws_the_exact_texts_and_keeps_the_first_holder(string context, string name)
    {
        var target = ContextOf(context);
        var set = ContextType(context).GetMethod("Set" + name)!;
        // Value types get their default and reference types null, so SetSafeArea is called with
        // four zeros. The values are irrelevant, since only the presence of a holder is tested.
        var arguments = set.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
        // The set returns the holder entity, kept for comparison after the refused second call.
        var first = set.Invoke(target, arguments);

        // A call through reflection wraps what the member throws, so the real exception is the
        // inner one.
        var thrown = Assert.Throws<TargetInvocationException>(() => set.Invoke(target, arguments));

        var exception = Assert.IsType<EcsException>(thrown.InnerException);
        // Only the first letter changes: SafeArea gives safeArea, and with it the property
        // safeAreaEntity.
        var lower = char.ToLowerInvariant(name[0]) + name[1..];
        Assert.Equal(
            $"Could not set {name}!\n{context} already has an entity with {name}Component!\n"
            + $"You should check if the context already has a {lower}Entity before setting it or use context.Replace{name}().",
            exception.Message);
        // The hint is exposed by itself and also forms the last line of the message.
        Assert.Equal(
            $"You should check if the context already has a {lower}Entity before setting it or use context.Replace{name}().",
            exception.Hint);
        Assert.Same(first, ContextType(context).GetProperty(lower + "Entity")!.GetValue(target));
        // The empty type list selects the overload without parameters. One entity shows that the
        // refused set left no stray entity behind.
        Assert.Single((Array)ContextType(context).GetMethod("GetEntities", Type.EmptyTypes)!.Invoke(target, null)!);
    }

    [Fact]
    public void Set_texts_read_as_written_for_safe_area_and_app_config()
    {
        _contexts.app.SetSafeArea(1, 2, 3, 4);
        _contexts.config.SetAppConfig(Stub.Of<IAppConfig>());

        var safeArea = Assert.Throws<EcsException>(() => _contexts.app.SetSafeArea(1, 2, 3, 4));
        var appConfig = Assert.Throws<EcsException>(() => _contexts.config.SetAppConfig(Stub.Of<IAppConfig>()));

        // The text is spelled out here in full, so a mistake in how the theory assembles its
        // expected text cannot hide one in the generated text.
        Assert.Equal(
            "Could not set SafeArea!\nApp already has an entity with SafeAreaComponent!\n"
            + "You should check if the context already has a safeAreaEntity before setting it or use context.ReplaceSafeArea().",
            safeArea.Message);
        Assert.Equal(
            "You should check if the context already has a appConfigEntity before setting it or use context.ReplaceAppConfig().",
            appConfig.Hint);
    }

    [Fact]
    public void Set_returns_the_new_holder_with_the_values()
    {
        var holder = _contexts.app.SetSafeArea(10, 20, 30, 40);

        Assert.Same(holder, _contexts.app.safeAreaEntity);
        Assert.True(_contexts.app.hasSafeArea);
        // Four different numbers fix the parameter order as top, bottom, left, right; a swapped
        // pair would fail.
        Assert.Equal((10, 20, 30, 40), (holder.safeArea.Top, holder.safeArea.Bottom, holder.safeArea.Left, holder.safeArea.Right));
        Assert.Same(holder.safeArea, _contexts.app.safeArea);
    }

    [Fact]
    public void Replace_without_a_holder_creates_one_and_with_a_holder_replaces_on_it()
    {
        var game = _contexts.game;
        var added = new List<int>();
        // The handler reads through the entity, so it also shows that the new component is already
        // in place when the event arrives.
        game.GetGroup(GameMatcher.CurrentLevel).OnEntityAdded += (_, entity, _, _) => added.Add(entity.currentLevel.Value);

        game.ReplaceCurrentLevel(3);
        var holder = game.currentLevelEntity;
        // An equal value is still reported, so the list ends as 3, 3, 4 for the three calls.
        game.ReplaceCurrentLevel(3);
        game.ReplaceCurrentLevel(4);

        Assert.NotNull(holder);
        // Later replaces stay on the entity that the first one created, so a reference to the
        // holder remains good.
        Assert.Same(holder, game.currentLevelEntity);
        Assert.Single(game.GetEntities());
        Assert.Equal(4, game.currentLevel.Value);
        Assert.Equal([3, 3, 4], added);
    }

    [Fact]
    public void Remove_destroys_the_holder_with_its_other_components()
    {
        var game = _contexts.game;
        var holder = game.SetMoves(5);
        // A second component shows that the holder goes as a whole: removing Moves also takes the
        // asset stored on the same entity.
        holder.AddAsset("Moves");

        // On a context, remove destroys the entity; on an entity, it takes off only the component.
        game.RemoveMoves();

        Assert.False(holder.IsEnabled);
        Assert.False(game.hasMoves);
        Assert.Null(game.movesEntity);
        Assert.Empty(game.GetEntities());
    }

    [Fact]
    public void Reading_or_removing_without_a_holder_raises_an_ecs_exception()
    {
        var game = _contexts.game;

        // With no holder the entity property gives null and the has member false, while reading
        // the value or removing it raises.
        Assert.Null(game.movesEntity);
        Assert.False(game.hasMoves);
        Assert.Contains("Moves", Assert.Throws<EcsException>(() => game.moves).Message, StringComparison.Ordinal);
        Assert.Contains("Moves", Assert.Throws<EcsException>(game.RemoveMoves).Message, StringComparison.Ordinal);
        Assert.Throws<EcsException>(() => _contexts.config.game);
        Assert.Throws<EcsException>(() => _contexts.app.localization);
    }

    [Fact]
    public void Several_holders_make_every_context_member_raise_while_entity_members_work()
    {
        var game = _contexts.game;
        var first = game.CreateEntity();
        var second = game.CreateEntity();

        // Level requests are added to fresh entities, so one frame can hold several.
        first.AddStartLevel(1);
        // Adding through an entity does not look for other holders, so this second one is
        // accepted.
        second.AddStartLevel(2);

        Assert.Equal((1, 2), (first.startLevel.Value, second.startLevel.Value));
        Assert.Throws<EcsException>(() => game.startLevelEntity);
        // Even the has member raises with two holders, so it cannot serve as a guard against that
        // state.
        Assert.Throws<EcsException>(() => game.hasStartLevel);
        Assert.Throws<EcsException>(() => game.startLevel);
        Assert.Throws<EcsException>(() => game.SetStartLevel(3));
        Assert.Throws<EcsException>(() => game.ReplaceStartLevel(3));
        Assert.Throws<EcsException>(game.RemoveStartLevel);
        // None of the refused calls removed a holder or added a third.
        Assert.Equal(2, game.GetGroup(GameMatcher.StartLevel).Count);
    }

    [Fact]
    public void Several_holders_of_a_unique_flag_make_the_context_flag_raise()
    {
        var game = _contexts.game;
        game.CreateEntity().isInputEnabled = true;
        game.CreateEntity().isInputEnabled = true;

        Assert.Throws<EcsException>(() => game.isInputEnabled);
        // Clearing the flag through the context raises as well; with several holders the flag has
        // to be cleared on the entities.
        Assert.Throws<EcsException>(() => game.isInputEnabled = false);
    }

    /// <summary>
    /// The root's property is the context name with its first letter lowered, so GameState is read
    /// from gameState.
    /// </summary>
    private object ContextOf(string context) => typeof(Contexts).GetProperty(char.ToLowerInvariant(context[0]) + context[1..])!.GetValue(_contexts)!;

    /// <summary>
    /// The type is looked up in the assembly of the root class, so the name needs its namespace but
    /// no assembly part.
    /// </summary>
    private static Type ContextType(string context) => typeof(Contexts).Assembly.GetType("Zelvane.Game." + context + "Context")!;
}
