/*
 * Exercises the generated members on real contexts rather than on generated text. The tests make
 * entities, call their add, replace and remove members, and watch the outcome through getters and
 * group events. Listener lists, the config wrappers and the matchers are followed the same way.
 * Every test works on contexts of its own, so counts of entities and events start from nothing.
 */
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Model;

/// <summary>Data members, listener lists and wrappers of the generated entity and context classes.</summary>
public sealed class GeneratedMemberTests
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so entities never carry
    /// over from one test to the next.
    /// </summary>
    private readonly Contexts _contexts = new();

    [Fact]
    public void Replace_without_the_component_adds_it_and_an_equal_replace_still_counts_as_an_addition()
    {
        var entity = _contexts.game.CreateEntity();
        var added = new List<(int Value, int Move)>();
        var removed = 0;
        var group = _contexts.game.GetGroup(GameMatcher.Color);
        // The values are copied out as the event arrives, because a component object can be pooled
        // and refilled later.
        group.OnEntityAdded += (_, _, _, component) => added.Add((((ColorComponent)component).Value, ((ColorComponent)component).ChangingMove));
        group.OnEntityRemoved += (_, _, _, _) => removed++;

        // The entity has no color yet, so this replace acts as an add: one addition and no
        // removal.
        entity.ReplaceColor(2, 5);
        var before = entity.color;
        // The values are equal, yet the group still reports one removal and one addition, which
        // gives two additions and one removal in total.
        entity.ReplaceColor(2, 5);

        // A replace puts in another component object instead of writing into the one already held.
        Assert.NotSame(before, entity.color);
        Assert.Equal([(2, 5), (2, 5)], added);
        Assert.Equal(1, removed);
    }

    [Fact]
    public void A_pooled_component_carries_no_old_value_into_its_next_entity()
    {
        var game = _contexts.game;
        var first = game.CreateEntity();
        first.AddColor(7, 3);
        // The reference is taken before the removal, since the getter raises once the component is
        // gone.
        var used = first.color;
        first.RemoveColor();

        var second = game.CreateEntity();
        // Both values differ from the earlier 7 and 3, so a field left unfilled on the reused
        // object would show.
        second.AddColor(1, -1);

        Assert.Same(used, second.color);
        Assert.Equal((1, -1), (second.color.Value, second.color.ChangingMove));
    }

    [Fact]
    public void Entity_members_raise_ecs_exceptions_for_a_present_or_missing_component()
    {
        var entity = _contexts.game.CreateEntity();

        // The getter raises on a missing component rather than returning null, so callers must ask
        // the has member first.
        Assert.Throws<EcsException>(() => entity.position);
        Assert.Throws<EcsException>(entity.RemovePosition);
        entity.AddPosition(new Vec2i(1, 1));
        Assert.Throws<EcsException>(() => entity.AddPosition(new Vec2i(2, 2)));
        // The refused second add leaves the first value in place.
        Assert.Equal(new Vec2i(1, 1), entity.position.Value);
    }

    [Fact]
    public void A_listener_added_twice_is_listed_twice_and_one_remove_takes_one_occurrence()
    {
        var entity = _contexts.game.CreateEntity();
        var listener = new TestListener();

        entity.AddPositionListener(listener);
        // The list object is kept to show that the second add leaves the entity with the very same
        // list.
        var list = entity.positionListener.value;
        entity.AddPositionListener(listener);

        Assert.Same(list, entity.positionListener.value);
        Assert.Equal([listener, listener], entity.positionListener.value);

        // Two occurrences become one here, so the component stays.
        entity.RemovePositionListener(listener);

        Assert.Equal([listener], entity.positionListener.value);

        // This empties the list, and by default an empty list takes its component with it.
        entity.RemovePositionListener(listener);

        Assert.False(entity.hasPositionListener);
    }

    [Fact]
    public void Removing_the_last_listener_can_keep_the_empty_list()
    {
        var entity = _contexts.game.CreateEntity();
        var listener = new TestListener();
        entity.AddAnyCurrencyListener(listener);

        // With the flag off the component outlives its last listener, so having the component does
        // not prove that anyone is listening.
        entity.RemoveAnyCurrencyListener(listener, removeComponentWhenEmpty: false);

        Assert.True(entity.hasAnyCurrencyListener);
        Assert.Empty(entity.anyCurrencyListener.value);
    }

    [Fact]
    public void Removing_a_listener_that_is_not_listed_still_replaces_the_list()
    {
        var entity = _contexts.game.CreateEntity();
        var listed = new TestListener();
        entity.AddPositionListener(listed);
        var additions = 0;
        // The handler is attached after the first listener was added, so it counts only what the
        // removal below causes.
        _contexts.game.GetGroup(GameMatcher.PositionListener).OnEntityAdded += (_, _, _, _) => additions++;

        // Nothing in the list matches this listener, but the component is replaced all the same
        // and group observers see one addition.
        entity.RemovePositionListener(new TestListener());

        Assert.Equal(1, additions);
        Assert.Equal([listed], entity.positionListener.value);
    }

    [Fact]
    public void Removing_a_listener_from_an_entity_without_the_list_raises()
    {
        var entity = _contexts.game.CreateEntity();

        // Unlike an unlisted listener, a missing list component is an error.
        Assert.Throws<EcsException>(() => entity.RemovePositionListener(new TestListener()));
    }

    [Fact]
    public void Listener_lists_of_unique_components_are_per_entity()
    {
        var config = _contexts.config;

        config.CreateEntity().AddAnyThemeConfigListener(new TestListener());
        config.CreateEntity().AddAnyThemeConfigListener(new TestListener());

        Assert.Equal(2, config.GetGroup(ConfigMatcher.AnyThemeConfigListener).Count);
        // Reflection is needed because naming an absent property would not compile. Two entities
        // can hold this list at once, so the context offers no single holder for it.
        Assert.Null(typeof(ConfigContext).GetProperty("anyThemeConfigListenerEntity"));
    }

    [Fact]
    public void Config_getters_return_the_wrapped_objects()
    {
        var config = _contexts.config;
        var app = Stub.Of<IAppConfig>();
        var game = Stub.Of<IGameConfig>();
        var scene = Stub.Of<ISceneConfig>();
        var service = Stub.Of<IServiceConfig>();
        var theme = Stub.Of<IThemeConfig>();
        var view = Stub.Of<IViewConfig>();

        config.SetSceneConfig(scene);
        config.SetAppConfig(app);
        config.SetGameConfig(game);
        config.SetViewConfig(view);
        config.SetServiceConfig(service);
        config.SetThemeConfig(theme);

        // The short getter returns the wrapped object itself, while the longer one, such as
        // appConfig, returns the component with the object in its value field.
        Assert.Same(app, config.app);
        Assert.Same(game, config.game);
        Assert.Same(scene, config.scene);
        Assert.Same(service, config.service);
        Assert.Same(theme, config.theme);
        Assert.Same(view, config.view);
        Assert.Same(app, config.appConfig.value);
        Assert.IsType<AppConfigComponent>(config.appConfigEntity!.GetComponent(ConfigComponentsLookup.AppConfig));
        // Each of the six sets made a holder entity of its own.
        Assert.Equal(6, config.GetEntities().Length);
    }

    [Fact]
    public void Replacing_the_theme_without_a_holder_sets_it_and_with_the_same_object_adds_again()
    {
        var config = _contexts.config;
        var theme = Stub.Of<IThemeConfig>();
        var additions = 0;
        config.GetGroup(ConfigMatcher.ThemeConfig).OnEntityAdded += (_, _, _, _) => additions++;

        // No holder exists yet, so the first call creates the entity; the second reuses it and
        // still raises an addition, although the object is the same.
        config.ReplaceThemeConfig(theme);
        config.ReplaceThemeConfig(theme);

        Assert.Same(theme, config.theme);
        Assert.Single(config.GetEntities());
        Assert.Equal(2, additions);
    }

    [Fact]
    public void Other_wrappers_hold_their_object_in_value()
    {
        var localization = new Localization("", null);
        var counter = new BeatCounter();

        _contexts.app.SetLocalization(localization);
        var audio = _contexts.audio.CreateEntity();
        audio.AddBeatCounter(counter);

        Assert.Same(localization, _contexts.app.localization.value);
        Assert.Same(counter, audio.beatCounter.value);
        Assert.Equal("LocalizationComponent", typeof(LocalizationComponent).Name);
    }

    [Fact]
    public void Matchers_are_cached_and_named_by_the_lookup()
    {
        var position = GameMatcher.Position;

        Assert.Same(position, GameMatcher.Position);
        // The matcher carries the lookup's number for the component, which ties the two generated
        // classes together.
        Assert.Equal([GameComponentsLookup.Position], position.Indices);
        Assert.Same(GameComponentsLookup.componentNames, position.ComponentNames);
        // Groups are shared by what a matcher selects, not by matcher object: a separately built
        // one with the same index gets the same group.
        Assert.Same(_contexts.game.GetGroup(GameMatcher.AllOf(GameComponentsLookup.Position)), _contexts.game.GetGroup(position));
    }

    [Fact]
    public void Matcher_combinations_select_groups_and_narrow_with_none_of()
    {
        var game = _contexts.game;
        var painted = game.CreateEntity();
        var destroyed = game.CreateEntity();
        painted.AddGridCell(new Vec2i(0, 0));
        painted.isPainted = true;
        destroyed.AddGridCell(new Vec2i(1, 0));
        destroyed.isPainted = true;
        destroyed.isDestroyed = true;

        // The groups are requested after the entities were filled, so they must pick up what
        // already exists. The second entity has all three components and is kept out of this group
        // by Destroyed alone.
        var live = game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell, GameMatcher.Painted).NoneOf(GameMatcher.Destroyed));
        var either = game.GetGroup(GameMatcher.AnyOf(GameComponentsLookup.Destroyed, GameComponentsLookup.Painted));

        Assert.Equal([painted], live.GetEntities());
        // The destroyed entity matches both alternatives but is counted once, which makes two
        // entities and not three.
        Assert.Equal(2, either.Count);
    }
}
