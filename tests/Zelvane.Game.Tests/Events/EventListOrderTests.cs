/*
 * Fixes the content and order of the event and cleanup system lists, since that order decides
 * whether a change made by a listener is heard in the same pass or the next. The two data tables
 * pair a list's class name with the expected system names; Build creates the list by reflection
 * and SystemListContents reads out what it holds. A further test walks the same tables to check
 * which system interfaces the members implement.
 */
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Events;

/// <summary>The event and cleanup lists hold exactly these systems, in exactly this order.</summary>
public sealed class EventListOrderTests
{
    /// <summary>
    /// Within a list the systems are sorted by component name, ignoring the Any prefix, and a
    /// Removed system directly follows its added one: CurrencyCollected stands between AnyCurrency
    /// and AnyCurrentLevel. The exceptions stand at the end: the destroyed systems, and in the app
    /// list also AllScenesPreloaded, AllServicesInitialized and AppInitialized. A new event system
    /// needs its name entered here at the matching place.
    /// </summary>
    public static TheoryData<string, string[]> EventLists => new()
    {
        {
            nameof(AppEventSystems),
            [
                "AnyAdsDisabledEventSystem",
                "AnyAdsDisabledRemovedEventSystem",
                "AnyAppPausedEventSystem",
                "AnyAppPausedRemovedEventSystem",
                "AnyAsyncLoadingEventSystem",
                "AnyAsyncLoadingRemovedEventSystem",
                "AnyContinueWithGdprConsentEventSystem",
                "AnyGameInitializedEventSystem",
                "AnyGameReadyEventSystem",
                "AnyGdprAgeEventSystem",
                "AnyGdprConsentUpdatedEventSystem",
                "AnyLocalizationEventSystem",
                "AnyModalStackEventSystem",
                "AnyProgressEventSystem",
                "AnyRewardedVideoAvailableEventSystem",
                "AnyRewardedVideoAvailableRemovedEventSystem",
                "AnySafeAreaEventSystem",
                "AnyVibrationEnabledEventSystem",
                "AnyVibrationEnabledRemovedEventSystem",
                "AnyAllScenesPreloadedEventSystem",
                "AnyAllServicesInitializedEventSystem",
                "AnyAppInitializedEventSystem",
                "AppDestroyedEventSystem",
            ]
        },
        { nameof(ConfigEventSystems), ["AnyThemeConfigEventSystem"] },
        {
            nameof(GameEventSystems),
            [
                "AffordableEventSystem",
                "AffordableRemovedEventSystem",
                "BoughtEventSystem",
                "AnyCanBuyEventSystem",
                "AnyCanBuyRemovedEventSystem",
                "AnyCanPurchaseThemeEventSystem",
                "AnyCanPurchaseThemeRemovedEventSystem",
                "ColorEventSystem",
                "AnyCurrencyEventSystem",
                "CurrencyCollectedEventSystem",
                "AnyCurrentLevelEventSystem",
                "AnyCurrentLevelRemovedEventSystem",
                "AnyInputEnabledEventSystem",
                "LevelEventSystem",
                "AnyLevelCompleteEventSystem",
                "AnyLevelCompleteRemovedEventSystem",
                "AnyLevelDataEventSystem",
                "AnyLevelFailedEventSystem",
                "AnyLevelFailedRemovedEventSystem",
                "AnyLevelProgressEventSystem",
                "AnyMovesEventSystem",
                "AnyMovingEventSystem",
                "AnyMovingRemovedEventSystem",
                "AnyPaintedEventSystem",
                "PositionEventSystem",
                "Position3EventSystem",
                "PriceEventSystem",
                "AnySkinCostEventSystem",
                "SkinSeenEventSystem",
                "SkinSeenRemovedEventSystem",
                "AnySkinSelectedEventSystem",
                "SkinUnlockedEventSystem",
                "SkinUnlockedRemovedEventSystem",
                "AnyStartFlyingParticlesEventSystem",
                "AnyStartLevelEventSystem",
                "AnyTargetFlyingParticlesEventSystem",
                "TopModalEventSystem",
                "TopModalRemovedEventSystem",
                "AnyTutorialDragEventSystem",
                "AnyTutorialDragRemovedEventSystem",
                "TutorialFoldEventSystem",
                "TutorialFoldRemovedEventSystem",
                "AnyUnseenThemesEventSystem",
                "AnyUnseenThemesRemovedEventSystem",
                "GameDestroyedEventSystem",
            ]
        },
        {
            nameof(AudioEventSystems),
            [
                "AnyBeatPatternEventSystem",
                "AnyDownBeatEventSystem",
                "AnyMutedEventSystem",
                "AnyMutedRemovedEventSystem",
                "AnyOffBeatEventSystem",
                "AnyOnBeatEventSystem",
                "AnyUpBeatEventSystem",
            ]
        },
        {
            nameof(GameStateEventSystems),
            [
                "AnyHighScoreEventSystem",
                "AnyPauseEventSystem",
                "AnyPauseRemovedEventSystem",
                "AnyRoundStartedEventSystem",
                "AnyScoreEventSystem",
                "AnyStartRoundEventSystem",
            ]
        },
    };

