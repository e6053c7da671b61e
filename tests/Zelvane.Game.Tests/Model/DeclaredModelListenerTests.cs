/*
 * Compares the listener interfaces in the game assembly with a table of interface names and method
 * signatures. One test runs per table row: it finds the interface by reflection, rebuilds its
 * signature as text through TypeName and compares the two strings. The other test compares the
 * table's names with the listener entries of ComponentNumbering, so the two tables have to be
 * changed together.
 */
using System.Reflection;

namespace Zelvane.Game.Tests.Model;

/// <summary>
/// The listener interfaces that the declared event marks give, checked against their written signatures: the
/// parameters follow the component's fields, so a wrong field name or order shows up here.
/// </summary>
public sealed class DeclaredModelListenerTests
{
    /// <summary>
    /// Rows use runtime type names, so int is written Int32, float is Single and string is String,
    /// with parameters separated by a comma and one space. The first parameter is the entity type
    /// of the context, followed by the component's fields in order; a component without fields
    /// gives the entity alone, and so does a Removed event even when the component has fields, as
    /// with AnyCanPurchaseTheme. The context prefix stays out of the method name:
    /// IAppDestroyedListener and IGameDestroyedListener both declare OnDestroyed, with different
    /// entity types.
    /// </summary>
    public static TheoryData<string, string> Signatures => new()
    {
        { "IAffordableListener", "OnAffordable(GameEntity entity)" },
        { "IAffordableRemovedListener", "OnAffordableRemoved(GameEntity entity)" },
        { "IAnyAdsDisabledListener", "OnAnyAdsDisabled(AppEntity entity)" },
        { "IAnyAdsDisabledRemovedListener", "OnAnyAdsDisabledRemoved(AppEntity entity)" },
        { "IAnyAllScenesPreloadedListener", "OnAnyAllScenesPreloaded(AppEntity entity)" },
        { "IAnyAllServicesInitializedListener", "OnAnyAllServicesInitialized(AppEntity entity)" },
        { "IAnyAppInitializedListener", "OnAnyAppInitialized(AppEntity entity)" },
        { "IAnyAppPausedListener", "OnAnyAppPaused(AppEntity entity)" },
        { "IAnyAppPausedRemovedListener", "OnAnyAppPausedRemoved(AppEntity entity)" },
        { "IAnyAsyncLoadingListener", "OnAnyAsyncLoading(AppEntity entity)" },
        { "IAnyAsyncLoadingRemovedListener", "OnAnyAsyncLoadingRemoved(AppEntity entity)" },
        { "IAnyBeatPatternListener", "OnAnyBeatPattern(AudioEntity entity)" },
        { "IAnyCanBuyListener", "OnAnyCanBuy(GameEntity entity)" },
        { "IAnyCanBuyRemovedListener", "OnAnyCanBuyRemoved(GameEntity entity)" },
        { "IAnyCanPurchaseThemeListener", "OnAnyCanPurchaseTheme(GameEntity entity, SkinType value)" },
        { "IAnyCanPurchaseThemeRemovedListener", "OnAnyCanPurchaseThemeRemoved(GameEntity entity)" },
        { "IAnyContinueWithGdprConsentListener", "OnAnyContinueWithGdprConsent(AppEntity entity)" },
        { "IAnyCurrencyListener", "OnAnyCurrency(GameEntity entity, Int32 value)" },
        { "IAnyCurrentLevelListener", "OnAnyCurrentLevel(GameEntity entity, Int32 value)" },
        { "IAnyCurrentLevelRemovedListener", "OnAnyCurrentLevelRemoved(GameEntity entity)" },
        { "IAnyDownBeatListener", "OnAnyDownBeat(AudioEntity entity)" },
        { "IAnyGameInitializedListener", "OnAnyGameInitialized(AppEntity entity)" },
        { "IAnyGameReadyListener", "OnAnyGameReady(AppEntity entity)" },
        { "IAnyGdprAgeListener", "OnAnyGdprAge(AppEntity entity, GdprStatus value)" },
        { "IAnyGdprConsentUpdatedListener", "OnAnyGdprConsentUpdated(AppEntity entity)" },
        { "IAnyHighScoreListener", "OnAnyHighScore(GameStateEntity entity, Int32 value)" },
        { "IAnyInputEnabledListener", "OnAnyInputEnabled(GameEntity entity)" },
        { "IAnyLevelCompleteListener", "OnAnyLevelComplete(GameEntity entity)" },
        { "IAnyLevelCompleteRemovedListener", "OnAnyLevelCompleteRemoved(GameEntity entity)" },
        { "IAnyLevelDataListener", "OnAnyLevelData(GameEntity entity, HashSet<Vec2i> value)" },
        { "IAnyLevelFailedListener", "OnAnyLevelFailed(GameEntity entity)" },
        { "IAnyLevelFailedRemovedListener", "OnAnyLevelFailedRemoved(GameEntity entity)" },
        { "IAnyLevelProgressListener", "OnAnyLevelProgress(GameEntity entity, Single value)" },
        { "IAnyLocalizationListener", "OnAnyLocalization(AppEntity entity, Localization value)" },
        { "IAnyModalStackListener", "OnAnyModalStack(AppEntity entity, ModalCategory category, List<GameEntity> value)" },
        { "IAnyMovesListener", "OnAnyMoves(GameEntity entity, Int32 value)" },
        { "IAnyMovingListener", "OnAnyMoving(GameEntity entity)" },
        { "IAnyMovingRemovedListener", "OnAnyMovingRemoved(GameEntity entity)" },
        { "IAnyMutedListener", "OnAnyMuted(AudioEntity entity)" },
        { "IAnyMutedRemovedListener", "OnAnyMutedRemoved(AudioEntity entity)" },
        { "IAnyOffBeatListener", "OnAnyOffBeat(AudioEntity entity)" },
        { "IAnyOnBeatListener", "OnAnyOnBeat(AudioEntity entity)" },
        { "IAnyPaintedListener", "OnAnyPainted(GameEntity entity)" },
        { "IAnyPauseListener", "OnAnyPause(GameStateEntity entity)" },
        { "IAnyPauseRemovedListener", "OnAnyPauseRemoved(GameStateEntity entity)" },
        { "IAnyProgressListener", "OnAnyProgress(AppEntity entity, Single value)" },
        { "IAnyRewardedVideoAvailableListener", "OnAnyRewardedVideoAvailable(AppEntity entity)" },
        { "IAnyRewardedVideoAvailableRemovedListener", "OnAnyRewardedVideoAvailableRemoved(AppEntity entity)" },
        { "IAnyRoundStartedListener", "OnAnyRoundStarted(GameStateEntity entity)" },
        { "IAnySafeAreaListener", "OnAnySafeArea(AppEntity entity, Int32 top, Int32 bottom, Int32 left, Int32 right)" },
        { "IAnyScoreListener", "OnAnyScore(GameStateEntity entity, Int32 value)" },
        { "IAnySkinCostListener", "OnAnySkinCost(GameEntity entity, SkinType type, Int32 value)" },
        { "IAnySkinSelectedListener", "OnAnySkinSelected(GameEntity entity, SkinType type, String id)" },
        { "IAnyStartFlyingParticlesListener", "OnAnyStartFlyingParticles(GameEntity entity, Vec2 screenPosition, Int32 amount)" },
        { "IAnyStartLevelListener", "OnAnyStartLevel(GameEntity entity, Int32 value)" },
        { "IAnyStartRoundListener", "OnAnyStartRound(GameStateEntity entity)" },
        { "IAnyTargetFlyingParticlesListener", "OnAnyTargetFlyingParticles(GameEntity entity, Func<Vec2> screenPosition)" },
        { "IAnyThemeConfigListener", "OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value)" },
        { "IAnyTutorialDragListener", "OnAnyTutorialDrag(GameEntity entity, Vec2i direction, Vec3 anchor)" },
        { "IAnyTutorialDragRemovedListener", "OnAnyTutorialDragRemoved(GameEntity entity)" },
        { "IAnyUnseenThemesListener", "OnAnyUnseenThemes(GameEntity entity, SkinType value)" },
        { "IAnyUnseenThemesRemovedListener", "OnAnyUnseenThemesRemoved(GameEntity entity)" },
        { "IAnyUpBeatListener", "OnAnyUpBeat(AudioEntity entity)" },
        { "IAnyVibrationEnabledListener", "OnAnyVibrationEnabled(AppEntity entity)" },
        { "IAnyVibrationEnabledRemovedListener", "OnAnyVibrationEnabledRemoved(AppEntity entity)" },
        { "IAppDestroyedListener", "OnDestroyed(AppEntity entity)" },
        { "IBoughtListener", "OnBought(GameEntity entity)" },
        { "IColorListener", "OnColor(GameEntity entity, Int32 value, Int32 changingMove)" },
        { "ICurrencyCollectedListener", "OnCurrencyCollected(GameEntity entity)" },
        { "IGameDestroyedListener", "OnDestroyed(GameEntity entity)" },
        { "ILevelListener", "OnLevel(GameEntity entity)" },
        { "IPosition3Listener", "OnPosition3(GameEntity entity, Vec3 value)" },
        { "IPositionListener", "OnPosition(GameEntity entity, Vec2i value)" },
        { "IPriceListener", "OnPrice(GameEntity entity, Int32 value)" },
        { "ISkinSeenListener", "OnSkinSeen(GameEntity entity)" },
        { "ISkinSeenRemovedListener", "OnSkinSeenRemoved(GameEntity entity)" },
        { "ISkinUnlockedListener", "OnSkinUnlocked(GameEntity entity)" },
        { "ISkinUnlockedRemovedListener", "OnSkinUnlockedRemoved(GameEntity entity)" },
        { "ITopModalListener", "OnTopModal(GameEntity entity)" },
        { "ITopModalRemovedListener", "OnTopModalRemoved(GameEntity entity)" },
        { "ITutorialFoldListener", "OnTutorialFold(GameEntity entity)" },
        { "ITutorialFoldRemovedListener", "OnTutorialFoldRemoved(GameEntity entity)" },
    };

