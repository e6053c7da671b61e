/*
 * Checks generated entity and context members in three ways: reflection looks up names and
 * signatures, a compiled source text calls the data members, and the remaining tests change live
 * entities and watch groups, events and object identity. The behaviour covered runs from flags and
 * unique holders to pooled components and listener lists. xUnit creates a new instance of the
 * class for each test, so each one starts from its own Contexts and can count the entities it
 * finds there. Inside a test the order of steps matters, since groups and handlers must be in
 * place before the changes they are to see.
 */
using System.Reflection;
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Model;

/// <summary>
/// The generated members beyond the lookups: flag prefixes, the parameter names of the data members and the
/// set/unset rules of flags, checked on the real contexts.
/// </summary>
public sealed class ExtendedMembersTests
{
    /// <summary>
    /// Passing flags replaces the defaults of reflection, so both are needed: without Public or
    /// without Instance a lookup finds nothing. Inherited members are still found.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;

    private readonly Contexts _contexts = new();

    public static TheoryData<string> AreFlags => new() { "AdsDisabled", "AllScenesPreloaded", "AllServicesInitialized" };

    [Theory]
    [MemberData(nameof(AreFlags))]
    public void Are_flags_are_named_with_are_on_entity_and_context(string name)
    {
        foreach (var type in new[] { typeof(AppEntity), typeof(AppContext) })
        {
            var property = type.GetProperty("are" + name, Instance);
            Assert.True(property is { CanRead: true, CanWrite: true }, $"{type.Name}.are{name} is missing");
            Assert.Equal(typeof(bool), property.PropertyType);
            // The prefix must take the place of the usual "is", not add a second property beside
            // it.
            Assert.Null(type.GetProperty("is" + name, Instance));
        }

        // The holder getter keeps the plain name.
        Assert.NotNull(typeof(AppContext).GetProperty(char.ToLowerInvariant(name[0]) + name[1..] + "Entity", Instance));
    }

    [Fact]
    public void Are_flag_on_the_context_makes_and_ends_one_holder()
    {
        var app = _contexts.app;

        // The first write has to create the holder entity and the second has to find it again. The
        // holder is read between the two writes so that its identity can be compared afterwards; a
        // second entity would also break the Single check.
        app.areAllServicesInitialized = true;
        var holder = app.allServicesInitializedEntity;
        app.areAllServicesInitialized = true;

        Assert.NotNull(holder);
        Assert.Same(holder, app.allServicesInitializedEntity);
        Assert.True(holder.areAllServicesInitialized);
        Assert.Single(app.GetEntities());

        app.areAllServicesInitialized = false;

        Assert.False(app.areAllServicesInitialized);
        // With the flag cleared, the holder getter answers null instead of throwing, and the
        // entity itself is gone from the context, not merely stripped of the flag.
        Assert.Null(app.allServicesInitializedEntity);
        Assert.Empty(app.GetEntities());
    }

    /// <summary>
    /// UnseenThemes has a field, so its presence is shown by a read-only "has" property and changed
    /// through Add, Replace and Remove. Neither prefixed form may exist, because a settable flag
    /// would have no value to store.
    /// </summary>
    [Fact]
    public void Flag_prefix_on_a_data_component_changes_nothing()
    {
        var entity = typeof(GameEntity);

        Assert.Null(entity.GetProperty("isUnseenThemes", Instance));
        Assert.Null(entity.GetProperty("areUnseenThemes", Instance));
        var has = entity.GetProperty("hasUnseenThemes", Instance);
        Assert.True(has is { CanRead: true, CanWrite: false } && has.PropertyType == typeof(bool));
        Assert.Equal(["newValue"], Parameters(entity, "AddUnseenThemes", typeof(SkinType)));
    }

    /// <summary>
    /// Compiles calls to every data member of every declared component against the built game, once with each
    /// argument named (new and the field, so the names must match) and once positionally (so the order must
    /// match), then runs them and reads each field back. The spelled-out calls keep the names as written.
    /// </summary>
    [Fact]
    public void Data_members_take_the_fields_in_order_as_new_parameters()
    {
        // Flags are left out because they have no data members to call. Wrappers are kept even
        // when they show no fields, since their wrapped object is passed as newValue.
        var source = MemberCalls.Source(DeclaredModel.Components.Where(c => c.IsWrapper || c.Fields.Length > 0), SpelledOutCalls);

        var run = MemberCalls.CompileAndLoad(source);

        // CompileAndLoad hands back a delegate, so the calls take place only at this point.
        run();
    }

