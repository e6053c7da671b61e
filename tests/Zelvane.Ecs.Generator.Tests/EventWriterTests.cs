/*
 * Checks the text of the event systems generated from the shared sample model: what triggers them,
 * how they filter, which buffers they keep and what they pass to listeners. The sample is
 * generated once into a static run that the tests only read. Where an expected fragment could span
 * line breaks, the source first goes through Generated.Flat. The name clash test builds a model of
 * its own and compiles the result, since text checks alone would not prove it valid.
 */
using Zelvane.Ecs.Generator.Tests.Support;

namespace Zelvane.Ecs.Generator.Tests;

/// <summary>The event systems written for each kind of declaration.</summary>
public sealed class EventWriterTests
{
    private static readonly GeneratorRun Run = GeneratorRun.Of(Models.Prelude, Models.Sample);

    /// <summary>
    /// Any-entity rows filter on the component's state alone, while self rows also require the
    /// listener component on the same entity. Removed rows negate the state, so an entity that
    /// regained the component before the pass is skipped. The are prefix shows only on the flag
    /// AdsDisabled; UnseenThemes declares it too but holds a value and keeps has. Destroyed belongs
    /// to two contexts, so its systems and listeners carry the context name.
    /// </summary>
    public static TheoryData<string, string, string> Systems => new()
    {
        // System, trigger, filter.
        { "AnyCurrencyEventSystem", "Added(global::Zelvane.Game.GameMatcher.Currency)", "entity.hasCurrency" },
        { "AnyInputEnabledEventSystem", "Added(global::Zelvane.Game.GameMatcher.InputEnabled)", "entity.isInputEnabled" },
        { "AnyInputEnabledRemovedEventSystem", "Removed(global::Zelvane.Game.GameMatcher.InputEnabled)", "!entity.isInputEnabled" },
        { "AnyAdsDisabledEventSystem", "Added(global::Zelvane.Game.AppMatcher.AdsDisabled)", "entity.areAdsDisabled" },
        { "AnyUnseenThemesRemovedEventSystem", "Removed(global::Zelvane.Game.GameMatcher.UnseenThemes)", "!entity.hasUnseenThemes" },
        { "ColorEventSystem", "Added(global::Zelvane.Game.GameMatcher.Color)", "entity.hasColor && entity.hasColorListener" },
        { "TopModalEventSystem", "Added(global::Zelvane.Game.GameMatcher.TopModal)", "entity.isTopModal && entity.hasTopModalListener" },
        { "TopModalRemovedEventSystem", "Removed(global::Zelvane.Game.GameMatcher.TopModal)", "!entity.isTopModal && entity.hasTopModalRemovedListener" },
        { "GameDestroyedEventSystem", "Added(global::Zelvane.Game.GameMatcher.Destroyed)", "entity.isDestroyed && entity.hasGameDestroyedListener" },
        { "AppDestroyedEventSystem", "Added(global::Zelvane.Game.AppMatcher.Destroyed)", "entity.isDestroyed && entity.hasAppDestroyedListener" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_triggers_on_its_event_and_filters_on_the_state_at_the_pass(string system, string trigger, string filter)
    {
        var code = Generated.Flat(Run.Source(system));

        Assert.Contains("public sealed class " + system + " : global::Zelvane.Ecs.ReactiveSystem<", code);
        Assert.Contains("TriggerOnEventMatcherExtension." + trigger, code);
        Assert.Contains("protected override bool Filter(", code);
        Assert.Contains(") => " + filter + ";", code);
    }

    [Theory]
    [InlineData("AnyCurrencyEventSystem", true)]
    [InlineData("AnyInputEnabledRemovedEventSystem", true)]
    [InlineData("ColorEventSystem", false)]
    [InlineData("GameDestroyedEventSystem", false)]
    public void Only_any_entity_systems_keep_a_listener_group_and_an_entity_snapshot(string system, bool isAny)
    {
        var code = Run.Source(system);

        // Comparing with isAny tests both directions: the fragment must be present for any-entity
        // systems and absent for self ones.
        Assert.Equal(isAny, code.Contains("_listeners.GetEntities(_entityBuffer);", StringComparison.Ordinal));
        Assert.Equal(isAny, code.Contains("private readonly global::System.Collections.Generic.List<int> _creationIndexBuffer;", StringComparison.Ordinal));
        Assert.Contains("_listenerBuffer.AddRange(", code);
        Assert.Contains("_listenerBuffer.Clear();", code);
    }

    [Fact]
    public void A_data_event_reads_the_component_once_and_passes_the_fields_in_declaration_order()
    {
        var code = Generated.Flat(Run.Source("AnySafeAreaEventSystem"));

        // Top, Bottom, Left, Right is the order of the fields in the sample and differs from
        // alphabetical order, so sorted arguments would fail here.
        Assert.Contains(
            "var component = changed.safeArea; var top = component.Top; var bottom = component.Bottom; var left = component.Left; var right = component.Right;",
            code);
        Assert.Contains(".OnAnySafeArea(changed, top, bottom, left, right);", code);
        // Reading into locals once gives each listener the same values, even if one of them
        // changes the component during the dispatch.
        Assert.Equal(1, Count(code, "changed.safeArea"));
    }

    [Fact]
    public void Flag_and_removed_events_pass_the_entity_alone()
    {
        Assert.Contains(".OnAnyInputEnabledRemoved(changed);", Run.Source("AnyInputEnabledRemovedEventSystem"));
        Assert.Contains(".OnTopModal(changed);", Run.Source("TopModalEventSystem"));
        // The context prefix belongs to the system's name only; the listener method stays
        // OnDestroyed.
        Assert.Contains(".OnDestroyed(changed);", Run.Source("AppDestroyedEventSystem"));
    }

    [Fact]
    public void Fields_named_like_the_dispatch_locals_or_keywords_still_compile()
    {
        // The field names repeat locals and members used in the generated dispatch code, and two
        // of them are C# keywords that need the @ sign.
        var run = GeneratorRun.Of(Models.Prelude, """
            using Zelvane.Ecs;

            namespace Zelvane.Game
            {
                [Event(EventTarget.Any)]
                public sealed class ClashComponent : IComponent
                {
                    public int changed; public int component; public int entities; public int listenerEntity;
                    public int i; public int j; public int k; public int @event; public int _listeners; public int Value;
                }

                [Event(EventTarget.Self)]
                public sealed class SelfClashComponent : IComponent { public int changed; public int listeners; public string @class = ""; }
            }
            """);

        Assert.Empty(run.CompileProblems());
        // A field that collides gets the suffix Value, so changed becomes changedValue beside the
        // entity's own changed. The keyword keeps its @, and the field Value, which collides with
        // nothing, is only lowercased.
        Assert.Contains(
            ".OnAnyClash(changed, changedValue, componentValue, entitiesValue, listenerEntityValue, iValue, jValue, kValue, @event, _listenersValue, value);",
            run.Source("AnyClashEventSystem"));
    }

    /// <summary>
    /// Counts matches that do not overlap, as each search resumes after the last hit: "aa" is found
    /// twice in "aaaa". The part must not be empty, because the position would then never advance
    /// and the loop would not end.
    /// </summary>
    private static int Count(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