    /// <summary>
    /// The rows differ from the event table: config has no cleanup list here, and input has a
    /// cleanup list but no event list. Position matters here too, as DestroyDestroyedGameSystem
    /// comes last in the game list but its app counterpart comes second.
    /// </summary>
    public static TheoryData<string, string[]> CleanupLists => new()
    {
        {
            nameof(AppCleanupSystems),
            [
                "DestroyFirebaseMessagingMessageAppSystem",
                "DestroyDestroyedAppSystem",
                "DestroyTapticImpactFeedbackAppSystem",
                "DestroyTapticNotificationFeedbackAppSystem",
                "DestroyTapticSelectionFeedbackAppSystem",
            ]
        },
        {
            nameof(GameCleanupSystems),
            [
                "DestroyBonusCurrencyGameSystem",
                "RemoveBuyGameSystem",
                "DestroyStartFlyingParticlesGameSystem",
                "DestroyDestroyedGameSystem",
            ]
        },
        {
            nameof(AudioCleanupSystems),
            [
                "DestroyAudioAudioSystem",
                "DestroyBeatPatternAudioSystem",
                "DestroyDownBeatAudioSystem",
                "DestroyOffBeatAudioSystem",
                "DestroyOnBeatAudioSystem",
                "DestroyUpBeatAudioSystem",
            ]
        },
        { nameof(GameStateCleanupSystems), ["DestroyStartRoundGameStateSystem"] },
        { nameof(InputCleanupSystems), ["DestroyAdsNotAvailableInputInputSystem"] },
    };

    /// <summary>
    /// The comparison goes element by element and includes the length, so a missing, extra, renamed
    /// or moved system fails. The empty cleanup order shows that no cleanup system has slipped into
    /// an event list.
    /// </summary>
    [Theory]
    [MemberData(nameof(EventLists))]
    public void Event_list_runs_its_systems_in_the_fixed_order(string list, string[] systems)
    {
        var built = Build(list);

        Assert.Equal(systems, SystemListContents.ExecuteOrder(built));
        Assert.Empty(SystemListContents.CleanupOrder(built));
    }

    /// <summary>
    /// The mirror of the event test: the names must come out of the cleanup order, and the execute
    /// order must be empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(CleanupLists))]
    public void Cleanup_list_runs_its_systems_in_the_fixed_order(string list, string[] systems)
    {
        var built = Build(list);

        Assert.Equal(systems, SystemListContents.CleanupOrder(built));
        Assert.Empty(SystemListContents.ExecuteOrder(built));
    }

    /// <summary>
    /// The order tests compare names only; this one looks at the interfaces. An event system that
    /// also initialised, cleaned up or tore down would do work in a phase where the lists are not
    /// expected to act. The lists share one Contexts, so they are also built side by side as in a
    /// running game.
    /// </summary>
    [Fact]
    public void Every_event_system_is_reactive_and_every_cleanup_system_only_cleans_up()
    {
        var contexts = new Contexts();
        foreach (var list in EventLists.Select(row => (string)row[0]))
        {
            // Assert.All passes on an empty sequence, so this check relies on the order test to
            // prove that the list has members.
            var systems = SystemListContents.Members<IExecuteSystem>(Build(list, contexts));
            Assert.All(systems, s => Assert.IsAssignableFrom<IReactiveSystem>(s));
            Assert.All(systems, s => Assert.False(s is IInitializeSystem or ICleanupSystem or ITearDownSystem));
        }

        foreach (var list in CleanupLists.Select(row => (string)row[0]))
        {
            var systems = SystemListContents.Members<ICleanupSystem>(Build(list, contexts));
            Assert.All(systems, s => Assert.False(s is IInitializeSystem or IExecuteSystem or ITearDownSystem));
        }
    }

    /// <summary>
    /// Creates a list from its class name. The tables hold nameof strings, so a renamed class stays
    /// in step, but the namespace is spelled out here and a list moved elsewhere would no longer be
    /// found. Without given contexts the list gets new ones of its own.
    /// </summary>
    private static Systems Build(string list, Contexts? contexts = null)
    {
        // With throwOnError a missing type fails here with an exception that names it, instead of
        // passing a null on to the activator.
        var type = typeof(Contexts).Assembly.GetType("Zelvane.Game." + list, throwOnError: true)!;
        // Needs a public constructor that takes the contexts; the cast fails for a type that is
        // not a Systems.
        var built = (Systems)Activator.CreateInstance(type, contexts ?? new Contexts())!;
        Assert.IsAssignableFrom<Feature>(built);
        return built;
    }
}