    /// <summary>
    /// Each row is its own test case, so one wrong signature doesn't hide the results of the
    /// others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Signatures))]
    public void Listener_interface_has_its_one_operation(string name, string signature)
    {
        // GetType with a plain name returns null for an unknown type instead of throwing, so the
        // next assertion can report which interface is missing.
        var type = typeof(Contexts).Assembly.GetType("Zelvane.Game." + name);
        Assert.True(type is { IsInterface: true }, name + " is missing");

        // Fails on no method as well as on several, and returns the one it finds. Reflection on an
        // interface doesn't list methods inherited from other interfaces, so the operation must be
        // declared on this one.
        var method = Assert.Single(type.GetMethods(BindingFlags.Public | BindingFlags.Instance));
        // Parameter names are part of the text, so a renamed field fails the test even when its
        // type is unchanged.
        var parameters = method.GetParameters().Select(p => TypeName(p.ParameterType) + " " + p.Name);

        Assert.Equal(typeof(void), method.ReturnType);
        // For IAnyLevelDataListener the pieces join to "OnAnyLevelData(GameEntity entity,
        // HashSet<Vec2i> value)". The comparison is exact, including case and spacing.
        Assert.Equal(signature, method.Name + "(" + string.Join(", ", parameters) + ")");
    }

    /// <summary>
    /// Works in both directions: a listener component without a row in Signatures fails, and so
    /// does a row without a component.
    /// </summary>
    [Fact]
    public void Every_listener_list_holds_its_listener_interface()
    {
        // The first value of a row is the interface name. The set drops repeated names, so a
        // repeated row isn't noticed here.
        var names = Signatures.Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal);
        // Joins the listener names of all contexts and keeps duplicates. A listener name listed in
        // two contexts would therefore appear twice on this side and once in the set, and the
        // comparison would fail.
        var lists = ComponentNumbering.ByContext.Values.SelectMany(n => n).Where(n => n.EndsWith("Listener", StringComparison.Ordinal));

        // Prefixing "I" turns "AffordableListener" into "IAffordableListener". Both sides are
        // sorted the same way because a hash set has no defined order and the lists come grouped
        // by context.
        Assert.Equal(names.Order(StringComparer.Ordinal), lists.Select(n => "I" + n).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Reflection names a generic type with its argument count, such as "HashSet`1", so the text is
    /// cut at the backtick and the arguments are added in angle brackets. It calls itself for the
    /// arguments, which also handles nested generics: Func of Vec2 becomes "Func&lt;Vec2&gt;".
    /// Other types keep their short name without the namespace.
    /// </summary>
    private static string TypeName(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ">"
        : type.Name;
}