    /// <summary>
    /// The argument names are typed by hand, so they do not depend on how the other calls are put
    /// together. SetSafeArea runs on a new Contexts because c.app already has an entity with
    /// SafeArea, which is a unique component. The colour entity goes through Add and then Replace,
    /// as a second Add on it would throw. Values are mostly default or null because the names and
    /// types are what count.
    /// </summary>
    private const string SpelledOutCalls = """
        var c = new global::Zelvane.Game.Contexts();
        c.app.CreateEntity().AddSafeArea(newTop: 1, newBottom: 2, newLeft: 3, newRight: 4);
        new global::Zelvane.Game.Contexts().app.SetSafeArea(newTop: 1, newBottom: 2, newLeft: 3, newRight: 4);
        c.app.CreateEntity().ReplaceSafeAreaFactor(newBorderScreenSize: default, newBorderCanvasSize: default, newRequiredCanvasSize: default);
        c.app.CreateEntity().AddModalStack(newCategory: default, newValue: null!);
        c.app.CreateEntity().AddTheme(newId: "spelled", newValue: null!);
        c.audio.CreateEntity().AddAudio(newAudioClip: null!, newAudioSource: null!);
        c.audio.ReplaceMusic(newAudioClip: null, newAudioSource: null!);
        c.game.CreateEntity().AddPosition(newValue: default);
        c.game.CreateEntity().AddGridCell(newValue: default);
        var colour = c.game.CreateEntity();
        colour.AddColor(newValue: 1, newChangingMove: 2);
        colour.ReplaceColor(newValue: 3, newChangingMove: 4);
        c.game.CreateEntity().AddObjectPool(newId: "spelled", newValue: null!);
        c.game.CreateEntity().ReplaceSkinCost(newType: default, newValue: 1);
        c.game.CreateEntity().ReplaceSkinSelected(newType: default, newId: "spelled");
        c.game.CreateEntity().AddStartFlyingParticles(newScreenPosition: default, newAmount: 1);
        c.game.CreateEntity().AddTargetFlyingParticles(newScreenPosition: null!);
        c.game.ReplaceTutorialDrag(newDirection: default, newAnchor: default);
        c.config.SetAppConfig(newValue: null!);
        c.app.ReplaceLocalization(newValue: null!);
        c.audio.CreateEntity().AddBeatCounter(newValue: null!);
        """;

    [Fact]
    public void Listener_list_has_whole_list_and_one_listener_overloads()
    {
        var entity = typeof(GameEntity);
        var list = typeof(List<IPositionListener>);

        // The parameter name tells the overloads apart: newValue takes the whole list, value takes
        // a single listener.
        Assert.Equal(["newValue"], Parameters(entity, "AddPositionListener", list));
        Assert.Equal(["newValue"], Parameters(entity, "ReplacePositionListener", list));
        Assert.Equal(["value"], Parameters(entity, "AddPositionListener", typeof(IPositionListener)));

        // An optional parameter is still part of the signature, so the method is found only when
        // both types are given. The default of true is what lets a call with one argument drop the
        // component once its last listener has left.
        var remove = entity.GetMethod("RemovePositionListener", [typeof(IPositionListener), typeof(bool)]);
        Assert.NotNull(remove);
        var flag = remove.GetParameters()[1];
        Assert.Equal(["value", "removeComponentWhenEmpty"], remove.GetParameters().Select(p => p.Name));
        Assert.True(flag.HasDefaultValue);
        Assert.Equal(true, flag.DefaultValue);
        Assert.NotNull(entity.GetMethod("RemovePositionListener", Type.EmptyTypes));
    }

