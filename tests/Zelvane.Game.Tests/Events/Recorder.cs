/*
 * Turns event callbacks into short text lines, so that a test can compare the order and the
 * arguments of events as a plain list of strings. Each callback formats its entity and values and
 * hands the text to one private method, which appends it to the list and then runs the test's
 * hook. The list belongs to the test: recorders that are given the same one share a single
 * timeline, with their names telling the lines apart.
 */
namespace Zelvane.Game.Tests.Events;

/// <summary>A listener of many events that writes every call into a shared log and can act during a call.</summary>
internal sealed class Recorder(string name, List<string> log) :
    IColorListener,
    IPositionListener,
    ITopModalListener,
    ITopModalRemovedListener,
    IGameDestroyedListener,
    IAppDestroyedListener,
    IAnyCurrencyListener,
    IAnyCanPurchaseThemeListener,
    IAnyCanPurchaseThemeRemovedListener,
    IAnyLevelCompleteListener,
    IAnyLevelCompleteRemovedListener,
    IAnyInputEnabledListener,
    IAnyAdsDisabledListener,
    IAnyAllServicesInitializedListener,
    IAnyAppInitializedListener,
    IAnyMutedListener,
    IAnySkinSelectedListener,
    IAnyPaintedListener
{
    /// <summary>
    /// Takes the name "r", which Log treats as no name, so a test with one listener compares bare
    /// lines such as "TopModal e3".
    /// </summary>
    public Recorder(List<string> log)
        : this("r", log)
    {
    }

    /// <summary>Runs after each call is logged, with the logged text.</summary>
    public Action<string>? During { get; set; }

    public void OnColor(GameEntity entity, int value, int changingMove) => Log($"Color {Id(entity)} {value} {changingMove}");

    public void OnPosition(GameEntity entity, Vec2i value) => Log($"Position {Id(entity)} {value.X},{value.Y}");

    public void OnTopModal(GameEntity entity) => Log($"TopModal {Id(entity)}");

    public void OnTopModalRemoved(GameEntity entity) => Log($"TopModalRemoved {Id(entity)}");

    /// <summary>
    /// The two OnDestroyed overloads differ in the entity's type alone, so their texts name the
    /// context to stay distinct in a shared log.
    /// </summary>
    public void OnDestroyed(GameEntity entity) => Log($"GameDestroyed {Id(entity)}");

    public void OnDestroyed(AppEntity entity) => Log($"AppDestroyed {Id(entity)}");

    public void OnAnyCurrency(GameEntity entity, int value) => Log($"AnyCurrency {Id(entity)} {value}");

    public void OnAnyCanPurchaseTheme(GameEntity entity, SkinType value) => Log($"AnyCanPurchaseTheme {Id(entity)} {value}");

    public void OnAnyCanPurchaseThemeRemoved(GameEntity entity) => Log($"AnyCanPurchaseThemeRemoved {Id(entity)}");

    public void OnAnyLevelComplete(GameEntity entity) => Log($"AnyLevelComplete {Id(entity)}");

    public void OnAnyLevelCompleteRemoved(GameEntity entity) => Log($"AnyLevelCompleteRemoved {Id(entity)}");

    public void OnAnyInputEnabled(GameEntity entity) => Log($"AnyInputEnabled {Id(entity)}");

    public void OnAnyAdsDisabled(AppEntity entity) => Log($"AnyAdsDisabled {Id(entity)}");

    public void OnAnyAllServicesInitialized(AppEntity entity) => Log($"AnyAllServicesInitialized {Id(entity)}");

    public void OnAnyAppInitialized(AppEntity entity) => Log($"AnyAppInitialized {Id(entity)}");

    public void OnAnyMuted(AudioEntity entity) => Log($"AnyMuted {Id(entity)}");

    public void OnAnySkinSelected(GameEntity entity, SkinType type, string id) => Log($"AnySkinSelected {Id(entity)} {type} {id}");

    public void OnAnyPainted(GameEntity entity) => Log($"AnyPainted {Id(entity)}");

    /// <summary>The entity's creation number, which the tests use as its name.</summary>
    public static string Id(Zelvane.Ecs.Entity entity) => "e" + entity.CreationIndex;

    private void Log(string call)
    {
        // With the name "a" the call "Color e0 1 2" is logged as "a: Color e0 1 2"; with "r" it
        // stays bare.
        log.Add(name == "r" ? call : name + ": " + call);
        // Comes after the append, so events that the hook raises are logged below the call that
        // caused them. The hook gets the text without the name prefix.
        During?.Invoke(call);
    }
}