    [Fact]
    public void Setting_a_flag_to_its_current_value_changes_nothing()
    {
        var game = _contexts.game;
        var cell = game.CreateEntity();
        var group = game.GetGroup(GameMatcher.Painted);
        var changes = new List<string>();
        // All three handlers write to one list, so the assertion covers the order across group and
        // entity as well as the number of events.
        group.OnEntityAdded += (_, _, _, _) => changes.Add("added");
        group.OnEntityRemoved += (_, _, _, _) => changes.Add("removed");
        cell.OnComponentReplaced += (_, _, _, _) => changes.Add("replaced");

        // Of the five writes only the second and the fourth change the state: false on an unset
        // flag is silent, true gives "added", true again is silent, false gives "removed", and the
        // last false is silent.
        cell.isPainted = false;
        cell.isPainted = true;
        cell.isPainted = true;
        cell.isPainted = false;
        cell.isPainted = false;

        Assert.Equal(["added", "removed"], changes);
        Assert.False(cell.isPainted);
        Assert.False(cell.HasComponent(GameComponentsLookup.Painted));
    }

    [Fact]
    public void Flags_share_one_component_object_and_reuse_it_after_removal()
    {
        var game = _contexts.game;
        var first = game.CreateEntity();
        var second = game.CreateEntity();

        first.isReverse = true;
        second.isReverse = true;
        // One object stands for the flag on both entities, so a flag component must not hold
        // anything that belongs to a single entity.
        var shared = first.GetComponent(GameComponentsLookup.Reverse);

        Assert.IsType<ReverseComponent>(shared);
        Assert.Same(shared, second.GetComponent(GameComponentsLookup.Reverse));

        // The flag is cleared on both entities before it is set again, so the object that comes
        // back cannot have been borrowed from the other entity.
        first.isReverse = false;
        second.isReverse = false;
        first.isReverse = true;

        Assert.Same(shared, first.GetComponent(GameComponentsLookup.Reverse));
    }

    [Fact]
    public void Toggling_a_flag_with_a_group_watching_allocates_nothing()
    {
        var game = _contexts.game;
        var entity = game.CreateEntity();
        // The group is fetched for its effect alone: once it exists, each toggle has to move the
        // entity into and out of it, and that path must be free of allocations too.
        _ = game.GetGroup(GameMatcher.Moving);
        // Warms up the path, so that whatever is created on first use or grows early is in place
        // before the measurement.
        for (var i = 0; i < 100; i++)
        {
            entity.isMoving = true;
            entity.isMoving = false;
        }

        // The measured body makes 1000 rounds of two writes, so even one small allocation per
        // change would add up to a clear difference from zero.
        Assert.Equal(0, SteadyAllocations.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                entity.isMoving = true;
                entity.isMoving = false;
            }
        }));
    }

    [Fact]
    public void Unique_flag_on_the_context_keeps_one_holder_and_destroys_it_with_its_other_components()
    {
        var game = _contexts.game;

        // Clearing a flag nobody holds must not create an entity along the way.
        game.isInputEnabled = false;
        Assert.Empty(game.GetEntities());

        game.isInputEnabled = true;
        var holder = game.inputEnabledEntity;
        game.isInputEnabled = true;

        Assert.NotNull(holder);
        Assert.Same(holder, game.inputEnabledEntity);
        Assert.Single(game.GetEntities());

        // The extra component shows what clearing does: the whole holder is destroyed, so Asset
        // disappears with it. If only the flag were removed, the entity would live on and the
        // Asset group would still contain it.
        holder.AddAsset("Cell");
        game.isInputEnabled = false;

        Assert.False(game.isInputEnabled);
        Assert.False(holder.IsEnabled);
        Assert.Empty(game.GetEntities());
        Assert.Empty(game.GetGroup(GameMatcher.Asset).GetEntities());
    }

    [Fact]
    public void Unique_flag_set_on_an_entity_is_seen_by_the_context()
    {
        var gameState = _contexts.gameState;
        var entity = gameState.CreateEntity();

        // Goes the other way from the tests above: the flag is set on an ordinary entity, and the
        // context must take that entity as its holder.
        entity.isPause = true;

        Assert.True(gameState.isPause);
        Assert.Same(entity, gameState.pauseEntity);
    }

    [Fact]
    public void Destroyed_is_one_flag_property_of_both_entity_classes()
    {
        // Both entities are handled through the shared interface, so the two assignments below use
        // the same property. The casts come later because each context has its own lookup for the
        // component index.
        IDestroyedEntity app = _contexts.app.CreateEntity();
        IDestroyedEntity game = _contexts.game.CreateEntity();

        app.isDestroyed = true;
        game.isDestroyed = true;

        Assert.True(((AppEntity)app).HasComponent(AppComponentsLookup.Destroyed));
        Assert.True(((GameEntity)game).HasComponent(GameComponentsLookup.Destroyed));
        // The runtime keeps one Type object per type, so comparing references proves that both
        // contexts use the same component class.
        Assert.Same(
            ((AppEntity)app).GetComponent(AppComponentsLookup.Destroyed).GetType(),
            ((GameEntity)game).GetComponent(GameComponentsLookup.Destroyed).GetType());
    }

    [Fact]
    public void Replace_adds_when_absent_and_puts_a_new_object_in_place_of_an_equal_one()
    {
        var game = _contexts.game;
        var unit = game.CreateEntity();
        var group = game.GetGroup(GameMatcher.Color);
        var added = 0;
        group.OnEntityAdded += (_, _, _, _) => added++;

        unit.ReplaceColor(2, -1);
        var first = unit.color;
        unit.ReplaceColor(2, -1);

        // The first Replace finds no component and adds one; the second carries equal values and
        // still makes the group raise its added event, giving 2. Observers therefore react to
        // every Replace, and a caller who wants silence for equal values has to compare first.
        Assert.Equal(2, added);
        Assert.NotSame(first, unit.color);
        Assert.Equal((2, -1), (unit.color.Value, unit.color.ChangingMove));
    }

    [Fact]
    public void A_pooled_component_object_gets_every_field_anew()
    {
        var game = _contexts.game;
        var old = game.CreateEntity();
        old.AddTutorialDrag(new Vec2i(0, 3), new Vec3(2, 2, -2));
        // Keeps the object itself to recognise it later. After the removal it can be handed to
        // another entity and filled with other values, so code outside a test must not hold on to
        // it.
        var reused = old.tutorialDrag;
        old.RemoveTutorialDrag();

        var hand = game.CreateEntity();
        hand.AddTutorialDrag(new Vec2i(3, 0), new Vec3(2, -3, -2));

        // Without this check the next two would prove little, since a new object would hold the
        // right values anyway. Direction differs in both parts from the first use, while Anchor
        // differs only in its middle value, 2 against -3, so a field left over from the old entity
        // would show.
        Assert.Same(reused, hand.tutorialDrag);
        Assert.Equal(new Vec2i(3, 0), hand.tutorialDrag.Direction);
        Assert.Equal(new Vec3(2, -3, -2), hand.tutorialDrag.Anchor);
    }

    [Fact]
    public void Entity_data_members_raise_ecs_exceptions_on_misuse()
    {
        var entity = _contexts.game.CreateEntity();

        // Reading, removing or taking a listener from an absent component throws, and so does
        // adding one that is already there. The last line shows that the failed Add left the first
        // value untouched.
        Assert.Throws<EcsException>(() => entity.position);
        Assert.Throws<EcsException>(entity.RemovePosition);
        Assert.Throws<EcsException>(() => entity.RemovePositionListener(new PositionListener()));
        entity.AddPosition(new Vec2i(1, 1));
        Assert.Throws<EcsException>(() => entity.AddPosition(new Vec2i(2, 2)));
        Assert.Equal(new Vec2i(1, 1), entity.position.Value);
    }

    [Fact]
    public void Listener_list_keeps_duplicates_and_removes_one_occurrence_at_a_time()
    {
        var entity = _contexts.game.CreateEntity();
        var listener = new PositionListener();
        var other = new PositionListener();

        entity.AddPositionListener(listener);
        // The list and the component are remembered separately because adding a listener treats
        // them differently: the component object is exchanged, while the list moves on into the
        // new one.
        var list = entity.positionListener.value;
        var firstComponent = entity.positionListener;
        entity.AddPositionListener(other);
        Assert.NotSame(firstComponent, entity.positionListener);
        entity.AddPositionListener(listener);

        Assert.Same(list, entity.positionListener.value);
        Assert.Equal([listener, other, listener], entity.positionListener.value);

        // Removal takes the first match only, so [listener, other, listener] becomes [other,
        // listener]. The two calls after that empty the list, and the default argument then
        // removes the component.
        entity.RemovePositionListener(listener);
        Assert.Equal([other, listener], entity.positionListener.value);
        entity.RemovePositionListener(other);
        entity.RemovePositionListener(listener);

        Assert.False(entity.hasPositionListener);
    }

    [Fact]
    public void Listener_lists_are_reused_from_the_pool_but_never_shared_between_live_entities()
    {
        var first = _contexts.game.CreateEntity();
        var a = new PositionListener();
        var b = new PositionListener();
        var c = new PositionListener();

        // A second listener replaces the component, and a gone entity sends its list back with its component.
        first.AddPositionListener(a);
        // This add swaps the component, and the old object may be used again while the list lives
        // on in the new one. If the old object still pointed to that list, a later entity could
        // write its listeners into the list of first.
        first.AddPositionListener(b);
        var gone = _contexts.game.CreateEntity();
        gone.AddPositionListener(c);
        var goneList = gone.positionListener.value;
        gone.Destroy();

        var second = _contexts.game.CreateEntity();
        second.AddPositionListener(c);
        var third = _contexts.game.CreateEntity();
        third.AddPositionListener(a);

        Assert.Equal([a, b], first.positionListener.value);
        Assert.Equal([c], second.positionListener.value);
        Assert.Equal([a], third.positionListener.value);
        Assert.NotSame(first.positionListener.value, second.positionListener.value);
        Assert.NotSame(first.positionListener.value, third.positionListener.value);
        Assert.NotSame(second.positionListener.value, third.positionListener.value);
        // Which of the two later entities receives the freed list is left open, so either is
        // accepted.
        Assert.Contains(goneList, new[] { second.positionListener.value, third.positionListener.value });
    }

    [Fact]
    public void Listener_list_can_stay_empty_and_an_unlisted_removal_still_replaces()
    {
        var entity = _contexts.game.CreateEntity();
        var listener = new PositionListener();
        var replaced = 0;
        // Counts replacements only; the first add below creates the component and does not raise
        // this event.
        entity.OnComponentReplaced += (_, _, _, _) => replaced++;
        entity.AddPositionListener(listener);

        entity.RemovePositionListener(listener, removeComponentWhenEmpty: false);
        Assert.True(entity.hasPositionListener);
        Assert.Empty(entity.positionListener.value);

        entity.AddPositionListener(listener);
        entity.RemovePositionListener(new PositionListener());
        Assert.Equal([listener], entity.positionListener.value);
        // The three are the removal that leaves an empty list, the add onto that empty list and
        // the removal of an unlisted listener, which replaces the component although the list
        // stays the same.
        Assert.Equal(3, replaced);

        entity.RemovePositionListener(listener, removeComponentWhenEmpty: false);
        // The list is already empty here, so even a listener that was never in it triggers the
        // default rule and the component goes.
        entity.RemovePositionListener(new PositionListener());
        Assert.False(entity.hasPositionListener);
    }

    /// <summary>
    /// Finds the overload by its parameter types and returns the parameter names in order. A
    /// missing method fails with the signature that was looked for, before the result is used.
    /// </summary>
    private static string[] Parameters(Type type, string method, params Type[] parameterTypes)
    {
        var found = type.GetMethod(method, Instance, parameterTypes);
        Assert.True(found is not null, $"{type.Name}.{method}({string.Join(", ", parameterTypes.Select(t => t.Name))}) is missing");
        return found.GetParameters().Select(p => p.Name ?? "").ToArray();
    }

    /// <summary>
    /// Has no state and no equality of its own, so two instances differ only by reference, which
    /// the list tests rely on. The callback stays empty because the tests look at the list, not at
    /// notifications.
    /// </summary>
    private sealed class PositionListener : IPositionListener
    {
        public void OnPosition(GameEntity entity, Vec2i value)
        {
        }
    }
}
